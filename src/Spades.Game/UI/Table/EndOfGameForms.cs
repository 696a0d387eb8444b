using Spades.Engine.Framework;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Finish;
using Spades.Game.UI.Table.Stats;

namespace Spades.Game.UI.Table;

/// <summary>Registers the templates of the screens after a hand and a game under their "UIForm" rows' asset names.</summary>
public static class EndOfGameForms
{
    public static void Register(ResourceComponent resources)
    {
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIStatsForm)), StatsFormTemplates.BuildTeams);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UISoloStatsForm)), StatsFormTemplates.BuildSolo);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIFinishForm)), UIFinishFormTemplate.Build);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIEndRewardForm)), UIEndRewardFormTemplate.Build);
    }
}

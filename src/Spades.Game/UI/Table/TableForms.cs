/*
 * Connects each table form to the function that builds its node tree. The form's class name goes
 * through UIExtension.GetUIFormAsset to become the asset name, and the resource component stores
 * the builder under it. A form needs its entry here before it can be created from its template.
 */
using Spades.Engine.Framework;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Finish;
using Spades.Game.UI.Table.Stats;

namespace Spades.Game.UI.Table;

/// <summary>Registers the templates of the table and the dialogs over it under their "UIForm" rows' asset names.</summary>
public static class TableForms
{
    /// <summary>
    /// The builders are passed as method groups, not called, so registering creates no nodes.
    /// </summary>
    public static void Register(ResourceComponent resources)
    {
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIGameForm)), GameTableTemplate.Build);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIBidForm)), BidFormTemplate.Build);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIBlindsNilForm)), SmallDialogTemplates.BuildBlindsNil);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UINilTipsForm)), SmallDialogTemplates.BuildNilTips);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UISurveyForm)), SmallDialogTemplates.BuildSurvey);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIGameGuideForm)), GuideTemplates.BuildOverlay);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UISettleForm)), SettleFormTemplate.Build);
        // The two statistics forms need different trees: UIStatsForm works with labels assigned to
        // its properties, UISoloStatsForm searches for its nodes by path.
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIStatsForm)), StatsFormTemplates.BuildTeams);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UISoloStatsForm)), StatsFormTemplates.BuildSolo);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIFinishForm)), UIFinishFormTemplate.Build);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIEndRewardForm)), UIEndRewardFormTemplate.Build);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIConfirmForm)), ConfirmFormTemplates.BuildConfirm);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIExitForm)), ConfirmFormTemplates.BuildExit);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIAdmitDefeatForm)), ConfirmFormTemplates.BuildAdmitDefeat);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIGameSetForm)), UIGameSetFormTemplate.Build);
        // nameof carries the class name's exact spelling into the lookup, so renaming a form class
        // also changes the key its "UIForm" row must answer to.
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIJokerRulelForm)), TablePanelTemplates.BuildJokerRule);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UICardRecorderForm)), TablePanelTemplates.BuildCardRecorder);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIChatForm)), TablePanelTemplates.BuildChat);
    }
}

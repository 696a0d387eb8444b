using Spades.Engine.Framework;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.DevTools;

/// <summary>Registers the developer tools' templates: the level-tool and test forms and the hand overlay.</summary>
public static class DevToolTemplates
{
    public static void Register(ResourceComponent resources, LobbyServices services)
    {
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UILevelToolForm)), () => UILevelToolFormTemplate.Build(services));
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UITestForm)), () => UITestFormTemplate.Build(services));
        TestPlayerInfoTemplate.Register(resources);
    }
}

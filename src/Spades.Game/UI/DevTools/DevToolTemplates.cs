using Spades.Engine.Framework;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.DevTools;

/// <summary>Registers the developer tools' templates: the level-tool and test forms and the hand overlay.</summary>
public static class DevToolTemplates
{
    public static void Register(ResourceComponent resources)
    {
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UILevelToolForm)), UILevelToolFormTemplate.Build);
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UITestForm)), UITestFormTemplate.Build);
        TestPlayerInfoTemplate.Register(resources);
    }
}

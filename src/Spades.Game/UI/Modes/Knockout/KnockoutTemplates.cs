/*
 * Hands the resource component one builder delegate per knockout form, keyed by the asset name
 * that UIExtension derives from the form's class name, so renaming a form class also changes its
 * key.
 */
using Spades.Engine.Framework;
using Spades.Engine.Scene;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>Registers the knockout screens' templates under their form asset names.</summary>
public static class KnockoutTemplates
{
    public static void Register(ResourceComponent resources, LobbyServices services)
    {
        // This builder needs the lobby services, so a lambda captures them; the other Build
        // methods take no arguments and are passed directly.
        Add(resources, nameof(UIKnockoutForm), () => UIKnockoutFormTemplate.Build(services));
        Add(resources, nameof(UIEliminatorCollectForm), UIEliminatorCollectFormTemplate.Build);
        Add(resources, nameof(UIEliminatorGuideForm), UIEliminatorGuideFormTemplate.Build);
        Add(resources, nameof(UIEliminatorWinForm), UIEliminatorWinFormTemplate.Build);
        Add(resources, nameof(UIEliminatorRewardForm), UIEliminatorRewardFormTemplate.Build);
    }

    private static void Add(ResourceComponent resources, string form, Func<Node> build) =>
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(form), build);
}

/*
 * Adds the built-in loading screen to the facade's one-time fill, which calls this lookup after
 * those of the framework components.
 */
using Spades.Engine.Framework;

namespace Spades.Game.Foundation;

public sealed partial class GFBuiltin
{
    /// <summary>The built-in loading screen.</summary>
    public static BuiltinUIComponent? BuiltinUI { get; private set; }

    /// <summary>
    /// Stays null when no such component is registered at fill time, so readers must allow for
    /// that.
    /// </summary>
    static partial void LookUpStartupLayer() => BuiltinUI = GameFrameworkEntry.GetComponent<BuiltinUIComponent>();
}

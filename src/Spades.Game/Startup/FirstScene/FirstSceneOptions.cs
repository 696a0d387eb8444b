using Spades.Engine.Framework;
using Spades.Game.Foundation;

namespace Spades.Game.Startup;

/// <summary>What the host hands the first scene: the stores and the framework services that live outside it.</summary>
public sealed record FirstSceneOptions(ResourceComponent Resources, SettingComponent Settings, PreferencesStore Preferences)
{
    /// <summary>The resource server root; empty keeps package mode (nothing is downloaded, no network check).</summary>
    public string ResourceServerRoot { get; init; } = "";

    public INetworkProbe? Probe { get; init; }

    /// <summary>Registers the screens' templates; the screens sit above the start-up, so the host hands this in.</summary>
    public Action<ResourceComponent>? RegisterScreens { get; init; }

    /// <summary>The entrance procedure; <see cref="FirstProcedure"/> unless a test starts elsewhere.</summary>
    public Type Entrance { get; init; } = typeof(FirstProcedure);
}

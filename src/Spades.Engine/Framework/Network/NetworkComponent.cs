namespace Spades.Engine.Framework;

/// <summary>
/// The network component of the facade. The game opens no socket channels (its few requests go
/// through web requests), so it holds none; this keeps the facade complete.
/// </summary>
public sealed class NetworkComponent : FrameworkComponent
{
    public int NetworkChannelCount => 0;

    public bool HasNetworkChannel(string name) => false;
}

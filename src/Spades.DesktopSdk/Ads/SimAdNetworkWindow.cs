/*
 * Draws a debugger page that shows and steers the simulated ad network. It keeps no ad state: each
 * draw reads the network afresh, and a pressed button acts on it at once. Its only own data is a
 * short log, filled through the network's event.
 */
using Spades.Engine.Framework;

namespace Spades.DesktopSdk;

/// <summary>The developer page "Other/Ad Network": cache states, the forced next result, empty and fill.</summary>
public sealed class SimAdNetworkWindow(SimAdNetwork network) : IDebuggerWindow
{
    public const string Path = "Other/Ad Network";
    private readonly List<string> m_log = new();

    /// <summary>
    /// Subscribed here and not in OnEnter, so lines are also gathered while the page is closed;
    /// Shutdown must undo it, or the network keeps this page referenced.
    /// </summary>
    public void Initialize(params object[] args) => network.Logged += OnLogged;

    public void Shutdown() => network.Logged -= OnLogged;

    public void OnEnter() { }

    public void OnLeave() { }

    public void OnUpdate(float elapseSeconds, float realElapseSeconds) { }

    private void OnLogged(string line)
    {
        m_log.Add(line);
        // A ninth line pushes out the oldest, leaving eight.
        if (m_log.Count > 8) m_log.RemoveAt(0);
    }

    public void OnDraw(DebugGui gui)
    {
        gui.Label($"Next result: {network.ForcedNext?.ToString() ?? "player decides"}   on screen: {network.IsAdPresent}");
        gui.BeginHorizontal();
        if (gui.Button("Watch")) network.ForcedNext = SimAdResult.Watch;
        if (gui.Button("Skip")) network.ForcedNext = SimAdResult.Skip;
        if (gui.Button("Fail")) network.ForcedNext = SimAdResult.Fail;
        if (gui.Button("Player")) network.ForcedNext = null;
        gui.EndHorizontal();
        foreach (var cache in new[] { network.Interstitials, network.Videos })
        {
            gui.BeginHorizontal();
            gui.Label($"{cache.Kind}: {cache.Ads.Count} cached, {cache.Loading} loading");
            if (gui.Button("Empty " + cache.Kind)) network.Empty(cache);
            if (gui.Button("Fill " + cache.Kind)) network.FillNow(cache);
            gui.EndHorizontal();
        }
        // Drawn after the buttons, whose actions add to this list: their lines show in the same
        // draw, and the list does not change while it is walked.
        foreach (var line in m_log) gui.Label(line);
    }
}

namespace Spades.Engine.Window;

/// <summary>
/// Decides when the application counts as paused: minimised, or unfocused after having had focus (a
/// display without a window manager never gives focus, and that is not a loss of it).
/// </summary>
public sealed class PauseTracker
{
    private bool m_hadFocus;

    public bool Paused { get; private set; }

    /// <summary>Takes this frame's window state; true when <see cref="Paused"/> changed.</summary>
    public bool Update(bool minimised, bool focused)
    {
        m_hadFocus |= focused;
        bool paused = minimised || (m_hadFocus && !focused);
        if (paused == Paused) return false;
        Paused = paused;
        return true;
    }
}

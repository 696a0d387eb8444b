/*
 * Tracks the active toggles that belong together and switches the rest off when one goes on.
 * Toggles register themselves and call NotifyToggleOn; the group answers through their setters,
 * which in turn ask IsOnlyOneOn before going off. It does not turn a toggle on by itself.
 */
using Spades.Engine.Scene;

namespace Spades.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public class ToggleGroup : Component
{
    private List<Toggle> m_toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => m_toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in m_toggles) if (t.IsOn) return true;
        return false;
    }

    public Toggle? FirstActiveToggle()
    {
        foreach (var t in m_toggles) if (t.IsOn) return t;
        return null;
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        bool allow = AllowSwitchOff;
        // Toggle.Set refuses to switch off the last toggle unless this is true, so it is raised
        // for the loop and restored afterwards.
        AllowSwitchOff = true;
        // Iterates over a copy, because a listener may enable or disable toggles and so change the
        // list, which would make the enumeration throw.
        foreach (var t in m_toggles.ToArray())
        {
            if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = allow;
    }

    internal void RegisterToggle(Toggle toggle)
    {
        // Joining a group and being enabled can both register a toggle; it is still listed once.
        if (!m_toggles.Contains(toggle)) m_toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => m_toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle)
    {
        foreach (var t in m_toggles)
            if (t != toggle && t.IsOn) return false;
        return toggle.IsOn;
    }

    internal void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        foreach (var t in m_toggles.ToArray())
        {
            if (t == toggle || !t.IsOn) continue;
            bool allow = AllowSwitchOff;
            AllowSwitchOff = true;
            if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
            AllowSwitchOff = allow;
        }
    }

    // The copy's toggles register themselves when they wake.
    protected override void OnCloned(CloneMap map) => m_toggles = new List<Toggle>();
}

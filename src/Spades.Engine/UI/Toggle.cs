/*
 * Holds an on/off state and settles each change with an optional ToggleGroup. Clicks and the IsOn
 * setter lead to Set, which may be refused by the group, then switches the other toggles off,
 * updates the check mark and notifies last. A toggle is registered with its group only while
 * active, so a disabled one neither blocks nor is switched by it.
 */
using Spades.Engine.Input;

namespace Spades.Engine.UI;

/// <summary>An on/off widget; a click flips it, <see cref="Graphic"/> (the check mark) shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool m_isOn;
    private ToggleGroup? m_group;

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The check mark, enabled while on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => m_group;
        set
        {
            if (m_group == value) return;
            m_group?.UnregisterToggle(this);
            m_group = value;
            // An inactive toggle is left for OnEnable to register. One that joins while on wins
            // over the toggle that was on before.
            if (m_group != null && IsActiveAndEnabled) m_group.RegisterToggle(this);
            if (m_group != null && m_isOn && IsActiveAndEnabled) m_group.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => m_isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !m_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_group != null)
        {
            m_group.RegisterToggle(this);
            // If several toggles start on, the one enabled last stays on; no change events are
            // raised.
            if (m_isOn) m_group.NotifyToggleOn(this, notify: false);
        }
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        m_group?.UnregisterToggle(this);
        base.OnDisable();
    }

    protected override void OnCloned(Scene.CloneMap map)
    {
        OnValueChanged = new UIEvent<bool>();
        Graphic = map.Remap(Graphic);
        TargetGraphic = map.Remap(TargetGraphic);
        m_group = map.Remap(m_group);
    }

    private void Set(bool value, bool notify)
    {
        if (m_isOn == value) return;
        // A group that does not allow switching off keeps its last toggle on.
        if (!value && m_group != null && IsActiveAndEnabled && !m_group.AllowSwitchOff && m_group.IsOnlyOneOn(this)) return;
        m_isOn = value;
        // m_isOn is already set here, so the group sees this toggle as on while it switches the
        // others off; their events come before this one's.
        if (m_isOn && m_group != null && IsActiveAndEnabled) m_group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(m_isOn);
    }

    private void ShowGraphic()
    {
        if (Graphic != null) Graphic.Enabled = m_isOn;
    }
}

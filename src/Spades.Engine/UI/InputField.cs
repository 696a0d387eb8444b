using Spades.Engine.Input;
using Spades.Engine.Scene;

namespace Spades.Engine.UI;

/// <summary>
/// A single-line text entry: a click focuses it, typed characters append, Backspace deletes, Enter or a
/// press elsewhere ends the edit (<see cref="OnEndEdit"/>). The placeholder shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string m_text = string.Empty;
    private bool m_focusedThisFrame;

    public UIEvent<string> OnValueChanged { get; private set; } = new();

    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Shows the text.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => m_text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        ActivateInputField();
    }

    public void ActivateInputField()
    {
        IsFocused = true;
        m_focusedThisFrame = true;
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(m_text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        if (!m_focusedThisFrame && InputDevice.PointerDownThisFrame)
        {
            // A press that did not land on this field ends the edit.
            var press = Node.Scene?.EventSystem.Pointer.PointerPress;
            if (press != Node) DeactivateInputField();
        }
        m_focusedThisFrame = false;
        if (!IsFocused) return;
        var typed = InputDevice.InputString;
        string next = m_text;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\n' || c == '\r' || char.IsControl(c)) continue;
            // A character outside the basic plane is two units: both go in, or neither.
            int units = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) ? 2 : 1;
            if (CharacterLimit > 0 && next.Length + units > CharacterLimit) break;
            next += typed.Substring(i, units);
            i += units - 1;
        }
        if (InputDevice.GetKeyDown(Key.Backspace) && next.Length > 0) next = next[..^LastCharacterUnits(next)];
        if (next != m_text) SetText(next, notify: true);
        if (InputDevice.GetKeyDown(Key.Enter) || InputDevice.GetKeyDown(Key.KeypadEnter)) DeactivateInputField();
    }

    protected override void OnCloned(CloneMap map)
    {
        OnValueChanged = new UIEvent<string>();
        OnEndEdit = new UIEvent<string>();
        TextComponent = map.Remap(TextComponent);
        Placeholder = map.Remap(Placeholder);
        TargetGraphic = map.Remap(TargetGraphic);
        IsFocused = false;
    }

    /// <summary>How many units the last character of <paramref name="text"/> takes: two for a surrogate pair.</summary>
    private static int LastCharacterUnits(string text) =>
        text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            // The cut never leaves half of a pair behind.
            int keep = CharacterLimit;
            if (char.IsHighSurrogate(value[keep - 1]) && char.IsLowSurrogate(value[keep])) keep--;
            value = value[..keep];
        }
        if (value == m_text) return;
        m_text = value;
        Show();
        if (notify) OnValueChanged.Invoke(m_text);
    }

    private void Show()
    {
        if (TextComponent != null) TextComponent.Text = m_text;
        if (Placeholder != null) Placeholder.Enabled = m_text.Length == 0;
    }
}

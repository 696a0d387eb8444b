using Spades.Engine.Input;
using Spades.Engine.Scene;

namespace Spades.Engine.UI;

/// <summary>
/// A drop-down list of text options: the caption shows the chosen one; a click opens <see cref="Template"/>
/// with one copy of its item (a button with a label) per option, and choosing an item sets the value and closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> m_options = new();
    private readonly List<Node> m_items = new();
    private int m_value;

    public UIEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>Shows the chosen option.</summary>
    public Label? CaptionText { get; set; }

    /// <summary>The list shown while open (inactive otherwise).</summary>
    public Node? Template { get; set; }

    /// <summary>The item copied once per option under its parent, each copy one item height below the last; a <see cref="Button"/> with a <see cref="Label"/> below it.</summary>
    public Node? ItemTemplate { get; set; }

    public IReadOnlyList<string> Options => m_options;

    public bool IsExpanded => Template?.ActiveSelf == true;

    public int Value
    {
        get => m_value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void ClearOptions()
    {
        m_options.Clear();
        m_value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        m_options.AddRange(options);
        RefreshShownValue();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list with one item per option.</summary>
    public void Show()
    {
        if (Template == null || ItemTemplate?.Parent is not { } content) return;
        ClearItems();
        ItemTemplate.SetActive(false);
        for (int i = 0; i < m_options.Count; i++)
        {
            int index = i;
            var item = ItemTemplate.Clone(content, false);
            item.Name = "Item " + i;
            item.RectTransform.AnchoredPosition = ItemTemplate.RectTransform.AnchoredPosition
                - new System.Numerics.Vector2(0f, ItemTemplate.RectTransform.SizeDelta.Y * i);
            item.SetActive(true);
            if (item.GetComponentInChildren<Label>(true) is { } label) label.Text = m_options[i];
            item.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                Value = index;
                Hide();
            });
            m_items.Add(item);
        }
        Template.SetActive(true);
    }

    public void Hide()
    {
        ClearItems();
        Template?.SetActive(false);
    }

    protected override void OnCloned(CloneMap map)
    {
        OnValueChanged = new UIEvent<int>();
        CaptionText = map.Remap(CaptionText);
        Template = map.Remap(Template);
        ItemTemplate = map.Remap(ItemTemplate);
        TargetGraphic = map.Remap(TargetGraphic);
    }

    private void ClearItems()
    {
        foreach (var item in m_items) item.DestroyImmediate();
        m_items.Clear();
    }

    private void Set(int value, bool notify)
    {
        value = Math.Clamp(value, 0, Math.Max(0, m_options.Count - 1));
        bool changed = value != m_value;
        m_value = value;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(m_value);
    }

    private void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Text = m_value < m_options.Count ? m_options[m_value] : string.Empty;
    }
}

using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;

namespace Spades.Engine.UI;

public enum Transition { None, ColorTint, SpriteSwap, Scale }

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Base of the pressable widgets: an interactable flag gated by the enclosing canvas groups, and a
/// transition of the target graphic (tint, sprite swap or scale) following the press state.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool m_interactable = true;
    private bool m_pressed;
    private bool m_hovered;

    public bool Interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable == value) return;
            m_interactable = value;
            ApplyState();
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;

    /// <summary>The graphic the transition acts on; by default the node's first graphic.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Sprite? HighlightedSprite { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    /// <summary>Scale of the node while pressed, for the scale transition.</summary>
    public float PressedScale { get; set; } = 0.9f;

    private Sprite? m_normalSprite;
    private Vector3 m_normalScale = Vector3.One;
    private SelectionState m_shown = SelectionState.Normal;

    /// <summary>Interactable, and no enclosing canvas group forbids it.</summary>
    public bool IsInteractable() => m_interactable && CanvasGroup.AllowsInteraction(Node);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : m_pressed ? SelectionState.Pressed
        : m_hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected bool IsPressed => m_pressed;

    protected override void Awake()
    {
        TargetGraphic ??= Node.GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        m_pressed = false;
        m_hovered = false;
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        m_pressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        m_pressed = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        m_hovered = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        m_hovered = false;
        ApplyState();
    }

    /// <summary>Shows the state again after something above it (a canvas group) changed.</summary>
    internal void RefreshState()
    {
        if (IsActiveAndEnabled) ApplyState();
    }

    /// <summary>Shows the current state on the target graphic. Leaving the normal state remembers the
    /// sprite and scale set by code, and coming back restores them.</summary>
    protected void ApplyState()
    {
        if (Node == null) return;
        var state = CurrentState;
        var image = TargetGraphic as Image;
        if (m_shown == SelectionState.Normal && state != SelectionState.Normal)
        {
            m_normalSprite = image?.Sprite;
            m_normalScale = RectTransform.LocalScale;
        }
        var previous = m_shown;
        m_shown = state;
        switch (Transition)
        {
            case Transition.ColorTint when TargetGraphic != null:
                TargetGraphic.TintColor = state switch
                {
                    SelectionState.Pressed => PressedColor,
                    SelectionState.Highlighted => HighlightedColor,
                    SelectionState.Disabled => DisabledColor,
                    _ => NormalColor,
                };
                break;
            case Transition.SpriteSwap when image != null && state != previous:
                image.Sprite = state switch
                {
                    SelectionState.Pressed => PressedSprite ?? m_normalSprite,
                    SelectionState.Highlighted => HighlightedSprite ?? m_normalSprite,
                    SelectionState.Disabled => DisabledSprite ?? m_normalSprite,
                    _ => m_normalSprite,
                };
                break;
            case Transition.Scale when state != previous && (state == SelectionState.Pressed || previous == SelectionState.Pressed):
                RectTransform.LocalScale = state == SelectionState.Pressed ? m_normalScale * PressedScale : m_normalScale;
                break;
        }
    }
}

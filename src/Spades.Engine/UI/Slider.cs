/*
 * Maps a number to anchors and pointer positions back to a number. Pointer events go through
 * UpdateDrag to NormalizedValue and Value, and value changes end in Set, which limits, rounds,
 * stores, redraws and then notifies. UpdateVisuals places the fill and handle purely by anchors,
 * so they follow their parents' size without further calls.
 */
using System.Numerics;
using Spades.Engine.Input;
using Spades.Engine.Scene;

namespace Spades.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rect and a handle; pressing or dragging on it sets the value.</summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float m_value;
    private float m_min;
    private float m_max = 1f;
    private bool m_wholeNumbers;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>Stretched from the start edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; }

    /// <summary>
    /// Changing a limit fits the stored value into the new range without raising OnValueChanged;
    /// MaxValue and WholeNumbers do the same.
    /// </summary>
    public float MinValue { get => m_min; set { m_min = value; Set(m_value, false); } }

    public float MaxValue { get => m_max; set { m_max = value; Set(m_value, false); } }

    public bool WholeNumbers { get => m_wholeNumbers; set { m_wholeNumbers = value; Set(m_value, false); } }

    public float Value
    {
        get => m_value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they read as 0. Swapped limits work: from 10 to 0,
        // a value of 7.5 gives 0.25.
        get => m_max == m_min ? 0 : Math.Clamp((m_value - m_min) / (m_max - m_min), 0f, 1f);
        set => Value = m_min + (m_max - m_min) * value;
    }

    private int AxisIndex => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) UpdateDrag(e);
    }

    /// <summary>
    /// Without the threshold, small movements of the handle count as dragging too.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) UpdateDrag(e);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected override void OnCloned(CloneMap map)
    {
        OnValueChanged = new UIEvent<float>();
        FillRect = map.Remap(FillRect?.Node)?.RectTransform;
        HandleRect = map.Remap(HandleRect?.Node)?.RectTransform;
        TargetGraphic = map.Remap(TargetGraphic);
    }

    private void UpdateDrag(PointerEventData e)
    {
        // The fill's anchors are fractions of its parent, so the pointer is measured in that same
        // rect; without a fill, the slider's own rect serves.
        var clickRect = (FillRect?.Node.Parent ?? Node).RectTransform;
        var local = clickRect.WorldToLocal(e.Position);
        var r = clickRect.Rect;
        float t = AxisIndex == 0 ? (local.X - r.XMin) / MathF.Max(1e-5f, r.Width) : (local.Y - r.YMin) / MathF.Max(1e-5f, r.Height);
        t = Math.Clamp(t, 0f, 1f);
        // A press 50 units into a width of 200 gives 0.25 from left to right and 0.75 from right
        // to left.
        NormalizedValue = Reversed ? 1 - t : t;
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws if its lower limit exceeds the upper, so swapped limits are ordered
        // first.
        float lo = MathF.Min(m_min, m_max), hi = MathF.Max(m_min, m_max);
        float v = Math.Clamp(value, lo, hi);
        if (m_wholeNumbers) v = MathF.Round(v);
        if (v == m_value)
        {
            // The picture can change while the value does not: 5 moves from the middle to a
            // quarter when the maximum goes from 10 to 20.
            UpdateVisuals();
            return;
        }
        m_value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = AxisIndex;
        if (FillRect != null)
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            // Reversed directions fix the far edge and move the near one: 0.25 spans 0.75 to 1.
            if (Reversed) { if (axis == 0) amin.X = 1 - n; else amin.Y = 1 - n; }
            else { if (axis == 0) amax.X = n; else amax.Y = n; }
            FillRect.AnchorMin = amin;
            FillRect.AnchorMax = amax;
        }
        if (HandleRect != null)
        {
            float p = Reversed ? 1 - n : n;
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            if (axis == 0) { amin.X = p; amax.X = p; } else { amin.Y = p; amax.Y = p; }
            HandleRect.AnchorMin = amin;
            HandleRect.AnchorMax = amax;
        }
    }
}

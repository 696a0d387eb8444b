/*
 * Settles which of a node's layout elements decides a rect's size. The getters pick the property
 * for the axis and leave the choice to GetLayoutProperty. Nothing is cached or calculated here, so
 * the elements must already have had their CalculateLayoutInput calls.
 */
using Spades.Engine.Scene;

namespace Spades.Engine.Layout;

/// <summary>Reads the min, preferred and flexible sizes of a rect from its live layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal ? GetLayoutProperty(rect, static e => e.MinWidth, 0) : GetLayoutProperty(rect, static e => e.MinHeight, 0);

    /// <summary>Never smaller than the min size.</summary>
    public static float GetPreferredSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal
            ? MathF.Max(GetLayoutProperty(rect, static e => e.MinWidth, 0), GetLayoutProperty(rect, static e => e.PreferredWidth, 0))
            : MathF.Max(GetLayoutProperty(rect, static e => e.MinHeight, 0), GetLayoutProperty(rect, static e => e.PreferredHeight, 0));

    public static float GetFlexibleSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal ? GetLayoutProperty(rect, static e => e.FlexibleWidth, 0) : GetLayoutProperty(rect, static e => e.FlexibleHeight, 0);

    /// <summary>
    /// Values of 50 at priority 0 and 30 at priority 1 give 30; if the second is -1, the result is
    /// 50. With no opinion at all, defaultValue is returned.
    /// </summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        float value = defaultValue;
        int priority = int.MinValue;
        var components = rect.Node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled) continue;
            int p = element.LayoutPriority;
            if (p < priority) continue;
            float v = property(element);
            // Skipped before priority is raised, so an element without an opinion cannot shut out
            // lower ones.
            if (v < 0) continue;
            if (p > priority)
            {
                value = v;
                priority = p;
            }
            else if (v > value)
            {
                // Among equal priorities the largest value wins, whatever the component order.
                value = v;
            }
        }
        return value;
    }
}

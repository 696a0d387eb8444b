using Spades.Engine.Scene;

namespace Spades.Engine.UI;

/// <summary>
/// Fades and locks a subtree: alpha multiplies down the tree; <see cref="Interactable"/> false disables the
/// selectables below while their graphics still catch hits; <see cref="BlocksRaycasts"/> false lets hits through.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float m_alpha = 1f;

    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = Math.Clamp(value, 0f, 1f);
    }

    private bool m_interactable = true;

    /// <summary>Changing it redraws the state of every selectable below (disabled look while locked).</summary>
    public bool Interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable == value) return;
            m_interactable = value;
            RefreshSelectables();
        }
    }

    protected override void OnEnable()
    {
        if (!m_interactable) RefreshSelectables();
    }

    protected override void OnDisable()
    {
        if (!m_interactable) RefreshSelectables();
    }

    private void RefreshSelectables()
    {
        if (Node == null) return;
        foreach (var s in Node.GetComponentsInChildren<Selectable>(includeInactive: true)) s.RefreshState();
    }

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from applying to this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the enabled groups on <paramref name="node"/> and above allow interaction.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}

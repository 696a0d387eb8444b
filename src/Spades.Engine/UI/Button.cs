using Spades.Engine.Input;

namespace Spades.Engine.UI;

/// <summary>A pressable widget that raises <see cref="OnClick"/> on a click while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected override void OnCloned(Scene.CloneMap map)
    {
        // Listeners added in code belong to the original.
        OnClick = new UIEvent();
        TargetGraphic = map.Remap(TargetGraphic);
    }
}

using Spades.Engine.Scene;

namespace Spades.Engine.Framework;

/// <summary>Turns a loaded form template into a live node tree under its group, and destroys it again.</summary>
public interface IUIFormHelper
{
    /// <summary>A new instance of the loaded template.</summary>
    Node InstantiateUIForm(object uiFormAsset);

    /// <summary>Places the instance in <paramref name="uiGroup"/> and returns its logic; null when the instance has none.</summary>
    UIFormLogic? CreateUIForm(Node uiFormInstance, UIGroup uiGroup, object? userData);

    /// <summary>Destroys the instance; the template itself goes back to the asset loader.</summary>
    void ReleaseUIForm(object uiFormAsset, Node uiFormInstance);
}

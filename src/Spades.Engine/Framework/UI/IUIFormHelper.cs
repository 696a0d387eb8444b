namespace Spades.Engine.Framework;

/// <summary>
/// Turns a loaded form template into a live instance under its group and back. The node-tree
/// helper instantiates the template's node tree and finds the form logic on its root.
/// </summary>
public interface IUIFormHelper
{
    /// <summary>A new instance of the loaded template.</summary>
    object InstantiateUIForm(object uiFormAsset);

    /// <summary>Places the instance in <paramref name="uiGroup"/> and returns its logic; null when the instance has none.</summary>
    UIFormLogic? CreateUIForm(object uiFormInstance, UIGroup uiGroup, object? userData);

    /// <summary>Shows or hides the instance.</summary>
    void SetInstanceVisible(object uiFormInstance, bool visible);

    /// <summary>Destroys the instance and gives the template back.</summary>
    void ReleaseUIForm(object uiFormAsset, object uiFormInstance);
}

using Spades.Engine.Framework;

namespace Spades.Game.UI.Table;

/// <summary>The question of a yes/no dialog and the action that takes the answer (true for yes).</summary>
public sealed class UIConfirmFormParam : IReference
{
    /// <summary>A text key or an already localized text.</summary>
    public string? content;

    public Action<bool>? callback;

    public static UIConfirmFormParam Create(string? content, Action<bool>? callback)
    {
        var p = ReferencePool.Acquire<UIConfirmFormParam>();
        p.content = content;
        p.callback = callback;
        return p;
    }

    public void Clear()
    {
        content = null;
        callback = null;
    }
}

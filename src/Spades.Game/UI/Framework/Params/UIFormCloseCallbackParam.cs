using Spades.Engine.Framework;

namespace Spades.Game.UI.Framework;

/// <summary>For screens that call an action when they close.</summary>
public sealed class UIFormCloseCallbackParam : IReference
{
    public Action? closeCallback;

    public static UIFormCloseCallbackParam Create(Action? closeCallback)
    {
        var p = ReferencePool.Acquire<UIFormCloseCallbackParam>();
        p.closeCallback = closeCallback;
        return p;
    }

    public void Clear() => closeCallback = null;
}

using Spades.Engine.Framework;
using Spades.Game.PlayerData;

namespace Spades.Game.UI.Modes.Special;

/// <summary>The mode tip's opening data: which mode it announces and where the choice goes (true: enter).</summary>
public sealed class UIModeTipsFormParam : IReference
{
    public EHomeSubPage page { get; private set; }

    public Action<bool>? callback { get; private set; }

    public static UIModeTipsFormParam Create(EHomeSubPage page, Action<bool>? callaction)
    {
        var p = ReferencePool.Acquire<UIModeTipsFormParam>();
        p.page = page;
        p.callback = callaction;
        return p;
    }

    public void Clear()
    {
        callback = null;
        page = EHomeSubPage.None;
    }
}

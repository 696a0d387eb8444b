using Spades.Engine.Framework;
using Spades.Game.CardGame;

namespace Spades.Game.UI.Modes.Special;

/// <summary>The rule popup's opening data: which special type, and whether it offers the ticket and start buttons.</summary>
public sealed class SpeciaConfirmlParam : IReference
{
    public ELevelType eLevelType = ELevelType.None;
    public bool bNeedBtn;

    public static SpeciaConfirmlParam Create(ELevelType eLevelType, bool bNeedBtn)
    {
        var p = ReferencePool.Acquire<SpeciaConfirmlParam>();
        p.eLevelType = eLevelType;
        p.bNeedBtn = bNeedBtn;
        return p;
    }

    public void Clear()
    {
        eLevelType = ELevelType.None;
        bNeedBtn = false;
    }
}

using Spades.Engine.Framework;
using Spades.Game.CardGame;

namespace Spades.Game.UI.Modes.Tier;

/// <summary>The ladder screen's opening data: after a game (settle) or from the lobby, and the ended game's type.</summary>
public sealed class UITierRankFormParam : IReference
{
    public bool _isSettle;
    public ELevelType _levelType = ELevelType.Standard;

    public static UITierRankFormParam Create(bool isSettle, ELevelType levelType)
    {
        var p = ReferencePool.Acquire<UITierRankFormParam>();
        p._isSettle = isSettle;
        p._levelType = levelType;
        return p;
    }

    public void Clear()
    {
        _isSettle = false;
        _levelType = ELevelType.Standard;
    }
}

using Spades.Engine.Framework;
using Spades.Game.CardGame;

namespace Spades.Game.UI.Framework;

/// <summary>The reward chest's next step: a new game at a difficulty, or the lobby page for the ended game's type.</summary>
public sealed class UIEndRewardFormParam : IReference
{
    public bool IsReplay { get; private set; }

    public ELevelModel LevelModel { get; private set; }

    public ELevelType LevelType { get; private set; } = ELevelType.Standard;

    public static UIEndRewardFormParam Create(bool bReplay, ELevelModel model, ELevelType levelType)
    {
        var p = ReferencePool.Acquire<UIEndRewardFormParam>();
        p.IsReplay = bReplay;
        p.LevelModel = model;
        p.LevelType = levelType;
        return p;
    }

    public void Clear()
    {
        IsReplay = false;
        LevelModel = ELevelModel.None;
        LevelType = ELevelType.Standard;
    }
}

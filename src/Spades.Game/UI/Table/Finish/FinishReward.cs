using Spades.Game.CardGame;

namespace Spades.Game.UI.Table.Finish;

/// <summary>The coins and experience a finished game pays, by result, the coin variants and the Expert difficulty.</summary>
public readonly record struct FinishReward(int Coin, int Exp)
{
    public static FinishReward For(bool won, bool coinVariant, ELevelModel model)
    {
        if (!coinVariant) return won ? new(20, 50) : new(10, 20);
        if (model == ELevelModel.Expert) return won ? new(150, 75) : new(60, 40);
        return won ? new(100, 50) : new(40, 20);
    }
}

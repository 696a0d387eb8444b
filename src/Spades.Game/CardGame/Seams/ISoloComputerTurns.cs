namespace Spades.Game.CardGame;

/// <summary>The computer seats' bid estimates and card turns for a solo level.</summary>
public interface ISoloComputerTurns
{
    /// <summary>The estimated bid of seat <paramref name="playerId"/>, 0 to 13; the level stores and applies it.</summary>
    int ComputeBids(SoloLevel level, int playerId);

    /// <summary>Start the seat's card turn: play through <see cref="LevelBase.PlayCard"/> now, or later and report it.</summary>
    void PlayCardForAI(SoloLevel level, Player aiPlayer);
}

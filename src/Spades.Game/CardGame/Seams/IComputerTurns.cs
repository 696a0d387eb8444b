namespace Spades.Game.CardGame;

/// <summary>The computer seats' bids and cards for a partnership level.</summary>
public interface IComputerTurns
{
    /// <summary>Bid for the computer seat whose turn it is (see <see cref="LevelBase.ApplyComputerBid"/>).</summary>
    void SelectBidsForAI(StandardLevel level, Player aiPlayer);

    /// <summary>The bid suggested to the human, 0 to 13.</summary>
    int AutoSelectBidsPlayer(StandardLevel level);

    /// <summary>Start the seat's card turn: play through <see cref="LevelBase.PlayCard"/> now, or later and report it.</summary>
    void PlayCardForAI(StandardLevel level, Player aiPlayer);
}

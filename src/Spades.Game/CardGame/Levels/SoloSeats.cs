namespace Spades.Game.CardGame;

/// <summary>The questions the solo rules ask of the seats of a solo game.</summary>
public static class SoloSeats
{
    /// <summary>The seat after <paramref name="seatId"/>, wrapping to the first.</summary>
    public static Player Next(IReadOnlyList<Player> players, int seatId) => players[(seatId + 1) % players.Count];

    /// <summary>Some computer seat (1 to 3) bid nil or has not bid yet.</summary>
    public static bool HasNilOpponent(IReadOnlyList<Player> players)
    {
        foreach (var seat in players)
        {
            if (seat.Id != 0 && seat.Bids <= 0)
                return true;
        }
        return false;
    }
}

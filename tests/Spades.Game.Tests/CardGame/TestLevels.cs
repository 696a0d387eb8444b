using Spades.Game.CardGame;

namespace Spades.Game.Tests.CardGame;

/// <summary>Small partnership levels set up in a known state.</summary>
internal static class TestLevels
{
    public static StandardLevel New(int seed = 1, CardGameSettings? settings = null, RecordingHost? host = null,
        RecordingProgress? progress = null, ELevelType type = ELevelType.Standard, GameFlags? flags = null)
    {
        var level = new StandardLevel(1) { LevelType = type };
        level.Context = new LevelContext(new SeededRandomSource(seed), settings ?? new CardGameSettings())
        {
            Host = host,
            Progress = progress,
            Flags = flags ?? GameFlags.Default,
        };
        if (host is not null)
            host.Level = level;
        return level;
    }

    /// <summary>A level in play at the first trick with the given hands, seat <paramref name="toPlay"/> to play.</summary>
    public static StandardLevel Playing(string[] hands, int toPlay = 0, RecordingHost? host = null, RecordingProgress? progress = null)
    {
        var level = New(host: host, progress: progress);
        level.InitializeLevel();
        for (int i = 0; i < 4; i++)
        {
            level.Players[i].ResetRound();
            level.Players[i].Hand.AddRange(CardText.Cards(hands[i]));
            level.Players[i].Bids = 1;
        }
        level.LevelState = ELevelState.Playing;
        level.Phase = 1;
        level.Deck.StartPhase(1);
        level.CurrentPlayerIndex = toPlay;
        return level;
    }

    /// <summary>Plays the cards in seat order from the seat to play.</summary>
    public static void Play(StandardLevel level, params string[] cards)
    {
        foreach (var text in cards)
            Assert.True(level.PlayCard(level.Players[level.CurrentPlayerIndex], CardText.C(text)), text);
    }

    /// <summary>
    /// Bids with the suggested bid, plays <paramref name="tricks"/> whole tricks with the first playable
    /// card, then starts the next trick and lets the computers play up to the human seat.
    /// </summary>
    public static void PlayIntoTrick(StandardLevel level, int tricks)
    {
        level.LevelState = ELevelState.Bids;
        while (level.SelectBids() is var seat && seat >= 0)
        {
            if (seat == 0)
                level.SelectBidsForPlayer(level.AutoSelectBidsPlayer());
        }
        level.EndBids();
        level.LevelState = ELevelState.Playing;
        for (int t = 0; t < tricks; t++)
        {
            level.StartPhase();
            while (level.PlayCardLogic() is var seat && seat >= 0)
            {
                if (seat == 0)
                    level.PlayCard(level.Players[0], level.GetPlayableCards(level.Players[0])[0]);
            }
            level.EndPhase();
        }
        level.StartPhase();
        while (level.PlayCardLogic() is var next && next > 0)
        {
        }
    }
}

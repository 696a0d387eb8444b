namespace Spades.Game.CardGame;

/// <summary>
/// Drives a partnership level the way the game table does, without a screen: bids and cards of the
/// human seat come from the supplied choices (by default the suggestion and the first legal card).
/// It continues from whatever state the level is in, so a resumed level plays on. The computer seats
/// must play within <see cref="StandardLevel.PlayCardLogic"/> (rule-based turns).
/// </summary>
public sealed class HeadlessTable
{
    private readonly StandardLevel m_level;
    private readonly Func<StandardLevel, int> m_humanBid;
    private readonly Func<StandardLevel, Card> m_humanCard;

    public HeadlessTable(StandardLevel level, Func<StandardLevel, int>? humanBid = null, Func<StandardLevel, Card>? humanCard = null)
    {
        m_level = level;
        m_humanBid = humanBid ?? (l => l.AutoSelectBidsPlayer());
        m_humanCard = humanCard ?? (l => l.GetPlayableCards(l.Players[0])[0]);
    }

    /// <summary>Raised after each hand is settled.</summary>
    public event Action<StandardLevel>? HandSettled;

    /// <summary>Plays the current hand to its end; true when that ended the game.</summary>
    public bool PlayHand() => HandSteps().Last() == HeadlessStep.GameEnded;

    /// <summary>
    /// Plays the current hand one action at a time, so a frame loop can run between the actions: each item is
    /// one bid, one card or a settled trick, and the last one the settled hand.
    /// </summary>
    public IEnumerable<HeadlessStep> HandSteps()
    {
        if (m_level.LevelState is ELevelState.Start or ELevelState.Shuffle or ELevelState.Bids)
        {
            foreach (var step in Bid())
                yield return step;
        }
        m_level.LevelState = ELevelState.Playing;
        if (IsInTrick())
        {
            foreach (var step in PlayTrick())
                yield return step;
        }
        while (!m_level.StartPhase())
        {
            foreach (var step in PlayTrick())
                yield return step;
        }
        bool over = m_level.EndLevel();
        HandSettled?.Invoke(m_level);
        yield return over ? HeadlessStep.GameEnded : HeadlessStep.HandEnded;
    }

    /// <summary>Plays hands until the game ends or <paramref name="maxHands"/> hands were played; true when it ended.</summary>
    public bool PlayGame(int maxHands)
    {
        for (int hand = 0; hand < maxHands; hand++)
        {
            if (m_level.LevelState == ELevelState.Over)
                m_level.StartLevel(EStartType.NewRound);
            if (PlayHand())
                return true;
        }
        return false;
    }

    private IEnumerable<HeadlessStep> Bid()
    {
        m_level.LevelState = ELevelState.Bids;
        int seat;
        while ((seat = m_level.SelectBids()) >= 0)
        {
            if (seat == 0)
                m_level.SelectBidsForPlayer(m_humanBid(m_level));
            yield return HeadlessStep.Bid;
        }
        m_level.EndBids();
    }

    /// <summary>A resumed level was saved in the middle of a trick, which is finished first.</summary>
    private bool IsInTrick()
    {
        var trick = m_level.Deck.GetPhaseHistory(m_level.Phase);
        return m_level.Phase != 0 && trick is not null && !m_level.PhaseIsSettle();
    }

    private IEnumerable<HeadlessStep> PlayTrick()
    {
        int seat;
        while ((seat = m_level.PlayCardLogic()) >= 0)
        {
            if (seat == 0 && !m_level.PlayCard(m_level.Players[0], m_humanCard(m_level)))
                throw new InvalidOperationException("The human seat's card was refused.");
            if (m_level.CurrentPlayerIndex == seat)
                throw new InvalidOperationException($"Seat {seat} did not play within its turn.");
            yield return HeadlessStep.Card;
        }
        m_level.EndPhase();
        yield return HeadlessStep.Trick;
    }
}

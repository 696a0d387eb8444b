/*
 * Lets computer seats answer events at the table. A reaction number selects a table row, Draw
 * picks a message from it by odds at once, and Say delivers it after a delay as chat or as a
 * thrown prop. Seat 0 is the human and never speaks through here.
 */
namespace Spades.Game.CardGame;

/// <summary>Turns a reaction number into a computer seat's chat message or prop, drawn by the table's odds.</summary>
public sealed class RobotReactions
{
    private const float PropReplyDelay = 1.5f;

    private readonly IReactionTables m_tables;
    private readonly ITableEvents m_events;
    private readonly IDelayedCalls m_delays;
    private readonly IRandomSource m_random;

    public RobotReactions(IReactionTables tables, ITableEvents events, IDelayedCalls delays, IRandomSource random)
    {
        m_tables = tables;
        m_events = events;
        m_delays = delays;
        m_random = random;
    }

    /// <summary>Seat <paramref name="playerId"/> and its partner react to situation <paramref name="nId"/>.</summary>
    public void RobotTriggerEmoji(LevelBase level, int nId, int playerId, float delay)
    {
        var row = m_tables.GetRobotMessage(nId);
        if (row is null)
            return;
        // Partners sit two seats apart, so seat 1 pairs with 3; -1 marks a solo game without
        // partners.
        int partner = level.IsSoloLevel ? -1 : (playerId + 2) % 4;
        // The table's delay is in milliseconds: 1500 with an extra delay of 0.5 waits 2 seconds.
        float wait = row.Delay / 1000f + delay;
        if (playerId != 0 && Draw(row.TriggererEmoji, row.TriggererOdds) is { } own)
        {
            // Only matters if the drawn message is a prop: situations 1 and 2 aim it at the next
            // seat, others at the partner.
            int target = nId is 1 or 2 ? (playerId + 1) % 4 : partner;
            m_delays.After(wait, () => Say(playerId, own, target));
        }
        // Above 0 rules out both the solo marker and the human as partner of seat 2.
        if (partner > 0 && Draw(row.TeammateEmoji, row.TeammateOdds) is { } reply)
            m_delays.After(wait, () => Say(partner, reply, playerId));
    }

    /// <summary>Seat <paramref name="targetId"/> replies to the prop <paramref name="nId"/> the human threw at it.</summary>
    public void PlayerTriggerEmoji(LevelBase level, int nId, int targetId)
    {
        var row = m_tables.GetPlayerMessage(nId);
        if (row is null)
            return;
        // Odd seats oppose seat 0; in solo every seat does.
        bool opponent = level.IsSoloLevel || targetId % 2 == 1;
        var message = opponent ? Draw(row.OpponentEmoji, row.OpponentOdds) : Draw(row.TeammateEmoji, row.TeammateOdds);
        if (message is { } id)
            m_delays.After(PropReplyDelay, () => Say(targetId, id, 0));
    }

    private void Say(int from, int messageId, int propTarget)
    {
        if (!m_tables.IsProp(messageId))
            m_events.ChatMessage(from, messageId);
        else if (propTarget >= 0)
            m_events.UseProp(from, propTarget, messageId);
    }

    private int? Draw(IReadOnlyList<int> messages, IReadOnlyList<int> odds)
    {
        if (messages.Count == 0 || messages.Count != odds.Count)
            return null;
        // Odds add up as shares of 100: with 30 and 20, a roll of 10 gives the first message, 45
        // the second and 70 none.
        int r = m_random.Range(0, 100);
        int sum = 0;
        for (int i = 0; i < odds.Count; i++)
        {
            sum += odds[i];
            if (sum > r)
                return messages[i];
        }
        return null;
    }
}

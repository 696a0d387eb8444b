namespace Spades.Game.CardGame;

/// <summary>A row of the robot message table: reactions of the seat concerned and of its partner.</summary>
public sealed record RobotMessageRow(
    int Id,
    int Delay,
    IReadOnlyList<int> TriggererEmoji,
    IReadOnlyList<int> TriggererOdds,
    IReadOnlyList<int> TeammateEmoji,
    IReadOnlyList<int> TeammateOdds);

/// <summary>A row of the player message table: replies to a prop the human threw.</summary>
public sealed record PlayerMessageRow(
    int Id,
    IReadOnlyList<int> TeammateEmoji,
    IReadOnlyList<int> TeammateOdds,
    IReadOnlyList<int> OpponentEmoji,
    IReadOnlyList<int> OpponentOdds);

/// <summary>The message tables the reactions read (the configuration tables implement it).</summary>
public interface IReactionTables
{
    RobotMessageRow? GetRobotMessage(int id);

    PlayerMessageRow? GetPlayerMessage(int id);

    /// <summary>The message is a prop (type 2) rather than a chat message.</summary>
    bool IsProp(int messageId);
}

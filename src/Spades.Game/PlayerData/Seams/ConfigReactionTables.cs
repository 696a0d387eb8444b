using Spades.Game.CardGame;

namespace Spades.Game.PlayerData;

/// <summary>The computer seats' reaction rows and the prop test, read from the message tables (absent tables: no reactions).</summary>
public sealed class ConfigReactionTables : IReactionTables
{
    public RobotMessageRow? GetRobotMessage(int id) =>
        GameConfig.Robot_MessageTable?.GetValueOrDefault(id) is { } r
            ? new RobotMessageRow(id, r.delay, r.triggerer_emoji, r.triggerer_odds, r.teammate_emoji, r.teammate_odds)
            : null;

    public PlayerMessageRow? GetPlayerMessage(int id) =>
        GameConfig.Player_MessageTable?.GetValueOrDefault(id) is { } r
            ? new PlayerMessageRow(id, r.teammate_emoji, r.teammate_odds, r.opponent_emoji, r.opponent_odds)
            : null;

    public bool IsProp(int messageId) =>
        GameConfig.MessageTable?.GetValueOrDefault(messageId)?.type == MessageConfig.TypeProp;
}

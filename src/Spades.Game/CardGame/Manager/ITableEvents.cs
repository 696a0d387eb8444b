namespace Spades.Game.CardGame;

/// <summary>The game events the card game fires (ChatMessageEvent, UsePropEvent, GamePlayCardEvent).</summary>
public interface ITableEvents
{
    void ChatMessage(int playerId, int messageId);

    void UseProp(int fromPlayerId, int targetPlayerId, int propId);

    void GamePlayCard(int playerId);
}

/// <summary>Delayed calls on unscaled time, run on the main thread.</summary>
public interface IDelayedCalls
{
    void After(float seconds, Action action);
}

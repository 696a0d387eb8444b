using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;

namespace Spades.Game.Startup;

/// <summary>The level's table reactions as queued game events, which the game procedure passes to the table.</summary>
public sealed class FrameworkTableEvents : ITableEvents
{
    public void ChatMessage(int playerId, int messageId) => GFBuiltin.Event?.Fire(this, ChatMessageEvent.Create(playerId, messageId));

    public void UseProp(int fromPlayerId, int targetPlayerId, int propId) => GFBuiltin.Event?.Fire(this, UsePropEvent.Create(fromPlayerId, targetPlayerId, propId));

    public void GamePlayCard(int playerId) => GFBuiltin.Event?.Fire(this, GamePlayCardEvent.Create(playerId));
}

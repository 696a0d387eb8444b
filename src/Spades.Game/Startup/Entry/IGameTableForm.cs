namespace Spades.Game.Startup;

/// <summary>The game-table form's operations that the game procedure forwards events to; `UIGameForm` implements it.</summary>
public interface IGameTableForm
{
    void RepalyGame();

    void EndLevel(bool isEnd);

    void PlayerCardForAI(int playerIndex);

    void SendMessage(int playerId, int messageId);

    void UseProp(int useId, int targetId, int propId);

    void OnGameResume();
}

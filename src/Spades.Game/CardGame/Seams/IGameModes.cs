namespace Spades.Game.CardGame;

/// <summary>The tier ladder as a level sees it.</summary>
public interface ITierLadder
{
    void StartGame();

    void EndGame(bool isWin, bool isExpert, ELevelType levelType);

    /// <summary>Ladder-robot ids seated at the current game, by seat; entry 0 is the human.</summary>
    IReadOnlyList<int> PlayerIds { get; }

    /// <summary>The portrait of that ladder robot, or none when the ladder has no such robot.</summary>
    int? GetTierRobotIcon(int robotId);
}

/// <summary>The knockout tournament as a level sees it.</summary>
public interface IKnockout
{
    void Advancement(int inGame);

    void Eliminated();

    void SetGameAvatar(IReadOnlyList<Player> players);
}

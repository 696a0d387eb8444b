namespace Spades.Game.PlayerData;

/// <summary>The screens the player store and the game utilities open, close and ask about, by form id.</summary>
public interface IGameScreens
{
    /// <summary>The form is open and visible.</summary>
    bool IsFormVisible(int formId);

    void OpenForm(int formId);

    void CloseForm(int formId);

    /// <summary>The confirm form (4003) with the localized text of <paramref name="contentKey"/>; the answer comes later.</summary>
    void OpenConfirm(string contentKey, Action<bool> callback);

    /// <summary>Marks the game table paused before the leave question.</summary>
    void PauseGameTable();
}

/// <summary>The screen ids the player store uses.</summary>
public static class GameFormIds
{
    public const int UIMainForm = 1001;
    public const int UIGameForm = 1002;
    public const int UINoAdForm = 3018;
    public const int UIExitForm = 4003;
}

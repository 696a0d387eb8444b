namespace Spades.Game.PlayerData;

/// <summary>The local-notification tasks: true schedules them as the application goes to the background, false brings them back.</summary>
public interface INotificationTasks
{
    void OnApplicationPauseManagerByGame(bool pauseStatus);
}

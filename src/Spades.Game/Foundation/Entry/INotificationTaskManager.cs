namespace Spades.Game.Foundation;

/// <summary>The lifecycle and local-notification task manager (`TasksMgrComponent`) as the start-up calls it.</summary>
public interface INotificationTaskManager
{
    void OnStart();
}

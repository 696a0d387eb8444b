namespace Spades.Game.Notifications;

public abstract class BasicTask : BaseTask
{
    public override eTaskType taskType => eTaskType.BasicTask;
}

/// <summary>A basic task whose registered instance is reached as <see cref="S"/>.</summary>
public abstract class BasicTaskCreator<T> : BasicTask where T : BasicTask
{
    /// <summary>The registered instance of T; none when T is not registered.</summary>
    public static T? S => TasksMgrComponent.Current?.GetTaskByType<T>();
}

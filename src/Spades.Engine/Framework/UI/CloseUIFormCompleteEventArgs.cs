/*
 * Carries a finished close to listeners: the UI component fills a pooled record through Create
 * once the form has left its group, then queues it.
 */
namespace Spades.Engine.Framework;

/// <summary>A form was closed and left its group.</summary>
public sealed class CloseUIFormCompleteEventArgs : GameEventArgs
{
    /// <summary>
    /// Assigned once at type initialization, so all instances share one id.
    /// </summary>
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    public int SerialId { get; private set; }
    public string UIFormAssetName { get; private set; } = string.Empty;
    public UIGroup UIGroup { get; private set; } = null!;
    public object? UserData { get; private set; }

    public static CloseUIFormCompleteEventArgs Create(int serialId, string assetName, UIGroup group, object? userData)
    {
        var e = ReferencePool.Acquire<CloseUIFormCompleteEventArgs>();
        e.SerialId = serialId;
        e.UIFormAssetName = assetName;
        e.UIGroup = group;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Drops the group and user data so an idle pooled record keeps neither alive; a property added
    /// to Create needs resetting here too.
    /// </summary>
    public override void Clear()
    {
        SerialId = 0;
        UIFormAssetName = string.Empty;
        UIGroup = null!;
        UserData = null;
    }
}

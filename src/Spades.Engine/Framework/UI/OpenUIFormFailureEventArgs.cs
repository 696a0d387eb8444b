/*
 * Carries the details of a failed opening from UIComponent.Fail to the event's listeners: Create
 * fills an instance taken from ReferencePool, and Clear restores the defaults so that nothing
 * leaks into its next use.
 */
namespace Spades.Engine.Framework;

/// <summary>A form could not be opened (missing group, template or logic).</summary>
public sealed class OpenUIFormFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Next();

    public override int Id => EventId;
    /// <summary>
    /// The number OpenUIForm returned for this request, which ties the failure to its call.
    /// </summary>
    public int SerialId { get; private set; }
    public string UIFormAssetName { get; private set; } = string.Empty;
    /// <summary>
    /// Empty when the caller passed a null group name, since OpenUIForm replaces null before
    /// reporting.
    /// </summary>
    public string UIGroupName { get; private set; } = string.Empty;
    public bool PauseCoveredUIForm { get; private set; }
    public string ErrorMessage { get; private set; } = string.Empty;
    public object? UserData { get; private set; }

    public static OpenUIFormFailureEventArgs Create(int serialId, string assetName, string groupName, bool pauseCoveredUIForm, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<OpenUIFormFailureEventArgs>();
        e.SerialId = serialId;
        e.UIFormAssetName = assetName;
        e.UIGroupName = groupName;
        e.PauseCoveredUIForm = pauseCoveredUIForm;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        UIFormAssetName = string.Empty;
        UIGroupName = string.Empty;
        PauseCoveredUIForm = false;
        ErrorMessage = string.Empty;
        // Drops the reference so a pooled instance does not keep the caller's object alive.
        UserData = null;
    }
}

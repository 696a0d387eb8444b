using Spades.Engine.Framework;

namespace Spades.Game.UI.Framework;

public enum UpdateOpenType
{
    NeedUpdate = 0,
    UpdateSuccess = 1,
}

/// <summary>Which face the update screen (form 3022) shows.</summary>
public sealed class UpdateFormOpenParam : IReference
{
    public UpdateOpenType openType;
    /// <summary>Carried; nothing sets or reads it.</summary>
    public Action? closeCallback;

    public static UpdateFormOpenParam Create(UpdateOpenType openType)
    {
        var p = ReferencePool.Acquire<UpdateFormOpenParam>();
        p.openType = openType;
        return p;
    }

    public void Clear() { }
}

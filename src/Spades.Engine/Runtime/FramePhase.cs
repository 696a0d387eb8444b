namespace Spades.Engine.Runtime;

/// <summary>The fixed order of one frame. Lower values run first.</summary>
public enum FramePhase
{
    Input = 0,
    /// <summary>Posted main-thread continuations, queued events and framework component updates.</summary>
    Services = 1,
    /// <summary>Start and Update of node components.</summary>
    Update = 2,
    /// <summary>Frame routines (coroutines).</summary>
    Routines = 3,
    /// <summary>Tweens, clips, skeletons, particles.</summary>
    Animation = 4,
    LateUpdate = 5,
    Layout = 6,
    Draw = 7,
    EndOfFrame = 8,
    /// <summary>Deferred destroys.</summary>
    Destroy = 9,
}

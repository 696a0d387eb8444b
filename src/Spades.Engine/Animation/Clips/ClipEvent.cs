namespace Spades.Engine.Animation.Clips;

/// <summary>A named event at a time of a clip; <see cref="Argument"/> is passed to handlers that take one.</summary>
public readonly record struct ClipEvent(float Time, string Name, string? Argument = null);

namespace Spades.Engine.Scene;

/// <summary>Which per-frame hooks a component type overrides; a class, so the cache of them runs precompiled code.</summary>
internal sealed record UpdateOverrides(bool Update, bool Late);

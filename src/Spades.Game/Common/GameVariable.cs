using Spades.Engine.Rendering;

namespace Spades.Game.Common;

/// <summary>Game-wide mutable values, main thread only.</summary>
public static class GameVariable
{
    /// <summary>The native test switch; true until the launch sets it.</summary>
    public static bool isTestOn = true;

    /// <summary>The loaded table-background picture shared by the screens.</summary>
    public static Sprite? bgImageSprite;

    /// <summary>The background id whose picture is cached; -1 for none.</summary>
    public static int bgCacheIdx = -1;

    public static Sprite? knockImageSprite;
}

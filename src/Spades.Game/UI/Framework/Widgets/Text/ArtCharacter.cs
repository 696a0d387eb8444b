using Spades.Engine.Rendering;

namespace Spades.Game.UI.Framework;

/// <summary>One glyph of a picture font: the character it draws and its picture.</summary>
public sealed class ArtCharacter
{
    public Sprite? sprite;
    public string character = string.Empty;
}

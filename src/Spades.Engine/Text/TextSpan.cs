using Spades.Engine.Rendering;

namespace Spades.Engine.Text;

/// <summary>
/// One run of uniformly styled text, or (when <see cref="Sprite"/> is set) one inline picture as tall as
/// the font size and as wide as the sprite's aspect gives. <see cref="Color"/> null draws in the label's
/// colour; a set colour (from a colour tag) replaces it. The label's alpha multiplies either way, so a fade
/// needs no new layout.
/// </summary>
public readonly record struct TextSpan(string Text, float FontSize, Color? Color, TextStyleFlags Style, Sprite? Sprite = null);

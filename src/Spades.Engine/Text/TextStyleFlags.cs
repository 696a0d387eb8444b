/*
 * Combinable style bits for a text span: Bold with Italic is 5.
 */
namespace Spades.Engine.Text;

[Flags]
public enum TextStyleFlags { None = 0, Bold = 1, Underline = 2, Italic = 4 }

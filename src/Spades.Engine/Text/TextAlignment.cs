/*
 * TextEngine splits a TextAnchor into one value of each enum.
 */
namespace Spades.Engine.Text;

public enum TextAlignment { Left, Center, Right }

public enum TextVerticalAlignment { Top, Middle, Bottom }

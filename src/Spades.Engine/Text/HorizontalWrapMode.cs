/*
 * With Wrap, TextEngine passes the box width as limit; otherwise 0.
 */
namespace Spades.Engine.Text;

public enum HorizontalWrapMode { Wrap, Overflow }

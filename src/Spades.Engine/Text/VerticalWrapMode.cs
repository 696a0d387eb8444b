/*
 * Gives the two vertical overflow choices of TextLayoutSettings; Truncate is the default.
 */
namespace Spades.Engine.Text;

public enum VerticalWrapMode { Truncate, Overflow }

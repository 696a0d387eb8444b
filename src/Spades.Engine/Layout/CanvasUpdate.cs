/*
 * Defines three layout stage values, numbered 0 to 2 in order.
 */
namespace Spades.Engine.Layout;

public enum CanvasUpdate { Prelayout, Layout, PostLayout }

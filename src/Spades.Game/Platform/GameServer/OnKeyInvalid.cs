/*
 * Shapes the handlers of QeIServer.eventKeyInvalid, which receive no arguments.
 */
namespace Spades.Game.Platform;

public delegate void OnKeyInvalid();

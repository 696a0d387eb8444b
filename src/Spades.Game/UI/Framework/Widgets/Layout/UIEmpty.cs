using Spades.Engine.UI;

namespace Spades.Game.UI.Framework;

/// <summary>An invisible touch catcher over its rect.</summary>
public sealed class UIEmpty : EmptyGraphic;

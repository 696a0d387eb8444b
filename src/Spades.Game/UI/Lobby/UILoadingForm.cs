using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby;

/// <summary>A busy overlay over the screen; its owner opens and closes it, the back key cannot.</summary>
public sealed class UILoadingForm : UGuiFormEx
{
    public override bool CanAndroidBackCloseForm => false;
}

namespace Spades.Game.UI.Table;

/// <summary>The general yes/no question (form 3027); the back key leaves it open.</summary>
public sealed class UIConfirmForm : YesNoForm
{
    public override bool CanAndroidBackCloseForm => false;
}

using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table;

/// <summary>The blind-nil dialog (form 3016): bid nil without looking, or turn the hand over first.</summary>
public sealed class UIBlindsNilForm : UGuiFormEx
{
    private bool _answered;

    public override bool CanAndroidBackCloseForm => false;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Find("Background/BlindsNilBtn")!.GetComponent<Button>()!.OnClick.AddListener(OnBlindsNil);
        Node.Find("Background/ShowCardBtn")!.GetComponent<Button>()!.OnClick.AddListener(OnShowCard);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _answered = false;
    }

    private static UIGameForm? Table => GFBuiltin.UI?.GetUIForm(EnumUIForm.UIGameForm) as UIGameForm;

    private void OnBlindsNil() => Answer(table => table.ShowSelectBids(0, 0, true));

    private void OnShowCard() => Answer(table => table.ShowPlayerHandForBids());

    private void Answer(Action<UIGameForm> choice)
    {
        // One answer per opening: a second tap while the dialog closes must not bid twice.
        if (_answered) return;
        _answered = true;
        if (Table is { } table) choice(table);
        Close();
    }
}

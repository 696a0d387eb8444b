using Spades.Engine.UI;
using Spades.Game.UI.Framework;

namespace Spades.TestSupport;

/// <summary>
/// A small screen built from <see cref="SampleFormTemplate"/>: a panel with an open and a close
/// clip and one button that counts its clicks. Used to check the form base end to end.
/// </summary>
public sealed class UISampleForm : UGuiFormEx
{
    public int Clicks { get; private set; }

    public int ShownOnTop { get; private set; }

    public int OpenAfterStart { get; private set; }

    public object? LastUserData { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Node.Find(SampleFormTemplate.ButtonPath)!.GetComponent<Button>()!.OnClick.AddListener(OnButton);
    }

    protected override void OnOpenAfterStart(object? userData)
    {
        base.OnOpenAfterStart(userData);
        OpenAfterStart++;
        LastUserData = userData;
    }

    protected override void OnShowOnTop()
    {
        base.OnShowOnTop();
        ShownOnTop++;
    }

    private void OnButton()
    {
        Clicks++;
        var label = Node.Find(SampleFormTemplate.LabelPath)?.GetComponent<Label>();
        if (label != null) label.Text = $"Clicks: {Clicks}";
    }
}

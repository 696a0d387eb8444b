using Spades.Engine.UI;
using Spades.Game.Modes;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The lobby's knockout entry as built: its own enter button; before the first season it shows season 1.</summary>
public sealed class KnockoutEnter_new : KnockoutEnterPanel
{
    protected override string ArtFolder => "enter_new";

    protected override int ShownSeason(int knockoutId) => knockoutId == 0 ? 1 : knockoutId;

    protected override void FindParts()
    {
        base.FindParts();
        OpenNode?.Find("btnEnter")?.GetComponent<Button>()?.OnClick.AddListener(OnEnter);
    }

    private void OnEnter()
    {
        if (KnockoutMgr.IsKnockoutOpen() && GameServices.Current.UI.UI is { } ui) UIExtension.OpenUIForm(ui, (int)EnumUIForm.UIKnockoutForm);
    }
}

namespace Spades.Game.UI.Modes.Knockout;

/// <summary>The knockout entry beside the special games: the lobby wires its button; it always shows the current season's id.</summary>
public sealed class KnockoutEnter_s : KnockoutEnterPanel
{
    protected override string ArtFolder => "enter_s";
}

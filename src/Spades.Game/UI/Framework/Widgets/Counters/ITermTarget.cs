namespace Spades.Game.UI.Framework;

/// <summary>A localization component on a text: widgets that write a shown text also hand it over as the term.</summary>
public interface ITermTarget
{
    void SetTerm(string term);
}

namespace Spades.Game.CardGame;

/// <summary>The player store's two saved-level texts (bound values) and the play-time counter.</summary>
public interface ILevelSaveSlots
{
    /// <summary>The running standard, knockout or joker game; empty when none.</summary>
    string StandardLevel { get; }

    /// <summary>The running solo game; empty when none.</summary>
    string SoloLevel { get; }

    /// <summary>Stores the text; without <paramref name="force"/> an unchanged text is ignored.</summary>
    void SetStandardLevel(string text, bool force);

    void SetSoloLevel(string text, bool force);

    /// <summary>TotalGameTime + 1.</summary>
    void AddTotalGameTime();
}

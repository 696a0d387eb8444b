using Spades.Game.CardGame;

namespace Spades.Game.PlayerData;

/// <summary>The running game's saved texts and the play-time counter, kept in the bound values.</summary>
public sealed class PlayerLevelSaveSlots(DataManagerComponent data) : ILevelSaveSlots
{
    public string StandardLevel => data.StandardLevel;

    public string SoloLevel => data.SoloLevel;

    public void SetStandardLevel(string text, bool force) => data.StandardLevel.Set(text, force);

    public void SetSoloLevel(string text, bool force) => data.SoloLevel.Set(text, force);

    public void AddTotalGameTime() => data.TotalGameTime.Set(data.TotalGameTime + 1);
}

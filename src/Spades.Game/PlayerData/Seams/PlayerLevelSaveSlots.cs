using Spades.Game.CardGame;

namespace Spades.Game.PlayerData;

/// <summary>
/// The running game's saved texts and the play-time counter, kept in the bound values. A changed slot is
/// written to disk at once (with every other changed value), so a crash loses at most the save in flight.
/// </summary>
public sealed class PlayerLevelSaveSlots(DataManagerComponent data) : ILevelSaveSlots
{
    public string StandardLevel => data.StandardLevel;

    public string SoloLevel => data.SoloLevel;

    public void SetStandardLevel(string text, bool force) => Store(data.StandardLevel, text, force);

    public void SetSoloLevel(string text, bool force) => Store(data.SoloLevel, text, force);

    public void AddTotalGameTime() => data.TotalGameTime.Set(data.TotalGameTime + 1);

    private void Store(SerializeData<string> slot, string text, bool force)
    {
        if (!force && slot.Value == text)
            return;
        slot.Set(text, force);
        data.Persist();
    }
}

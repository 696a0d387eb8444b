using Spades.Engine.Framework;

namespace Spades.Game.PlayerData;

/// <summary>A value that the player store binds to a settings key, loads once and copies back when changed.</summary>
public interface IBindSave
{
    /// <summary>Binds the value to <paramref name="saveKey"/> of <paramref name="store"/>.</summary>
    void SetSaveKey(SettingComponent store, string saveKey);

    /// <summary>Takes over the stored value, if there is a readable one.</summary>
    void LoadValue();

    /// <summary>Marks the value for the next autosave pass.</summary>
    void OnValueChanged();

    /// <summary>Writes the value into the store when it changed since the last write.</summary>
    void SaveValue();

    /// <summary>
    /// Writes a fresh value of this value's type the way the store keeps it, to nowhere, so the first real write finds its
    /// code compiled. Reads neither this value nor the store: safe on any thread.
    /// </summary>
    void RehearseWrite();
}

namespace Spades.Game.PlayerData;

/// <summary>Loads one configuration table's JSON file as the given type; the answer comes on a later frame.</summary>
public interface IGameDataLoader
{
    /// <summary>Calls <paramref name="callback"/> once with the parsed table, or with none when the file did not load.</summary>
    void LoadGameData(string tableName, Type type, Action<object?> callback);

    /// <summary>Whether the answers already come without null rows or fields (taken out where they were parsed).</summary>
    bool AnswersWithoutNullRows => false;
}

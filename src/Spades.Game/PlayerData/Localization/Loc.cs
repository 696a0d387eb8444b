namespace Spades.Game.PlayerData;

/// <summary>The one text lookup of the game code.</summary>
public static class Loc
{
    /// <summary>The key's text in the current language; the key itself when there is none (callers rely on this).</summary>
    public static string Get(string key) => LocalizationMgr.Instance.GetText(key);
}

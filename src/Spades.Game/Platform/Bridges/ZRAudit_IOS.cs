namespace Spades.Game.Platform;

/// <summary>The other platform's fixed answers.</summary>
public static class ZRAudit_IOS
{
    public static int GetAccountState() => 0;
    public static string GetNowAccount() => "";
}

namespace Spades.Game.Platform;

/// <summary>The account state of the native SDK's account manager.</summary>
public static class ZRAudit
{
    public static int GetAccountState() => ZRAudit_Android.GetAccountState();
    public static string? GetNowAccount() => ZRAudit_Android.GetNowAccount();
}

namespace Spades.Game.Common;

/// <summary>
/// Constants of the start-up layer. The two resource hosts are settings of the build and empty
/// on the desktop, so the server roots are empty and nothing goes online.
/// </summary>
public static class ConstBuiltin
{
    public const string FormalResourcePath = "/platform/xa/app/res/com.pelmora.android.cardvista";
    public const string TestResourcePath = "/platform/cn/xa/app/res/com.pelmora.android.cardvista.test";

    public const string versionFile = "version_1_0_0.json";
    public const string versionFile_test = "version_1_0_0_test.json";
    public const string checkNetFile = "check_net.txt";
    public const string builtinResPath = "Assets/BuiltinRes";
    public const string hotResPath = "Assets/BundleData";
    public const float designWidth = 750.0f;
    public const float designHeight = 1334.0f;
    public const float designRatio = 1.778666615486145f;

    /// <summary>Host name of the formal resource server (for example "res.example.org"); empty: none.</summary>
    public static string ResourceHost { get; set; } = "";

    /// <summary>Host name of the test resource server; empty: none.</summary>
    public static string TestResourceHost { get; set; } = "";

    /// <summary>The formal resource server root, or empty when no host is set.</summary>
    public static string checkVersionUrl => Root(ResourceHost, FormalResourcePath);

    /// <summary>The test resource server root, or empty when no host is set.</summary>
    public static string checkVersionUrl_test => Root(TestResourceHost, TestResourcePath);

    private static string Root(string host, string path) =>
        string.IsNullOrWhiteSpace(host) ? "" : "https://" + host.Trim().TrimEnd('/') + path;
}

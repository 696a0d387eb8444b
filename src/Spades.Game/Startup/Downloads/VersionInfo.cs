/*
 * Parses the resource server's JSON version file and answers which of its values apply to this
 * device. A caller runs FromJson, then IsValid and CheckResourceApplicable, and only then uses the
 * download address, as WebResMgr does. The properties hold the raw values for the serializer; the
 * checks read them through the Get methods, which choose between a plain value and its twin by
 * IsTestDevice. That answer is settled once per object, so one object's getters all draw from the
 * same set.
 */
using System.Text.Json;
using Spades.Engine.Runtime;
using Spades.Game.Platform;

namespace Spades.Game.Startup;

/// <summary>
/// The resource server's version file: what it offers, with a "Test_" twin of every value that the
/// test devices listed in the file use instead.
/// </summary>
public sealed class VersionInfo
{
    /// <summary>
    /// Null until IsTestDevice first runs; after that, changes to Test_Devices or DeviceId no
    /// longer affect this object.
    /// </summary>
    private bool? m_isTestDevice;

    public bool ForceUpdateGame { get; set; }
    public string? LatestGameVersion { get; set; }
    public int InternalResourceVersion { get; set; }
    public string? UpdatePrefixUri { get; set; }
    public int VersionListLength { get; set; }
    public int VersionListHashCode { get; set; }
    public int VersionListCompressedLength { get; set; }
    public int VersionListCompressedHashCode { get; set; }
    public string? ApplicableGameVersion { get; set; }
    public string? AppUpdateUrl { get; set; }
    public string? Test_Devices { get; set; }
    public bool Test_ForceUpdateGame { get; set; }
    public string? Test_LatestGameVersion { get; set; }
    public int Test_InternalResourceVersion { get; set; }
    public string? Test_UpdatePrefixUri { get; set; }
    public int Test_VersionListLength { get; set; }
    public int Test_VersionListHashCode { get; set; }
    public int Test_VersionListCompressedLength { get; set; }
    public int Test_VersionListCompressedHashCode { get; set; }
    public string? Test_ApplicableGameVersion { get; set; }
    public string? Test_AppUpdateUrl { get; set; }

    /// <summary>This device's identifier; the native device id unless a test sets another.</summary>
    public static Func<string> DeviceId { get; set; } = () => WNJni.GetDeviceId() ?? "";

    /// <summary>The application's version as the framework reports it.</summary>
    public static Func<string> ApplicationVersion { get; set; } = () => Application.Version;

    /// <summary>Reads the file; member names match exactly and absent ones keep their defaults. Throws <see cref="JsonException"/> on bad text.</summary>
    public static VersionInfo? FromJson(string text)
    {
        try
        {
            // The JSON literal null deserializes to null without an exception, so callers must
            // check the result too.
            return JsonSerializer.Deserialize<VersionInfo>(text);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or FormatException)
        {
            // Other failures are folded into JsonException, the only type FinishVersionFile
            // catches; the cause stays as the inner exception.
            throw new JsonException(e.Message, e);
        }
    }

    public bool IsTestDevice()
    {
        if (m_isTestDevice is { } known) return known;
        bool answer = false;
        if (!string.IsNullOrEmpty(Test_Devices))
        {
            string id = DeviceId();
            // Pieces are compared whole, case-sensitively and untrimmed: with "a1|b2" the id "b2"
            // matches, but "B2" does not.
            answer = Test_Devices.Split('|').Contains(id, StringComparer.Ordinal);
        }
        m_isTestDevice = answer;
        EngineLog.Info($"是否测试设备: {answer}");
        return answer;
    }

    /// <summary>
    /// The app update address is required only when an update is forced. A test device is judged by
    /// its twins alone, so a missing Test_LatestGameVersion fails even if LatestGameVersion is set.
    /// </summary>
    public bool IsValid() =>
        !string.IsNullOrEmpty(GetLatestGameVersion()) && !string.IsNullOrEmpty(GetUpdatePrefixUri()) &&
        !string.IsNullOrEmpty(GetApplicableGameVersion()) && (!GetForceUpdateGame() || !string.IsNullOrEmpty(GetAppUpdateUrl()));

    public bool CheckResourceApplicable()
    {
        string version = ApplicationVersion();
        // Versions must be listed in full, though spaces around a piece are ignored: "1.2.0 |
        // 1.3.0" accepts 1.3.0 but not 1.3.
        return (GetApplicableGameVersion() ?? "").Split('|').Any(piece => piece.Trim() == version);
    }

    /// <summary>
    /// There is no fallback from twin to plain value: on a test device an absent twin yields false,
    /// zero or null.
    /// </summary>
    public bool GetForceUpdateGame() => IsTestDevice() ? Test_ForceUpdateGame : ForceUpdateGame;
    public string? GetLatestGameVersion() => IsTestDevice() ? Test_LatestGameVersion : LatestGameVersion;
    public int GetInternalResourceVersion() => IsTestDevice() ? Test_InternalResourceVersion : InternalResourceVersion;
    public string? GetUpdatePrefixUri() => IsTestDevice() ? Test_UpdatePrefixUri : UpdatePrefixUri;
    public int GetVersionListLength() => IsTestDevice() ? Test_VersionListLength : VersionListLength;
    public int GetVersionListHashCode() => IsTestDevice() ? Test_VersionListHashCode : VersionListHashCode;
    public int GetVersionListCompressedLength() => IsTestDevice() ? Test_VersionListCompressedLength : VersionListCompressedLength;
    public int GetVersionListCompressedHashCode() => IsTestDevice() ? Test_VersionListCompressedHashCode : VersionListCompressedHashCode;
    public string? GetApplicableGameVersion() => IsTestDevice() ? Test_ApplicableGameVersion : ApplicableGameVersion;
    public string? GetAppUpdateUrl() => IsTestDevice() ? Test_AppUpdateUrl : AppUpdateUrl;
}

using System.Text.Json;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.App;

/// <summary>
/// The keys of a deployment: from the environment, else from deployment.json next to the program, never from the
/// data folder; all empty by default. Their values are never logged and never written anywhere.
/// </summary>
internal sealed class DeploymentSecrets(string cloudSecretKey, string scramblerKey)
{
    // A class, not a record: a record's printed form would show the keys.
    public string CloudSecretKey { get; } = cloudSecretKey;
    public string ScramblerKey { get; } = scramblerKey;

    public const string FileName = "deployment.json";
    public const string CloudKeyVariable = "SPADES_CLOUD_SECRET_KEY";
    public const string ScramblerKeyVariable = "SPADES_SCRAMBLER_KEY";

    public static DeploymentSecrets Load(string programFolder, Func<string, string?> variable)
    {
        var file = ReadFile(Path.Combine(programFolder, FileName));
        return new DeploymentSecrets(
            Pick(variable(CloudKeyVariable), file, nameof(CloudSecretKey)),
            Pick(variable(ScramblerKeyVariable), file, nameof(ScramblerKey)));
    }

    private static string Pick(string? fromEnvironment, JsonElement? file, string member)
    {
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        if (file is not { } root || !root.TryGetProperty(member, out var value)) return "";
        if (value.ValueKind == JsonValueKind.String) return value.GetString() ?? "";
        EngineLog.Warning($"{FileName}: '{member}' is not a text; no key is used");
        return "";
    }

    private static JsonElement? ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"{FileName} next to the program cannot be read ({e.GetType().Name}); no key is used");
            return null;
        }
        using var document = ReadableJson.Parse(bytes, out _);
        if (document?.RootElement.ValueKind == JsonValueKind.Object) return document.RootElement.Clone();
        // The parser's reason may quote the file, and so a key: it is left out.
        EngineLog.Warning($"{FileName} next to the program is not a readable JSON object; no key is used");
        return null;
    }
}

using System.Text.Json.Serialization;

namespace Spades.DesktopSdk;

/// <summary>Compiled (de)serializers of native_sdk.json: reflection metadata cost a sixth of a second at start-up.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(DesktopSdkSettings))]
internal sealed partial class DesktopSdkSettingsJson : JsonSerializerContext;

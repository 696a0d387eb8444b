using System.Text.Json.Serialization;

namespace Spades.DesktopSdk;

/// <summary>
/// Compiled readers and writers of the stand-in SDK's settings and notification journal (indented, members under
/// their own names), so the start neither builds reflection metadata nor emits accessors for them.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(DesktopSdkSettings))]
[JsonSerializable(typeof(List<NotificationJournal.Entry>))]
internal sealed partial class SdkJsonContext : JsonSerializerContext;

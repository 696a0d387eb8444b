using Spades.Engine.Runtime;

namespace Spades.TestSupport;

/// <summary>A clipboard that keeps every text put on it.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public List<string> Texts { get; } = new();

    public void SetText(string text) => Texts.Add(text);
}

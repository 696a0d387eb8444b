namespace Spades.Engine.Runtime;

/// <summary>The system clipboard; the window host plugs its own into <see cref="Application.Clipboard"/>.</summary>
public interface IClipboard
{
    void SetText(string text);
}

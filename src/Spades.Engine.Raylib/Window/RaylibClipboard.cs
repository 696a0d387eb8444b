using Raylib_cs;
using Spades.Engine.Runtime;

namespace Spades.Engine.Window;

/// <summary>The window's clipboard (needs the open window).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}

using System.Collections.Concurrent;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;

namespace Spades.Engine.Framework;

/// <summary>
/// Textures without a GPU (tests, servers): a blank texture with the size the PNG header gives,
/// so layout that depends on native sizes works the same as in the window.
/// </summary>
public sealed class HeadlessTextureLoader : ITextureLoader
{
    private readonly ConcurrentDictionary<int, Texture2DHandle> m_live = new();
    private int m_lastId;

    public int LiveCount => m_live.Count;

    public Texture2DHandle LoadTexture(string path)
    {
        try
        {
            return LoadTexture(File.ReadAllBytes(path));
        }
        catch (IOException e)
        {
            EngineLog.Warning($"texture '{path}' could not be read: {e.Message}");
            return Texture2DHandle.None;
        }
    }

    public Texture2DHandle LoadTexture(ReadOnlySpan<byte> encodedImage)
    {
        if (!PngHeader.TryReadSize(encodedImage, out int width, out int height))
        {
            EngineLog.Warning("texture bytes are not a PNG");
            return Texture2DHandle.None;
        }
        var texture = new Texture2DHandle(Interlocked.Increment(ref m_lastId), width, height);
        m_live[texture.Id] = texture;
        return texture;
    }

    public void Unload(Texture2DHandle texture) => m_live.TryRemove(texture.Id, out _);
}

using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Hosting;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.Foundation;

namespace Spades.Game.Tests.Foundation;

/// <summary>
/// A headless host with the core framework over a resource component rooted in a temporary folder,
/// and a filled facade. Everything is torn down after each test.
/// </summary>
public class FoundationFixture : IDisposable
{
    public readonly string Dir = Directory.CreateTempSubdirectory("spades-foundation-").FullName;
    public readonly HeadlessHost Host;
    public readonly ResourceComponent Resources;

    public FoundationFixture(Vector2? screen = null, bool fill = true)
    {
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        GFBuiltin.ResetForTests();
        Host = new HeadlessHost(screen);
        GameFrameworkEntry.Attach(Host.Loop);
        Resources = GameFrameworkEntry.Register(new ResourceComponent(Host.Loop, Dir));
        FrameworkBoot.CreateCoreComponents(Resources);
        FrameworkBoot.CreateRootNode(Host.Scene.Root);
        if (fill)
        {
            new Node("GFBuiltin", Host.Scene.Root).AddComponent<GFBuiltin>();
            Host.StepFrames(1);
        }
    }

    public string WriteAsset(string relative, byte[] bytes) => WriteAsset(Dir, relative, bytes);

    /// <summary>Writes an asset under a resource folder's "assets/BundleData" and gives its asset path.</summary>
    public static string WriteAsset(string folder, string relative, byte[] bytes)
    {
        string path = Path.Combine(folder, "assets/BundleData", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return "Assets/BundleData/" + relative;
    }

    /// <summary>A PNG header is all the headless texture loader reads.</summary>
    public static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52 }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    public virtual void Dispose()
    {
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        GFBuiltin.ResetForTests();
        Host.Dispose();
        Time.Reset();
        Directory.Delete(Dir, true);
    }
}

/*
 * Keeps encoded images in one container file, so that a texture can be shown again without a
 * download. OpenStore picks the file from the settings at start-up, and SaveTexture creates it on
 * the first save. When it is full, CheckFileSystem copies everything into a larger container under
 * the other of two names and records that name in the settings. Reads and moves share m_Buffer, so
 * its content is valid only until the next read.
 */
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;

namespace Spades.Game.Foundation;

public sealed partial class TextureSetComponent
{
    private FileSystemComponent? m_FileSystemComponent;
    private ContainerFileSystem? m_TextureFileSystem;
    private string m_FullPath = "";
    private byte[] m_Buffer = Array.Empty<byte>();

    /// <summary>The local store's file.</summary>
    public string FullPath
    {
        get
        {
            // The path is set by OpenStore, so reading it first would give an empty string.
            EnsureStarted();
            return m_FullPath;
        }
    }

    public int BufferLength => m_Buffer.Length;

    /// <summary>The local store's capacity in files; 0 before the first save.</summary>
    public int StoreMaxFileCount => m_TextureFileSystem?.MaxFileCount ?? 0;

    public bool SaveTexture(string file, byte[] bytes)
    {
        EnsureStarted();
        if (!CheckFileSystem()) return false;
        return m_TextureFileSystem!.WriteFile(file, bytes);
    }

    public bool HasFile(string file)
    {
        EnsureStarted();
        return m_TextureFileSystem != null && m_TextureFileSystem.HasFile(file);
    }

    public bool DeleteFile(string file)
    {
        EnsureStarted();
        // Without a store there is nothing to delete, which counts as success.
        return m_TextureFileSystem == null || m_TextureFileSystem.DeleteFile(file);
    }

    private static SettingComponent? Settings => GameFrameworkEntry.GetComponent<SettingComponent>();

    private string PathOf(string name) => Path.Combine(m_folder, name + ".dat").Replace('\\', '/');

    /// <summary>Opens the store named in the settings; a missing or unreadable file leaves none until the first save.</summary>
    private void OpenStore()
    {
        m_FileSystemComponent = GameFrameworkEntry.GetComponent<FileSystemComponent>();
        string name = Settings?.GetString(StoreSettingKey, StoreName) ?? StoreName;
        // The name becomes part of a file path, so anything but the two known names falls back to
        // the default.
        if (name != StoreName && name != StoreNameNew)
        {
            EngineLog.Warning($"texture store name '{name}' is not one of ours; using '{StoreName}'");
            name = StoreName;
        }
        m_FullPath = PathOf(name);
        if (m_FileSystemComponent == null || !File.Exists(m_FullPath)) return;
        m_TextureFileSystem = m_FileSystemComponent.LoadFileSystem(m_FullPath, FileSystemAccess.ReadWrite);
    }

    /// <summary>Makes sure there is a store with room for one more file, moving a full one to twice the size.</summary>
    private bool CheckFileSystem()
    {
        if (m_FileSystemComponent == null)
        {
            EngineLog.Error("texture store: no file system component");
            return false;
        }
        if (m_TextureFileSystem == null)
        {
            // With the default of 64 this gives 64 files and 512 blocks, eight blocks per file.
            m_TextureFileSystem = Create(m_FullPath, m_FileSystemMaxFileLength, m_FileSystemMaxFileLength * 8);
            return true;
        }
        if (m_TextureFileSystem.FileCount < m_TextureFileSystem.MaxFileCount) return true;

        var old = m_TextureFileSystem;
        // The two names alternate, so the new container never has the path of the one being
        // copied: TextureFileSystem moves to TextureFileSystemNew, and the next move goes back.
        string next = (Settings?.GetString(StoreSettingKey, StoreName) ?? StoreName) == StoreName ? StoreNameNew : StoreName;
        m_FullPath = PathOf(next);
        if (Settings is { } settings)
        {
            settings.SetString(StoreSettingKey, next);
            settings.Save();
        }
        // Both limits double and the ratio of eight blocks per file stays: 64 files and 512 blocks
        // become 128 and 1024.
        var moved = Create(m_FullPath, old.MaxFileCount * 2, old.MaxFileCount * 16);
        foreach (var file in old.GetAllFileNames())
        {
            CheckBuffer(old, file);
            int length = old.ReadFile(file, m_Buffer);
            moved.WriteFile(file, m_Buffer.AsSpan(0, length));
        }
        // The old container goes only after the loop, which still reads from it.
        m_FileSystemComponent.DestroyFileSystem(old, true);
        m_TextureFileSystem = moved;
        return true;
    }

    private ContainerFileSystem Create(string path, int maxFiles, int maxBlocks)
    {
        // A file left from a move cut short would otherwise stand in the way.
        if (m_FileSystemComponent!.GetFileSystem(path) is { } open) m_FileSystemComponent.DestroyFileSystem(open, true);
        if (File.Exists(path)) File.Delete(path);
        return m_FileSystemComponent.CreateFileSystem(path, FileSystemAccess.ReadWrite, maxFiles, maxBlocks);
    }

    private void CheckBuffer(ContainerFileSystem store, string file)
    {
        int length = store.GetFileLength(file);
        if (m_Buffer.Length >= length) return;
        // Doubling from zero would never end, hence the minimum of 1. A 65536-byte buffer facing a
        // 200000-byte file grows to 262144; old content is dropped, since a read follows.
        int size = Math.Max(m_Buffer.Length, 1);
        while (size < length) size *= 2;
        m_Buffer = new byte[size];
    }

    private Texture2DHandle ReadStoredTexture(string file)
    {
        if (m_TextureFileSystem == null || !m_TextureFileSystem.HasFile(file)) return Texture2DHandle.None;
        CheckBuffer(m_TextureFileSystem, file);
        int length = m_TextureFileSystem.ReadFile(file, m_Buffer);
        // Only the first length bytes belong to this file; the rest may be left from a longer one
        // read earlier.
        return length > 0 ? Decode(m_Buffer.AsSpan(0, length)) : Texture2DHandle.None;
    }
}

using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Runtime;

namespace Spades.Game.Foundation;

/// <summary>
/// Puts textures onto display targets from the local texture store, the web or the resources. One texture
/// per path is shared through the pool "TexturePool"; a release pass every 30 s of real time lets go of the
/// targets that no longer show theirs. Requests may be cancelled by serial id or token. Main thread only.
/// </summary>
public sealed partial class TextureSetComponent : FrameworkComponent
{
    public const string PoolName = "TexturePool";
    public const string StoreSettingKey = "TextureFileSystemFullPath";
    public const string StoreName = "TextureFileSystem";
    public const string StoreNameNew = "TextureFileSystemNew";

    public float m_CheckCanReleaseInterval = 30f;
    public float m_AutoReleaseInterval = 60f;
    public int m_FileSystemMaxFileLength = 64;
    public int m_InitBufferLength = 65536;

    private readonly ITextureLoader m_textures;
    private readonly string m_folder;
    private readonly List<LoadTextureObject> m_LoadTextureObjectsLinkedList = new();
    private ObjectPool<TextureItemObject>? m_TexturePool;
    private float m_CheckCanReleaseTime;
    private int m_SerialId;
    private bool m_started;
    private LoadAssetCallbacks? m_LoadAssetCallbacks;
    private EventComponent? m_events;

    private sealed record LoadTextureObject(ISetTexture2dObject Texture2dObject, TextureItemObject Item);

    private sealed record ResourceData(ISetTexture2dObject SetTexture2dObject, int SerialId);

    private sealed record WebGetTextureData(ISetTexture2dObject SetTexture2dObject, TextureSetComponent UserData, string? FilePath, int SerialId);

    /// <param name="textures">Decodes image bytes and frees the textures made from them.</param>
    /// <param name="folder">The folder of the local store; the persistent data folder unless given.</param>
    public TextureSetComponent(ITextureLoader textures, string? folder = null)
    {
        m_textures = textures;
        m_folder = folder ?? Application.PersistentDataPath;
    }

    /// <summary>Serial ids whose texture must not be shown.</summary>
    public HashSet<int> m_CancelId { get; } = new();

    /// <summary>Textures handed to targets and not yet let go.</summary>
    public int ListedCount => m_LoadTextureObjectsLinkedList.Count;

    public int PooledCount => m_TexturePool?.Count ?? 0;

    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        EnsureStarted();
        m_CheckCanReleaseTime += realElapseSeconds;
        if (m_CheckCanReleaseTime < m_CheckCanReleaseInterval) return;
        try
        {
            ReleaseUnused();
        }
        catch (Exception e)
        {
            // Waits for the next period instead of failing again every frame.
            m_CheckCanReleaseTime = 0f;
            EngineLog.Exception(Utility.Text.Format("TextureSetComponent ReleaseUnused error:'{0}'.", e.Message), e);
        }
    }

    protected override void Shutdown()
    {
        if (m_events != null)
        {
            m_events.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebGetTextureSuccess);
            m_events.Unsubscribe(WebRequestFailureEventArgs.EventId, OnWebGetTextureFailure);
        }
        m_TextureFileSystem?.Flush();
    }

    /// <summary>Lets go of every target that no longer shows its texture.</summary>
    public void ReleaseUnused()
    {
        EnsureStarted();
        for (int i = 0; i < m_LoadTextureObjectsLinkedList.Count;)
        {
            var entry = m_LoadTextureObjectsLinkedList[i];
            if (!entry.Texture2dObject.IsCanRelease())
            {
                i++;
                continue;
            }
            m_TexturePool!.Unspawn(entry.Item.Target);
            if (entry.Texture2dObject is IReference record) ReferencePool.Release(record);
            m_LoadTextureObjectsLinkedList.RemoveAt(i);
        }
        m_CheckCanReleaseTime = 0f;
    }

    public void CancelSetTexture(int id)
    {
        if (id < 0)
        {
            EngineLog.Error(Utility.Text.Format("Cancel Id:{0} is  not invalid! id must >= 0", id));
            return;
        }
        m_CancelId.Add(id);
    }

    private void EnsureStarted()
    {
        if (m_started) return;
        m_started = true;
        var pools = GameFrameworkEntry.GetComponent<ObjectPoolComponent>() ?? throw new GameFrameworkException("Object pool component is invalid.");
        m_TexturePool = pools.GetObjectPool<TextureItemObject>(PoolName)
            ?? pools.CreateMultiSpawnObjectPool<TextureItemObject>(PoolName, m_AutoReleaseInterval, 16, 60f, 0);
        m_Buffer = new byte[m_InitBufferLength];
        OpenStore();
        m_LoadAssetCallbacks = new LoadAssetCallbacks(OnLoadTextureSuccess, OnLoadTextureFailure);
        m_events = GameFrameworkEntry.GetComponent<EventComponent>();
        m_events?.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebGetTextureSuccess);
        m_events?.Subscribe(WebRequestFailureEventArgs.EventId, OnWebGetTextureFailure);
    }

    /// <summary>One more user of the pooled texture of <paramref name="path"/>, when there is one.</summary>
    private bool TrySpawn(string path, out TextureItemObject item)
    {
        item = null!;
        if (m_TexturePool == null || !m_TexturePool.CanSpawn(path)) return false;
        item = m_TexturePool.Spawn(path)!;
        return true;
    }

    private TextureItemObject Register(string path, Texture2DHandle texture, TextureLoad load, ResourceComponent? resource = null)
    {
        var item = TextureItemObject.Create(path, texture, load, m_textures, resource);
        m_TexturePool!.Register(item, true);
        return item;
    }

    /// <summary>Lists the texture for release, then shows it unless its request was cancelled.</summary>
    private void SetTexture(ISetTexture2dObject target, TextureItemObject item, int serialId = -1)
    {
        m_LoadTextureObjectsLinkedList.Add(new LoadTextureObject(target, item));
        if (serialId >= 0 && m_CancelId.Remove(serialId)) return;
        target.SetTexture(item.Texture);
    }

    private Texture2DHandle Decode(ReadOnlySpan<byte> bytes) => m_textures.LoadTexture(bytes);
}

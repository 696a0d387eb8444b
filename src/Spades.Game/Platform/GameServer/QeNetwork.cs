using System.Collections;
using System.Text;
using Spades.Engine.Framework;
using Spades.Engine.Scene;

namespace Spades.Game.Platform;

/// <summary>Two general POST operations over the engine's web transfer.</summary>
public sealed class QeNetwork : Component
{
    private static QeNetwork? current;

    private readonly HashSet<WebTransfer> m_running = new();

    public static QeNetwork? Current => current;

    protected override void Awake() => current = this;

    protected override void OnDisable() => ReleaseRunning(m_running);

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>A new, unsent JSON POST whose answer is kept.</summary>
    public static WebTransfer PostJsonRequest(string url, string json)
    {
        var request = new WebTransfer(url, "POST") { UploadData = Encoding.UTF8.GetBytes(json), BufferDownload = true };
        request.SetRequestHeader("Content-Type", "application/json");
        return request;
    }

    /// <summary>Posts <paramref name="data"/> as a form body and hands the finished transfer to <paramref name="callback"/>.</summary>
    public void DoPost(string url, string data, OnNetworkResponse? callback, string requestId) =>
        StartRoutine(Post(url, data, callback, requestId));

    private IEnumerator Post(string url, string data, OnNetworkResponse? callback, string requestId)
    {
        var request = new WebTransfer(url, "POST") { UploadData = Encoding.UTF8.GetBytes(data) };
        request.SetRequestHeader("Content-Type", "application/x-www-form-urlencoded");
        m_running.Add(request);
        request.Send();
        yield return new WaitUntil(() => request.IsDone);
        m_running.Remove(request);
        callback?.Invoke(request, requestId);
        request.Dispose();
    }

    /// <summary>Routines end with their component: what they still wait for is abandoned and answers nothing.</summary>
    internal static void ReleaseRunning(HashSet<WebTransfer> running)
    {
        foreach (var request in running) request.Dispose();
        running.Clear();
    }
}

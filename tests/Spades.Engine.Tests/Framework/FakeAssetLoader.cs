/*
 * Stands in for real asset loading in the framework tests. LoadAsset only queues an answer, and
 * Pump, run by the frame loop, calls it, so callers meet the same delay as with a real loader.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Engine.Tests.Framework;

/// <summary>Serves registered assets by name, answering each load in the next frame, after the framework components.</summary>
internal sealed class FakeAssetLoader : IAssetLoader
{
    private readonly Dictionary<string, Func<object>> m_assets = new();
    private readonly List<Action> m_pending = new();

    public FakeAssetLoader(FrameLoop loop) => loop.Add(FramePhase.Services, 10, "fake loader", Pump);

    public List<object> Unloaded { get; } = new();
    public int LoadCount { get; private set; }

    public void Add(string name, Func<object> make) => m_assets[name] = make;

    public void LoadAsset(string assetName, Type assetType, int priority, Action<object> onSuccess, Action<string> onFailure)
    {
        // Counts requests, including those for unknown names. Whether a name is known is settled
        // here, but the asset is made only when the answer is given.
        LoadCount++;
        m_pending.Add(m_assets.TryGetValue(assetName, out var make)
            ? () => onSuccess(make())
            : () => onFailure($"Asset '{assetName}' is not found."));
    }

    public void UnloadAsset(object asset) => Unloaded.Add(asset);

    private void Pump()
    {
        // Copies and clears the list first: a callback may request another load, which then waits
        // for the next frame.
        var now = m_pending.ToArray();
        m_pending.Clear();
        foreach (var a in now) a();
    }
}

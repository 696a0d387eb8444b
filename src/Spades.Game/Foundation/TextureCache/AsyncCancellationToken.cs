using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Game.Foundation;

/// <summary>Cancels the texture cache's awaitable requests: each added callback runs once, at the first cancel.</summary>
public sealed class AsyncCancellationToken : IReference
{
    private HashSet<Action>? actions;

    public static AsyncCancellationToken Create()
    {
        var token = ReferencePool.Acquire<AsyncCancellationToken>();
        token.actions = new HashSet<Action>();
        return token;
    }

    public void Add(Action callback) => actions?.Add(callback);

    public void Remove(Action callback) => actions?.Remove(callback);

    public bool IsCancel() => actions == null;

    public void Cancel()
    {
        var set = actions;
        if (set == null) return;
        actions = null;
        foreach (var callback in set)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                // One failing callback must not keep the others from cancelling their requests.
                EngineLog.Exception("texture request cancel callback failed", e);
            }
        }
    }

    /// <summary>Back in the pool a token reads as cancelled.</summary>
    public void Clear() => actions = null;
}

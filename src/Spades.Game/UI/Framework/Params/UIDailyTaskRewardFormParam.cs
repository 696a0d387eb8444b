/*
 * Carries the coin amount, the flight's start point and two callbacks to the reward popup, in a
 * pooled object that Create fills completely.
 */
using System.Numerics;
using Spades.Engine.Framework;

namespace Spades.Game.UI.Framework;

/// <summary>Opens the daily-task reward popup (form 3017).</summary>
public sealed class UIDailyTaskRewardFormParam : IReference
{
    public int coinsCount;
    /// <summary>Where the coins start flying.</summary>
    public Vector3 startPos;
    public Action? closeCallback;
    public Action? callback;

    public static UIDailyTaskRewardFormParam Create(int coinsCount, Vector3 startPos, Action? closeCallback, Action? callback)
    {
        var p = ReferencePool.Acquire<UIDailyTaskRewardFormParam>();
        p.coinsCount = coinsCount;
        p.startPos = startPos;
        p.closeCallback = closeCallback;
        p.callback = callback;
        return p;
    }

    /// <summary>
    /// Only the callbacks hold references, so only they are released; Create overwrites the count
    /// and position.
    /// </summary>
    public void Clear()
    {
        closeCallback = null;
        callback = null;
    }
}

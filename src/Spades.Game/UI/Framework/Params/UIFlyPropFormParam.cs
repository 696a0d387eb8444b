/*
 * Carries the settings of one flight in a pooled object: Create takes an instance from
 * ReferencePool and writes all nine fields, and Clear drops the two callbacks. An instance must
 * not be used after its release, since a later Create may hand it out with other values.
 */
using System.Numerics;
using Spades.Engine.Framework;

namespace Spades.Game.UI.Framework;

/// <summary>One coin or experience flight of the fly overlay (form 3019).</summary>
public sealed class UIFlyPropFormParam : IReference
{
    public FlyType type;
    public int addedCount;
    public FlyCount flyCount;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public bool showHitEffect;
    public bool blockInput;
    public Action<UIFlyPropFormParam>? onHitCallback;
    public Action<UIFlyPropFormParam>? onFinishCallback;

    public static UIFlyPropFormParam Create(FlyType type, int addedCount, FlyCount flyCount, Vector3 startPosition, Vector3 endPosition,
        bool showHitEffect, Action<UIFlyPropFormParam>? onHitCallback, Action<UIFlyPropFormParam>? onFinishCallback, bool blockInput)
    {
        var p = ReferencePool.Acquire<UIFlyPropFormParam>();
        p.type = type;
        p.addedCount = addedCount;
        p.flyCount = flyCount;
        p.startPosition = startPosition;
        p.endPosition = endPosition;
        p.showHitEffect = showHitEffect;
        p.onHitCallback = onHitCallback;
        p.onFinishCallback = onFinishCallback;
        p.blockInput = blockInput;
        return p;
    }

    public void Clear()
    {
        // Dropping the delegates stops a pooled instance from keeping their targets alive; the
        // other fields hold old values until Create overwrites them.
        onHitCallback = null;
        onFinishCallback = null;
    }
}

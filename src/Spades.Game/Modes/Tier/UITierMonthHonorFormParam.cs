using Spades.Engine.Framework;

namespace Spades.Game.Modes;

/// <summary>Opens the month result of the tier ladder (form 3036): whether the month is being settled, and its record.</summary>
public sealed class UITierMonthHonorFormParam : IReference
{
    public bool isSettle;
    public TierHonorData? data;

    public static UITierMonthHonorFormParam Create(bool isSettle, TierHonorData data)
    {
        var p = ReferencePool.Acquire<UITierMonthHonorFormParam>();
        p.isSettle = isSettle;
        p.data = data;
        return p;
    }

    public void Clear() { }
}

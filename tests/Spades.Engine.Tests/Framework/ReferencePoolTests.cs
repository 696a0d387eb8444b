/*
 * Checks that the reference pool clears, reuses and counts records, with Record counting its own
 * Clear calls.
 */
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

public class ReferencePoolTests : FrameworkFixture
{
    private sealed class Record : IReference
    {
        public int Value;
        public int Clears;
        public void Clear() { Value = 0; Clears++; }
    }

    [Fact]
    public void ReleaseClearsTheRecordAndTheNextAcquireReusesIt()
    {
        var r = ReferencePool.Acquire<Record>();
        r.Value = 7;
        ReferencePool.Release(r);

        Assert.Equal(0, r.Value);
        Assert.Equal(1, r.Clears);
        Assert.Same(r, ReferencePool.Acquire<Record>());
        var info = ReferencePool.GetInfo(typeof(Record));
        // One record was created, acquired twice and released once, leaving one in use and none
        // idle. These totals need a pool with no earlier history for Record.
        Assert.Equal((0, 1, 2, 1, 1), (info.UnusedReferenceCount, info.UsingReferenceCount, info.AcquireReferenceCount, info.ReleaseReferenceCount, info.AddReferenceCount));
    }

    [Fact]
    public void ASecondReleaseOfTheSameRecordIsRefusedSoItIsNeverHandedOutTwice()
    {
        var r = ReferencePool.Acquire<Record>();
        ReferencePool.Release(r);
        ReferencePool.Release(r);

        var a = ReferencePool.Acquire<Record>();
        var b = ReferencePool.Acquire<Record>();
        Assert.NotSame(a, b);
        // The refused second release must not clear the record again either.
        Assert.Equal(1, r.Clears);
    }
}

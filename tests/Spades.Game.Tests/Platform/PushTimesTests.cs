/*
 * Checks the fire times of the idle, night and noon pushes. The current time is passed in as a
 * fixed value, so the real clock has no influence.
 */
using Spades.Game.Notifications;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform;

public sealed class PushTimesTests
{
    private static DateTime At(int day, int hour, int minute, int second = 0) => new(2026, 3, day, hour, minute, second);

    /// <summary>
    /// 19:55:30 plus five minutes is 20:00:30 and still fires, but 19:56 gives 20:01 and moves to
    /// 8:00 the next day. 23:58 already crosses midnight, so its 8:00 is on the 11th, not the 12th.
    /// </summary>
    public static TheoryData<DateTime, DateTime> IdleCases => new()
    {
        { At(10, 19, 58), At(11, 8, 0) },
        { At(10, 7, 0), At(10, 8, 0) },
        { At(10, 12, 0), At(10, 12, 5) },
        { At(10, 19, 55, 30), At(10, 20, 0, 30) },
        { At(10, 19, 56), At(11, 8, 0) },
        { At(10, 23, 58), At(11, 8, 0) },
    };

    [Theory]
    [MemberData(nameof(IdleCases))]
    public void TheIdlePushFiresFiveMinutesLaterInsideEightToTwenty(DateTime now, DateTime fire) =>
        Assert.Equal(fire, PushTimes.IdleFireTime(now, TaskIdleNewPush.kPushPeriod));

    [Theory]
    [InlineData(20, 30, 1)]
    [InlineData(19, 59, 0)]
    [InlineData(0, 0, 0)]
    public void TheNightPushesStartTomorrowOnceTwentyHasCome(int hour, int minute, int offset) =>
        Assert.Equal(offset, PushTimes.NightFirstOffset(At(10, hour, minute)));

    [Fact]
    public void TheNoonPushLiesBetweenElevenFiftyAndTwelveThirtyAndNoneIsSetAfterElevenFifty()
    {
        Assert.Equal(At(10, 11, 50), PushTimes.NoonFireTime(At(10, 9, 0), 0));
        // 2400 seconds are 40 minutes, and 11:50 plus 40 minutes is 12:30.
        Assert.Equal(At(10, 12, 30), PushTimes.NoonFireTime(At(10, 11, 49, 59), 2400));
        Assert.Null(PushTimes.NoonFireTime(At(10, 11, 50), 0));
    }
}

using Spades.Game.Notifications;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform;

public sealed class PushTimesTests
{
    private static DateTime At(int day, int hour, int minute, int second = 0) => new(2026, 3, day, hour, minute, second);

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
    public void The_idle_push_fires_five_minutes_later_inside_eight_to_twenty(DateTime now, DateTime fire) =>
        Assert.Equal(fire, PushTimes.IdleFireTime(now, TaskIdleNewPush.kPushPeriod));

    [Theory]
    [InlineData(20, 30, 1)]
    [InlineData(19, 59, 0)]
    [InlineData(0, 0, 0)]
    public void The_night_pushes_start_tomorrow_once_twenty_has_come(int hour, int minute, int offset) =>
        Assert.Equal(offset, PushTimes.NightFirstOffset(At(10, hour, minute)));

    [Fact]
    public void The_noon_push_lies_between_eleven_fifty_and_twelve_thirty_and_none_is_set_after_eleven_fifty()
    {
        Assert.Equal(At(10, 11, 50), PushTimes.NoonFireTime(At(10, 9, 0), 0));
        Assert.Equal(At(10, 12, 30), PushTimes.NoonFireTime(At(10, 11, 49, 59), 2400));
        Assert.Null(PushTimes.NoonFireTime(At(10, 11, 50), 0));
    }
}

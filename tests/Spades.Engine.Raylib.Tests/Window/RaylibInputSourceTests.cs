/*
 * Compares the polled keys with the Key enum, both sorted, so only missing, extra or repeated keys
 * fail.
 */
using Spades.Engine.Input;

namespace Spades.Engine.Window.Tests;

public class RaylibInputSourceTests
{
    [Fact]
    public void EveryKeyButNoneIsPolledOnce()
    {
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).Order();
        Assert.Equal(expected, RaylibInputSource.Keys.Order());
    }
}

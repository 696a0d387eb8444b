/*
 * Checks which addresses HostPolicy accepts, and that its refusal message states the rule, through
 * one table of addresses and expected verdicts.
 */
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework.WebRequest;

public class HostPolicyTests
{
    /// <summary>
    /// The host must match as a whole: 127.0.0.1.example.com only starts like loopback and is
    /// refused. Relative, empty and null addresses must give false, not throw.
    /// </summary>
    [Theory]
    [InlineData("https://accounts.example", true)]
    [InlineData("https://10.0.0.7:8443/root", true)]
    [InlineData("http://127.0.0.1:3100", true)]
    [InlineData("http://localhost:3200/x", true)]
    [InlineData("http://[::1]:80", true)]
    [InlineData("http://accounts.example", false)]
    [InlineData("http://192.168.0.2:3100", false)]
    [InlineData("http://127.0.0.1.example.com", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/user/info_data", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void HttpsGoesAnywhereAndPlainHttpOnlyToThisMachine(string? address, bool allowed)
    {
        Assert.Equal(allowed, HostPolicy.IsAllowed(address));
        // Null and empty rows reach this call too, so Refusal must build its message without a
        // usable address.
        if (!allowed) Assert.Contains("only https addresses, or http to this machine", HostPolicy.Refusal(address));
    }
}

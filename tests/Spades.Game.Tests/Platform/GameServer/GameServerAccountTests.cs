/*
 * Checks the player's account: the platform suffix in its id, the Facebook calls, the lookup of
 * friends and the copy stored in the settings. SaveOnLocal and Logout write the stored text, and
 * ReadOnLocal fills an existing account from it, so the tests look both at the text and at what an
 * account holds after reading. The sign-in key lives in memory and must not reach the settings.
 * The fixture supplies the settings and the recording bridge.
 */
using System.Text.Json.Nodes;
using Spades.Engine.Native;
using Spades.Game.Platform;

namespace Spades.Game.Tests.Platform.GameServer;

public sealed class GameServerAccountTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so settings and recorded calls
    /// do not carry over.
    /// </summary>
    private readonly GameServerFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    /// <summary>
    /// "a@b@facebook" splits at the last at sign, which leaves "a@b" as the user part. An at sign
    /// at the very start does not count, so both parts are null and FormatUid adds nothing to "77".
    /// </summary>
    [Theory]
    [InlineData("1234@facebook", "@facebook", "1234")]
    [InlineData("a@b@facebook", "@facebook", "a@b")]
    [InlineData("@facebook", null, null)]
    [InlineData("plain", null, null)]
    [InlineData(null, null, null)]
    public void ThePlatformSuffixStartsAtTheLastAtSignUnlessItOpensTheId(string? uid, string? platformId, string? platformUid)
    {
        var account = new QeAccount { uid = uid };
        Assert.Equal((platformId, platformUid), (account.PlatformId, account.PlatformUid));
        Assert.Equal("77" + platformId, account.FormatUid("77"));
    }

    [Fact]
    public void AFacebookAccountAsSuchNamesItsOwnPlatform()
    {
        var account = new QeAccountFB { uid = "5@other" };
        Assert.Equal(("@facebook", "9@facebook"), (account.PlatformId, account.FormatUid("9")));
        QeAccount asBase = account;
        Assert.Equal(("@other", "9@other"), (asBase.PlatformId, asBase.FormatUid("9")));
    }

    [Fact]
    public void FacebookCallsForwardTheirPermissionsAndFields()
    {
        var account = new QeAccountFB { key = "k" };
        account.Login();
        account.FetchFriends();
        account.GetMe();
        account.Logout();
        // Permissions and fields cross the bridge as JSON text, so they are compared as exact
        // strings.
        Assert.Equal("[\"public_profile\",\"email\",\"user_friends\"]", m_f.Bridge.CallsTo("login").Single().Args[0]);
        Assert.Equal(new object?[] { 0, "{\"fields\":\"id,name,picture\"}" }, m_f.Bridge.CallsTo("fetchFriends").Single().Args);
        Assert.Equal(new object?[] { "me", "{\"fields\":\"id,name,picture\"}" }, m_f.Bridge.CallsTo("graphRequest").Single().Args);
        Assert.Single(m_f.Bridge.CallsTo("logout"));
        Assert.Null(account.key);
        // The flag is static, so it is reset to let later tests start unpaused.
        WNJni.IsPausedByApp = false;
    }

    private static QeAccount WithFriends(params string[] uids) => new()
    {
        friends = uids.Select(u => new QeAccount { uid = u, name = "n" + u }).ToArray(),
    };

    /// <summary>
    /// Includes goes through the ids in order, so an id asked for twice is returned twice, and an
    /// id shared by two friends returns both. Excludes keeps the order of the friends.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", "c,a,c", "c,a,c", "b")]
    [InlineData("a,b,a", "a", "a,a", "b")]
    [InlineData("a,b", "", null, "a,b")]
    [InlineData("a,b", "x", "", "a,b")]
    public void IncludesFollowsTheIdsAndExcludesTheFriendOrder(string friends, string ids, string? included, string excluded)
    {
        var account = WithFriends(friends.Split(','));
        string[] uids = ids.Length == 0 ? [] : ids.Split(',');
        // No ids at all gives null, while ids that match nobody give an empty list, which joins to
        // an empty string. The pattern keeps the two apart.
        Assert.Equal(included, account.Includes(uids) is { } found ? string.Join(",", found.Select(f => f.uid)) : null);
        Assert.Equal(excluded, string.Join(",", account.Excludes(uids)!.Select(f => f.uid)));
        Assert.Null(new QeAccount().Includes(uids));
    }

    [Fact]
    public void TheAccountIsStoredWithoutItsSignInKey()
    {
        var account = WithFriends("f1", "f2");
        (account.key, account.uid, account.name, account.picture, account.timestamp) = ("secret-key", "1@facebook", "Ann", "p.png", 12.5);
        account.SaveOnLocal();
        string stored = m_f.Settings.GetString(QeConst.kAccountKey)!;
        Assert.DoesNotContain("secret-key", stored);
        Assert.DoesNotContain("\"key\"", stored);

        // The key is set beforehand to show that reading clears it and does not leave an old key
        // beside the loaded account.
        var read = new QeAccount { key = "left over" };
        read.ReadOnLocal();
        Assert.Equal((null, "1@facebook", "Ann", "p.png", 12.5), (read.key, read.uid, read.name, read.picture, read.timestamp));
        Assert.Equal(new[] { "f1", "f2" }, read.friends!.Select(f => f.uid));
    }

    [Fact]
    public void LogoutClearsTheKeyAndFriendsAndStoresTheAccount()
    {
        var account = WithFriends("f1");
        // There is no key yet, so this logout stores nothing.
        account.Logout();
        Assert.False(m_f.Settings.HasSetting(QeConst.kAccountKey));
        account.key = "k";
        account.uid = "u";
        account.Logout();
        Assert.Equal((null, null), (account.key, account.friends));
        // The uid stays in the stored text, and the cleared friends are left out instead of being
        // written as null.
        Assert.Equal("{\"uid\":\"u\",\"name\":null,\"picture\":null,\"timestamp\":0}", m_f.Settings.GetString(QeConst.kAccountKey));
    }

    /// <summary>
    /// Broken syntax, an array and a repeated property must all end the same way: one log line,
    /// with the account and the stored text untouched.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"uid\":\"a\",\"uid\":\"b\"}")]
    public void AStoredAccountThatIsNotAnObjectIsLoggedAndLeftAsItWas(string stored)
    {
        m_f.Settings.SetString(QeConst.kAccountKey, stored);
        var account = new QeAccount { uid = "mine", key = "k" };
        using var log = new LogCapture();
        account.ReadOnLocal();
        Assert.Equal(("mine", "k"), (account.uid, account.key));
        Assert.Equal(stored, m_f.Settings.GetString(QeConst.kAccountKey));
        Assert.Single(log.Lines, l => l.Text.Contains("stored account", StringComparison.Ordinal));
    }

    [Fact]
    public void ReadingKeepsFriendsWhenNoneAreStored()
    {
        // An empty friends list does not replace the friends already held, and the missing
        // timestamp reads as 0.
        m_f.Settings.SetString(QeConst.kAccountKey, "{\"uid\":\"u\",\"friends\":[]}");
        var account = WithFriends("f1");
        account.ReadOnLocal();
        Assert.Equal(("u", 0.0, "f1"), (account.uid, account.timestamp, account.friends!.Single().uid));
        // A list with entries does replace them. The number 3 is no name and reads as null, and
        // the entry 7, which is no object, still takes a place as a friend without a uid.
        m_f.Settings.SetString(QeConst.kAccountKey, "{\"friends\":[{\"uid\":\"g\",\"name\":3},7]}");
        account.ReadOnLocal();
        Assert.Equal(new string?[] { "g", null }, account.friends!.Select(f => f.uid));
        Assert.Null(account.friends![0].name);
    }
}

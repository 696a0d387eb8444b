/*
 * Drives the ZRCB and ZRCBItemMoreGame code against a RecordingNativeBridge installed as the
 * global NativeBridge.Current, so canned answers replace the native side. The constructor swaps
 * that bridge in; Dispose puts the previous one back and clears the static WNJni.IsPausedByApp,
 * since both outlive a single test. The cases cover messages coming in from native code, lists
 * read out of it, and the pause flag around show calls.
 */
using System.Text.Json.Nodes;
using Spades.Engine.Native;
using Spades.Game.Platform;

namespace Spades.Game.Tests.AdsAnalytics;

/// <summary>The cross-promotion facade over a recording bridge.</summary>
public sealed class CrossPromotionTests : IDisposable
{
    private readonly INativeBridge m_previous = NativeBridge.Current;
    private readonly RecordingNativeBridge m_bridge = new();

    public CrossPromotionTests() => NativeBridge.Current = m_bridge;

    public void Dispose()
    {
        NativeBridge.Current = m_previous;
        WNJni.IsPausedByApp = false;
    }

    /// <summary>
    /// An object without members still counts as a message when written "{ }" and yields zeros,
    /// while the exact text "{}" raises nothing. Fractions are cut, so 2.9 caches arrive as 2.
    /// </summary>
    [Theory]
    [InlineData("{ }", true, true, 0ul, 0ul)]
    [InlineData("{\"size\": 3, \"caches\": 2.9}", true, true, 3ul, 2ul)]
    [InlineData("{\"size\": 3}", false, false, 0ul, 0ul)]
    [InlineData("not json", true, false, 0ul, 0ul)]
    [InlineData("{}", true, false, 0ul, 0ul)]
    public void TheReadyMessageRaisesItsCountsOnlyForAListenerAndReadableJson(string message, bool listening, bool raised, ulong size, ulong caches)
    {
        var heard = new List<(ulong, ulong)>();
        void Hear(ulong s, ulong c) => heard.Add((s, c));
        if (listening) ZRCB.eventReadyMore += Hear;
        try
        {
            ZRCB.OnMoreReadyMessage(message);
        }
        finally
        {
            // Removing a handler that was not added does nothing, so the same clean-up serves the
            // cases without a listener.
            ZRCB.eventReadyMore -= Hear;
        }
        Assert.Equal(raised ? new[] { (size, caches) } : [], heard);
    }

    [Theory]
    [InlineData(false, "[{\"name\":\"a\"}]", 0)]
    [InlineData(true, null, 0)]
    [InlineData(true, "", 0)]
    [InlineData(true, "{\"name\":\"a\"}", 0)]
    [InlineData(true, "[oops", 0)]
    [InlineData(true, "[{\"name\":\"a\"}, null, 5, {\"name\":\"c\"}]", 3)]
    public void TheMoreGamesListIsReadAfreshAndSkipsNullEntries(bool cached, string? list, int count)
    {
        m_bridge.Answer(ZRCB_Android.javaClassPath, "hasMore", cached);
        m_bridge.Answer(ZRCB_Android.javaClassPath, "getMoreGames", list);
        var games = ZRCB.GetMoreGames();
        Assert.Equal(count, games.Length);
        // Of the four array entries only the JSON null is dropped; the number 5 stays as a record
        // whose Name is null.
        if (count == 3) Assert.Equal(new[] { "a", null, "c" }, games.Select(g => g.Name));
    }

    [Fact]
    public void ARecordReadsItsMembersAndRoundTrips()
    {
        var item = ZRCBItemMoreGame.build(JsonNode.Parse("{\"package\":\"p\",\"icon_url\":\"https://i\",\"store_url\":\"https://s\",\"name\":\"n\"," +
            "\"ios_jump_mode\":1,\"adjust_tracker\":\"t\",\"adjust_creative\":\"c\",\"c_tag\":7.9,\"c_native_img_url\":\"l\"}"));
        Assert.Equal(ZRCBStoreJumpAction.JumpOut, item.StoreJumpAction);
        Assert.Equal(7, item.Tag);
        Assert.Equal(item, ZRCBItemMoreGame.build(item.ToJsonData()));
        Assert.Equal(new[] { "package", "icon_url", "store_url", "name", "adjust_tracker", "adjust_creative", "ios_jump_mode", "c_tag", "c_native_img_url" },
            ((JsonObject)item.ToJsonData()).Select(p => p.Key));
        Assert.Equal(default(ZRCBItemMoreGame) with { }, ZRCBItemMoreGame.build(null));
    }

    [Fact]
    public void ThePromotingInterstitialSetsThePauseFlagBeforeTheCallAndTheMoreGamesDoNot()
    {
        bool pausedAtCall = false;
        // The answer runs during the native call and samples the flag there. Reading it after
        // ShowInterstitial returned could not show which came first.
        m_bridge.Answer(WNJni_Android.javaClassPath, "showTolvaInterstitialOnly", _ => pausedAtCall = WNJni.IsPausedByApp);
        ZRCB.ShowInterstitial("");
        Assert.True(pausedAtCall);
        WNJni.IsPausedByApp = false;
        ZRCB.ShowMoreGames("t");
        Assert.False(WNJni.IsPausedByApp);
    }
}

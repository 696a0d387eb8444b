/*
 * Checks the facades for sharing, reviews, login and small social calls against a recording native
 * bridge. A test starts an action, sends the native answer as a message and compares what the
 * public event delivered, while the recorded calls show which arguments reached the native side.
 * Several tests start an action twice to prove that its internal handler is attached once and
 * gives a single result. Static events and the paused flag are restored in finally blocks.
 */
using Spades.Engine.Native;
using Spades.Game.Platform;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.Platform;

public class ShareAndSocialFacadesTests
{
    /// <summary>
    /// Every byte of the UTF-8 form that needs escaping becomes a percent code, so the spade sign
    /// turns into three of them. A space must become %20 and a plus sign %2B, so that the two stay
    /// distinct.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1", "1%2B1")]
    [InlineData("x&cc=y?z#w", "x%26cc%3Dy%3Fz%23w")]
    [InlineData("line\nnext\r\n", "line%0Anext%0D%0A")]
    [InlineData("é ♠", "%C3%A9%20%E2%99%A0")]
    public void MailTextIsEscapedSoItCannotAddFields(string text, string escaped) => Assert.Equal(escaped, QeShare.Escape(text));

    [Fact]
    public void TwoSharesBeforeAResultGiveOneResultPerAnswer()
    {
        using var fx = new NativeFixture();
        var bridge = new RecordingNativeBridge();
        NativeBridge.Current = bridge;
        var results = new List<bool>();
        QeShare.OnMessengerShare onShare = results.Add;
        QeShare.eventMessengerShare += onShare;
        try
        {
            QeShare.Share2Messenger(new float[] { 0, 0, 10, 10 });
            // The second share starts before any answer has come. Both reach the native side, as
            // the count of 2 at the end shows, but they share one waiting handler.
            QeShare.Share2Messenger(new float[] { 0, 0, 10, 10 });
            // Sharing marks the pause as caused by the app itself. The flag is static, so the
            // finally block resets it.
            Assert.True(WNJni.IsPausedByApp);
            fx.Send("onOrbisShareResult", "true");
            Assert.Equal(new[] { true }, results);
            // The handler left with the first answer: a late second answer reaches nobody.
            fx.Send("onOrbisShareResult", "true");
            Assert.Equal(new[] { true }, results);
        }
        finally
        {
            QeShare.eventMessengerShare -= onShare;
            WNJni.IsPausedByApp = false;
        }
        Assert.Equal(2, bridge.CallsTo("shareViaOS").Count());
    }

    /// <summary>
    /// The two answers use different success texts: a share needs "true" and a review needs "1",
    /// and each one's success text counts as failure for the other.
    /// </summary>
    [Theory]
    [InlineData("onOrbisShareResult", "true", true)]
    [InlineData("onOrbisShareResult", "false", false)]
    [InlineData("onOrbisShareResult", "1", false)]
    [InlineData("onGoogleReviewShowResult", "1", true)]
    [InlineData("onGoogleReviewShowResult", "0", false)]
    [InlineData("onGoogleReviewShowResult", "true", false)]
    public void OnlyTheExactSuccessTextCountsAsSuccess(string message, string text, bool expected)
    {
        using var fx = new NativeFixture();
        NativeBridge.Current = new RecordingNativeBridge();
        var seen = new List<bool>();
        ZROrbisShare.OnShareResult onShare = seen.Add;
        ZRGoogleReview.onGoogleReviewShowResult onReview = seen.Add;
        ZROrbisShare.eventShareResult += onShare;
        ZRGoogleReview.eventResult += onReview;
        try
        {
            // Both features are started so that whichever message the case sends finds its handler
            // waiting. The second review load must not double the result.
            ZROrbisShare.ShareViaOS("t", "l", "", null);
            ZRGoogleReview.LoadGoogleReview();
            ZRGoogleReview.LoadGoogleReview();
            fx.Send(message, text);
        }
        finally
        {
            ZROrbisShare.eventShareResult -= onShare;
            ZRGoogleReview.eventResult -= onReview;
        }
        Assert.Equal(new[] { expected }, seen);
    }

    [Fact]
    public void MissingShareTextsPassTheEmptyText()
    {
        using var fx = new NativeFixture();
        var bridge = new RecordingNativeBridge();
        NativeBridge.Current = bridge;
        ZROrbisShare.ShareViaOS(null, null, null, new float[] { 1, 2, 3, 4 });
        ZROrbisShare.ShareVideoViaAlbum(null, "clip");
        // A null text reaches the native side as an empty one, and the rectangle is not among the
        // arguments of this call.
        Assert.Equal(new object?[] { "", "", "" }, Assert.Single(bridge.CallsTo("shareViaOS")).Args);
        Assert.Equal(new object?[] { "", "clip" }, Assert.Single(bridge.CallsTo("shareVideoViaAlbum")).Args);
    }

    /// <summary>
    /// A token is valid here only with both a user id and a non-empty token text. A missing
    /// "tokenString" empties both fields, while a numeric user id loses just itself. Unreadable
    /// answers still give the caller an empty token, so it is not left waiting.
    /// </summary>
    [Theory]
    [InlineData("{\"userID\":\"u1\",\"tokenString\":\"t1\"}", "u1", "t1", true)]
    [InlineData("{\"userID\":\"u1\",\"tokenString\":\"\"}", "u1", "", false)]
    [InlineData("{\"userID\":\"u1\"}", null, null, false)]
    [InlineData("{\"userID\":5,\"tokenString\":\"t1\"}", null, "t1", false)]
    [InlineData("[1,2,3]", null, null, false)]
    [InlineData("{}", null, null, false)]
    [InlineData("", null, null, false)]
    [InlineData("not json at all", null, null, false)]
    public void LoginAnswersAlwaysReachTheCallerAsATokenOnce(string answer, string? userId, string? token, bool valid)
    {
        using var fx = new NativeFixture();
        var bridge = new RecordingNativeBridge();
        NativeBridge.Current = bridge;
        var tokens = new List<ZRFacebook.Token>();
        ZRFacebook.LoginCallback onLogin = tokens.Add;
        ZRFacebook.eventLogin += onLogin;
        try
        {
            ZRFacebook.Login();
            ZRFacebook.Login("[\"public_profile\",\"email\"]");
            fx.Send("onFBLogin", answer);
            // The second answer finds no handler left, so two logins and two answers still give
            // one token.
            fx.Send("onFBLogin", answer);
        }
        finally
        {
            ZRFacebook.eventLogin -= onLogin;
            WNJni.IsPausedByApp = false;
        }
        var only = Assert.Single(tokens);
        Assert.Equal((userId, token, valid), (only.userId, only.token, only.isValid()));
        // Login without an argument asks for the public profile alone; the first recorded call is
        // that one.
        Assert.Equal(new object?[] { "[\"public_profile\"]" }, bridge.CallsTo("login").First().Args);
    }

    [Fact]
    public void SmallSocialCallsKeepTheirArgumentOrderAndNeutralAnswers()
    {
        using var fx = new NativeFixture();
        var bridge = new RecordingNativeBridge();
        NativeBridge.Current = bridge;
        ZRFacebook.LogEventCompletedTutorial("intro", true);
        // The facade takes the text first and the flag second, while the native method expects
        // them the other way round.
        Assert.Equal(new object?[] { true, "intro" }, Assert.Single(bridge.CallsTo("logEventCompletedTutorial")).Args);
        // No answers were prepared on the bridge, so these reads have to fall back to an empty
        // text or 0 rather than null.
        Assert.Equal("", ZRApple.GetToken());
        Assert.Equal("", ZRApple.GetNonce());
        Assert.Equal(0, ZRAudit_IOS.GetAccountState());
        Assert.Equal("", ZRAudit_IOS.GetNowAccount());

        var seen = new List<string?>();
        ZRApple.AppleIdLoginCallback onLogin = seen.Add;
        ZRApple.eventAppleIdLogin += onLogin;
        try
        {
            ZRApple.init();
            // A repeated init must not attach the handler again, or "res" would arrive twice.
            ZRApple.init();
            fx.Send("onAppleIdLogin", "res");
        }
        finally
        {
            ZRApple.eventAppleIdLogin -= onLogin;
        }
        Assert.Equal(new string?[] { "res" }, seen);
    }
}

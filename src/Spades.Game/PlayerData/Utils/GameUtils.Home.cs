using Spades.Engine.Runtime;
using Spades.Game.CardGame;

namespace Spades.Game.PlayerData;

public static partial class GameUtils
{
    public const int HomeInterstitialAdId = 5;

    private static LevelManager? Levels => Plugged.Levels;

    private static IKnockout? Knockout => Plugged.Knockout;

    /// <summary>
    /// The leave-the-game question. No resumes the table; yes records a knockout defeat and the quit
    /// statistics, then runs the home step, through <paramref name="actionWrapper"/> when given.
    /// </summary>
    public static void BackToHome(object? sender = null, Action<Action>? actionWrapper = null)
    {
        if (Screens == null)
        {
            EngineLog.Warning("BackToHome: no screens to ask with.");
            return;
        }
        Screens.OpenConfirm("menu_tips", yes =>
        {
            if (!yes)
            {
                Fire(sender ?? typeof(GameUtils), GameResumeEvent.Create());
                return;
            }
            if (Levels?.GetLevelType() == ELevelType.Knockout) Knockout?.Eliminated();
            Levels?.LevelQuitStatistics();
            if (actionWrapper != null) actionWrapper(() => HomeStep(sender));
            else HomeStep(sender);
        });
    }

    private static void HomeStep(object? sender)
    {
        Levels?.TAEventRoundFinish("home");
        Fire(sender ?? typeof(GameUtils), EnterMainSceneEvent.Create(1, EHomeSubPage.None));
        if (Ads?.AskForAnInterstitial(HomeInterstitialAdId) == true)
        {
            Levels?.TAEventWatchAd(HomeInterstitialAdId, false);
            Ads.ShowInterstitialAD(HomeInterstitialAdId, 0.3f);
        }
    }

    /// <summary>
    /// Shows a rewarded video when the pacing allows one, with <paramref name="callback"/> as the only listener of
    /// the id; otherwise opens the no-video notice. A show that does not start removes the listener again, so a
    /// later video of the id cannot pay this request.
    /// </summary>
    public static bool ShowVideoAd(int nADID, RewardVideoCallback callback)
    {
        var ads = Ads;
        if (ads != null && ads.AskForAVideo(nADID))
        {
            ads.RemoveRewardVideoListener(nADID);
            ads.AddRewardVideoListener(nADID, callback);
            if (ads.ShowVideoAD(nADID)) return true;
            ads.RemoveRewardVideoListener(nADID);
            return false;
        }
        Screens?.OpenForm(GameFormIds.UINoAdForm);
        return false;
    }
}

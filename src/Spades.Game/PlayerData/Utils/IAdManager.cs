namespace Spades.Game.PlayerData;

/// <summary>The outcome of a rewarded video: success, and the ad type the pacing chose (its number).</summary>
public delegate void RewardVideoCallback(bool result, int adType);

/// <summary>What the player store and the game utilities ask of the ad pacing manager.</summary>
public interface IAdManager
{
    bool AskForAVideo(int nADID, bool recordNoFill = false);

    void AddRewardVideoListener(int nADID, RewardVideoCallback listener);

    void RemoveRewardVideoListener(int nADID);

    /// <summary>True when the video show was started.</summary>
    bool ShowVideoAD(int nADID);

    bool AskForAnInterstitial(int nADID, bool recordNoFill = false);

    bool ShowInterstitialAD(int nADID, float loadingDuration = 0.3f);
}

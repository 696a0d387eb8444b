namespace Spades.Game.Foundation;

/// <summary>What the start-up asks of the ads area (`ADMgr`, `ZRAd`, the interstitial cache of `WNJni`).</summary>
public interface IAdStartup
{
    void ReadDefaultAdConfig();

    void Launch();

    void CacheStartInterstitial();

    void EnablePlacement(string placement, bool enabled);
}

namespace Spades.Game.AdsAnalytics;

/// <summary>An ad decision: CoolDownTime (a gate is closed), None (allowed but nothing filled) or the kind to show.</summary>
public enum EnumAdType
{
    CoolDownTime = -1,
    None = 0,
    Banner = 1,
    Interstitial = 2,
    RewardedVideo = 3,
    BBanner = 4,
    Native = 5,
    CrossPromotion = 6,
}

/// <summary>Fill grades, the bits of the native cache's grade masks.</summary>
public enum EnumAdGrade
{
    Default = 0,
    Hight = 1,
    Middle = 2,
    Low = 4,
}

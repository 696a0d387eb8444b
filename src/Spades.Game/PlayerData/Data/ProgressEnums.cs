namespace Spades.Game.PlayerData;

/// <summary>Why coins are added; the number is sent with the coin record.</summary>
public enum EAddCoinType
{
    None = 0,
    Finish = 1,
    ShopDailyBox = 2,
    BlackBox = 3,
    ShopVedio = 4,
    DailyTask = 5,
    LifeTask = 6,
    Shop = 7,
    Knockout = 8,
    SpecailGame = 9,
}

/// <summary>Why coins are spent; the number is sent with the coin record.</summary>
public enum EConsumeType
{
    None = 0,
    ChanageHand = 4,
    CardRecorder = 5,
    BidsTips = 6,
    UseProp = 7,
    SaveBidsNil = 8,
    ChanageBids = 9,
    Solo = 10,
    Joker = 11,
}

/// <summary>Keys of the mode introduction tips.</summary>
public enum EModelTips
{
    None = 0,
    Knockout = 1,
    SpecialGame = 2,
}

/// <summary>Keys of the developer test values.</summary>
public enum TestData
{
    lightIntensity = 0,
    shadowStrength = 1,
}

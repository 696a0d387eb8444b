namespace Spades.Game.Notifications;

/// <summary>Task identity; its number is part of the task's settings keys.</summary>
public enum eTaskID
{
    Start = 0,
    DailySign = 1,
    RetainBonus = 2,
    Rate = 3,
    FBInvite = 4,
    MagicWand = 5,
    UpdateBonus = 6,
    UpdateChecker = 7,
    TaskIdlePush = 8,
    TaskDailyChallenge = 9,
    TaskNightPush = 10,
    TaskNoonPush = 11,
    CrossPromotion = 12,
    LevelUpReward = 13,
    LanguageSetting = 14,
    TaskBackup = 15,
    UIGuide = 16,
    CityMgr = 17,
    ResLoader = 18,
    StarChest = 19,
    SpeedTest = 20,
    SevenDayCheckIn = 21,
    DailyTask = 22,
    TaskTotalPush = 23,
}

public enum eTaskType
{
    Base = 0,
    BasicTask = 1,
}

/// <summary>Tasks of one group show at most one launch screen per queue run.</summary>
public enum eTaskAppLaunchGroup
{
    UnSet = 0,
    CityMgr = 500,
    UIGuide = 600,
    LevelUpReward = 700,
    DailyBonus = 800,
    RetainBonus = 900,
    UpdateBonus = 1000,
    LanguageSetting = 1100,
}

/// <summary>Higher shows first.</summary>
public enum eTaskAppLaunchPriority
{
    CityMgr = 501,
    UIGuide = 601,
    LevelUpReward = 701,
    DailyBonnus = 801,
    StarChest = 901,
    RetainBonus = 1001,
    UpdateBonus = 1101,
    LanguageSetting = 1201,
}

namespace Spades.Game.PlayerData;

/// <summary>A tier of the ladder (key from 1): name key, division 1 to 6, score limit, badge picture, animation, analytics name.</summary>
public sealed class TierConfig
{
    public string name = "";
    public int grade;
    public int scores;
    public string image = "";
    public string ani = "";
    public string ta = "";
}

/// <summary>A ladder robot (key from 1): start-score ranges [low, high) by ladder stage and its playing strength.</summary>
public sealed class TierRobotConfig
{
    public List<int> start1 = new();
    public List<int> start2 = new();
    public List<int> start3 = new();
    public int strength;
}

/// <summary>The robot refresh cooldown in minutes: key 1 when the list is first filled, 0 for a later refresh.</summary>
public sealed class TierRefreshConfig
{
    public int max_cd;
    public int min_cd;
    public List<int> group = new();
}

/// <summary>A name the ladder gives its robots.</summary>
public sealed class RobotNameConfig
{
    public string name = "";
}

/// <summary>A knockout season's rewards for streak days 1 to 5, each [coins, experience, optional badge or card-face id].</summary>
public sealed class KnockoutConfig
{
    public int id;
    public List<int> reward1 = new();
    public List<int> reward2 = new();
    public List<int> reward3 = new();
    public List<int> reward4 = new();
    public List<int> reward5 = new();
}

namespace Spades.Game.PlayerData;

// Field names are the JSON member names of the configuration files.

/// <summary>What a daily task counts.</summary>
public enum DailyTaskType
{
    None = 0,
    Game_Win = 1,
    Game_Score = 2,
}

/// <summary>A daily task: its text key (argument {0} is the goal), what it counts, the goal and the coins paid.</summary>
public class DailyTaskConfig
{
    public int id;
    public string description = "";
    public DailyTaskType task_type;
    public int complete_need_count;
    public int rewards;
}

/// <summary>The alternative daily task list; nothing reads it.</summary>
public sealed class DailyBcTaskConfig : DailyTaskConfig
{
}

/// <summary>A lifetime task: its text key (argument {0} is the current goal), its successive goals and their coins.</summary>
public sealed class LifetimeTaskConfig
{
    public int id;
    public string description = "";
    public List<int> finish_count = new();
    public List<int> rewards = new();
}

/// <summary>The rewards of one sign-in day.</summary>
public sealed class SignInReward
{
    public int day_id;
    public List<List<int>> rewards = new();
}

/// <summary>The experience needed to leave a player level (the key).</summary>
public sealed class LvExpConfig
{
    public int exp;
}

/// <summary>A named number.</summary>
public sealed class OtherInfo
{
    public string name = "";
    public double value;
}

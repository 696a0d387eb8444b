/*
 * Declares the records that callers fill and pass to TAData.TriggerEvent. TriggerEvent takes the
 * name from GetEventName and the JSON from Format, then sends them, or raises EventDropped while
 * analytics is not prepared. The event name is a literal in each class and does not always follow
 * the class name, so renaming a class leaves the sent name alone, while changing the literal
 * starts a different event.
 */
namespace Spades.Game.AdsAnalytics;

// The analytics records: one class per event, public fields in the order they are sent. The level
// records (game_start, round_finish, game_finish, game_pause) are filled by the card game's level
// statistics and sent through TAData as well.
public static partial class TAData
{
    public sealed class EventAppLaunch : TaEvent
    {
        public bool is_first_launch;
        public override string GetEventName() => "app_launch";
    }

    public sealed class EventEnterABTest : TaEvent
    {
        public string? ab_group;
        public string? install_version;
        public string? cur_version;
        public override string GetEventName() => "enter_abtest";
    }

    /// <summary>
    /// Carries the same three fields as EventEnterABTest and differs only in its event name; a
    /// field added to one is probably needed in the other to keep the pair comparable.
    /// </summary>
    public sealed class EventExitABTest : TaEvent
    {
        public string? ab_group;
        public string? install_version;
        public string? cur_version;
        public override string GetEventName() => "exit_abtest";
    }

    public sealed class EventButtonClick : TaEvent
    {
        public string? button_id;
        public override string GetEventName() => "button";
    }

    public sealed class EventThemeUnlock : TaEvent
    {
        public string? theme_type;
        public int theme_id;
        public override string GetEventName() => "theme_unlock";
    }

    /// <summary>
    /// Shares the name "daily_task" with GameEvent.DailyTask, but goes through TAData and also has
    /// task_today. The two types are separate, so a change to one does not reach the other.
    /// </summary>
    public sealed class EventDailyTask : TaEvent
    {
        public int task_id;
        public string? task_day;
        public int task_today;
        public override string GetEventName() => "daily_task";
    }

    public sealed class EventDailyTaskCollect : TaEvent
    {
        public int task_id;
        public string? task_day;
        public override string GetEventName() => "daily_task_collect";
    }

    public sealed class EventLangTask : TaEvent
    {
        public int lang_id;
        public int lang_num;
        public override string GetEventName() => "lang_task";
    }

    public sealed class EventLangTaskCollect : TaEvent
    {
        public int lang_id;
        public int collected_coins;
        public override string GetEventName() => "lang_task_collect";
    }

    public sealed class EventLevelup : TaEvent
    {
        public int after_level;
        public override string GetEventName() => "levelup";
    }

    public sealed class EventGuide : TaEvent
    {
        public string? step_id;
        public override string GetEventName() => "guide";
    }

    public sealed class EventGameAd : TaEvent
    {
        public string? stage_id;
        public string? game_mode;
        public int get_round;
        public int game_time;
        public int ad_position;
        public string? ad_platform;
        public override string GetEventName() => "game_ad";
    }

    /// <summary>
    /// Sent as "face_flow", not under a name built from the class name.
    /// </summary>
    public sealed class EventGameFace : TaEvent
    {
        public string? stage_id;
        public int face_id;
        public string? face_player;
        public int face_reply;
        public override string GetEventName() => "face_flow";
    }

    /// <summary>
    /// Sent as "money_flow". The number fields start at 0, so one the caller leaves out cannot be
    /// told from a real 0; fill all that apply before sending.
    /// </summary>
    public sealed class EventGameCoins : TaEvent
    {
        public string? stage_id;
        public int money_change;
        public int action;
        public int money_cos;
        public int money_get;
        public int after_money;
        public override string GetEventName() => "money_flow";
    }

    public sealed class EventTier : TaEvent
    {
        public string? end_tier_start;
        public int end_tier_rank;
        public string? end_tier_show;
        public override string GetEventName() => "tier";
    }

    /// <summary>
    /// All four fields are plain integers, so an unset rank or stage also reads as 0.
    /// </summary>
    public sealed class EventKnockout : TaEvent
    {
        public int knockout_rank;
        public int knockout_id;
        public int knockout_stage;
        public int knockout_num;
        public override string GetEventName() => "knockout";
    }
}

/*
 * Holds the plugin's record types and the method that sends them: a caller fills a record's
 * fields, and Send takes its name and JSON and hands both to ZRGamePlugin.
 */
using Spades.Game.Platform;

namespace Spades.Game.AdsAnalytics;

/// <summary>The records sent to the native game plugin; they go out at once, prepared or not.</summary>
public static class GameEvent
{
    public sealed class DailyTask : TAData.TaEvent
    {
        public int task_id;
        public string? task_day;
        public override string GetEventName() => "daily_task";
    }

    public sealed class GameStart : TAData.TaEvent
    {
        public string? game_mode;
        public override string GetEventName() => "game_start";
    }

    public sealed class ThemeChange : TAData.TaEvent
    {
        public int theme_id;
        public string? type;
        public override string GetEventName() => "theme_change";
    }

    public static void Send(TAData.TaEvent evt)
    {
        // Name and JSON are read once, so the log line shows exactly what the plugin was given.
        string name = evt.GetEventName();
        string json = evt.Format();
        ZRGamePlugin.OnGameEvent(name, json);
        ZR.Logger.Info("SendGameEvent: " + name + " = " + json);
    }
}

using Spades.Game.CardGame;
using Spades.Game.Common;
using Spades.Game.PlayerData;

namespace Spades.Game.Modes;

/// <summary>
/// Everything the knockout and ladder managers call outside themselves. The start-up plugs it in as <c>GameServices.Current.Modes</c>
/// once the player data and the configuration tables are ready; the managers' <c>Instance</c> reads it.
/// </summary>
public sealed class ModeServices
{
    public ModeServices(DataManagerComponent data, IModeClock clock, IModeRewards rewards, IModeAnalytics analytics)
    {
        Data = data;
        Clock = clock;
        Rewards = rewards;
        Analytics = analytics;
    }

    public DataManagerComponent Data { get; }

    public IModeClock Clock { get; }

    public IModeRewards Rewards { get; }

    public IModeAnalytics Analytics { get; }

    /// <summary>The framework's generator: bracket winners, avatars, robots, matches.</summary>
    public IRandomSource Random { get; init; } = FrameworkRandomSource.Instance;

    /// <summary>The engine's generator: only the human's bracket slot draws from it.</summary>
    public IRandomSource EngineRandom { get; init; } = FrameworkRandomSource.Instance;

    /// <summary>The configuration rows, asked for at each use.</summary>
    public Func<ModeTables> Tables { get; init; } = ModeTables.FromGameConfig;

    /// <summary>The localized text of a key, or the key itself.</summary>
    public Func<string, string> Localize { get; init; } = key => key;

    /// <summary>The knockout build flag.</summary>
    public bool IsKnokoutVer { get; init; } = true;

    /// <summary>The game's own services over the player store: game clock, player-store grants, analytics, localized texts.</summary>
    public static ModeServices ForGame(DataManagerComponent data) =>
        new(data, GameModeClock.Instance, new PlayerDataModeRewards(data), TADataModeAnalytics.Instance)
        {
            Localize = Loc.Get,
            IsKnokoutVer = GameUtils.IsKnokoutVer(),
        };

    internal static ModeServices Required =>
        GameServices.Current.Modes ?? throw new InvalidOperationException("The mode services are not set up yet.");

    /// <summary>The current local timestamp.</summary>
    internal double Now() => CommonUtils.ConvertToLocalTimestamp(Clock.GetServerTimeInLocal());
}

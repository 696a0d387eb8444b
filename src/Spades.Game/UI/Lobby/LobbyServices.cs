using Spades.Engine.Framework;
using Spades.Game.CardGame;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.Startup;

namespace Spades.Game.UI.Lobby;

/// <summary>
/// What the lobby's screens and widgets reach outside themselves. The templates hand it to the forms they
/// build; <see cref="FromFramework"/> looks each service up when it is used, so components registered
/// after the templates (the player data, the level manager) are found.
/// </summary>
public sealed class LobbyServices
{
    private readonly Func<DataManagerComponent?> m_data;
    private readonly Func<LevelManager?> m_levels;
    private readonly Func<bool> m_inGame;

    public LobbyServices(Func<DataManagerComponent?> data, Func<LevelManager?> levels, Func<bool> inGame)
    {
        m_data = data;
        m_levels = levels;
        m_inGame = inGame;
    }

    public static LobbyServices FromFramework() => new(
        () => GameFrameworkEntry.GetComponent<DataManagerComponent>(),
        () => GameServices.Current.Startup.Levels,
        () => GameFrameworkEntry.GetComponent<ProcedureComponent>()?.CurrentProcedure is ProcedureGame);

    public DataManagerComponent? Data => m_data();

    public LevelManager? Levels => m_levels();

    /// <summary>The table phase: the current procedure is the game procedure.</summary>
    public bool InGame => m_inGame();

    public UIComponent? UI => GameFrameworkEntry.GetComponent<UIComponent>();

    public TimerComponent? Timer => GameFrameworkEntry.GetComponent<TimerComponent>();

    public TaskManagerComponent? Tasks => GameFrameworkEntry.GetComponent<TaskManagerComponent>();

    /// <summary>A new standard game at the chosen strength, then the table.</summary>
    public void StartStandardGame(object sender, ELevelModel model)
    {
        Levels?.StartLevel(ELevelType.Standard, model);
        Fire(sender, EnterGameSceneEvent.Create());
    }

    public void Fire(object sender, GameEventArgs e)
    {
        var events = GameFrameworkEntry.GetComponent<EventComponent>();
        if (events != null) events.Fire(sender, e);
        else ReferencePool.Release(e);
    }
}

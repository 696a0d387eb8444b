namespace Spades.Game.Startup;

/// <summary>The game table's pause flag: while it is set the table holds its next turn until <c>GameResumeEvent</c>.</summary>
public interface IGameTablePause
{
    bool IsPaused { get; set; }
}

using Spades.Game.CardGame;
using Spades.Game.PlayerData;

namespace Spades.Game.Startup;

/// <summary>The level's delayed calls on the game's timer component (game time).</summary>
public sealed class TimerDelayedCalls(TimerComponent timer) : IDelayedCalls
{
    public void After(float seconds, Action action) => timer.Register(seconds, action);
}

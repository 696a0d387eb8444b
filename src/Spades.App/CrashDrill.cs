using System.Text.Json;
using System.Text.Json.Nodes;
using Spades.Engine.Runtime;
using Spades.Game.Startup;

namespace Spades.App;

/// <summary>
/// A developer check of the crash path (test switch only): once the player data is up it adds coins, logs a
/// JSON reader failure (which must neither report nor quit), and a second later fails in a frame step, which the
/// crash reporter reports before the game quits through its normal shutdown.
/// </summary>
internal sealed class CrashDrill : IDisposable
{
    public const int Coins = 7;

    private readonly IDisposable m_step;
    private double m_failAt = double.NaN;

    public CrashDrill(FrameLoop loop) => m_step = loop.Add(FramePhase.LateUpdate, "crash drill", Step);

    private void Step()
    {
        if (double.IsNaN(m_failAt))
        {
            if (GameEntry.DataManager is not { LaunchSucceed: true } data) return;
            data.CurCoin.Set(data.CurCoin.Value + Coins);
            EngineLog.Warning($"crash drill: coins now {data.CurCoin.Value}");
            try
            {
                JsonNode.Parse("{ \"unfinished\": ");
            }
            catch (JsonException e)
            {
                EngineLog.Exception("crash drill: a table the JSON reader cannot read", e);
            }
            m_failAt = Time.TimeSinceStart + 1.0;
            return;
        }
        if (Time.TimeSinceStart < m_failAt) return;
        m_failAt = double.PositiveInfinity;
        EngineLog.Warning("crash drill: failing now");
        throw new InvalidOperationException("crash drill");
    }

    public void Dispose() => m_step.Dispose();
}

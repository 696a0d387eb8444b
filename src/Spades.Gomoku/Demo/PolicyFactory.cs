using Spades.Engine.Runtime;
using Spades.Gomoku.Agents;
using Spades.Gomoku.Board;
using Spades.Gomoku.Learning;

namespace Spades.Gomoku.Demo;

/// <summary>Makes the players' policies; the fitted networks are read once from the weights file, when a net is asked for.</summary>
public sealed class PolicyFactory(string? weightsPath)
{
    private Dictionary<string, MlpNetwork>? m_networks;
    private bool m_read;

    public IPolicy Create(PolicyKind kind, ChessType colour, int seed) => kind switch
    {
        PolicyKind.Random => new MaskedRandomPolicy(new Random(seed)),
        PolicyKind.Net when Network(ChessAgent.GobangBehavior) is { } net => new NetworkPolicy(net, colour),
        _ => new GreedyGobangPolicy(colour, new Random(seed)),
    };

    /// <summary>The goal agent's policy: its network, or else the straight move at the goal.</summary>
    public IPolicy CreateGoal(bool net) => net && Network(Goal.MyAgent.GoalBehavior) is { } n ? new NetworkPolicy(n) : Goal.GoalSeekPolicy.Instance;

    /// <summary>The network for a behaviour, checked against its sizes; null (after one warning) when there is none.</summary>
    public MlpNetwork? Network(BehaviorParameters behavior)
    {
        var networks = Read();
        int outputs = behavior.IsDiscrete ? behavior.DiscreteBranchSize : behavior.ContinuousActionSize;
        if (networks.TryGetValue(behavior.BehaviorName, out var net) && net.InputSize == behavior.ObservationSize && net.OutputSize == outputs) return net;
        if (m_read)
            EngineLog.Warning($"weights file {weightsPath} has no {behavior.ObservationSize} -> {outputs} network for '{behavior.BehaviorName}'; the fallback policy plays");
        return null;
    }

    private Dictionary<string, MlpNetwork> Read()
    {
        if (m_networks != null) return m_networks;
        m_networks = new Dictionary<string, MlpNetwork>();
        if (string.IsNullOrEmpty(weightsPath))
        {
            EngineLog.Warning("no weights file is set; the fallback policy plays");
            return m_networks;
        }
        string json;
        try
        {
            json = File.ReadAllText(weightsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"weights file {weightsPath} cannot be read ({e.Message}); the fallback policy plays");
            return m_networks;
        }
        if (!NetworkFile.TryRead(json, out var networks, out var error))
        {
            EngineLog.Warning($"weights file {weightsPath} is broken ({error}); the fallback policy plays");
            return m_networks;
        }
        m_read = true;
        return m_networks = networks;
    }
}

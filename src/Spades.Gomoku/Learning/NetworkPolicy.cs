using Spades.Gomoku.Agents;
using Spades.Gomoku.Board;

namespace Spades.Gomoku.Learning;

/// <summary>
/// Inference of a fitted network. Discrete: the highest score among the enabled actions (ties to the lowest index).
/// Continuous: the outputs as they are. A board network reads the board from its colour's side.
/// </summary>
public sealed class NetworkPolicy : IPolicy
{
    private readonly MlpNetwork m_network;
    private readonly ChessType m_colour;
    private readonly float[] m_input;

    /// <param name="colour">The board colour it plays, or <see cref="ChessType.Empty"/> to feed the observations unchanged.</param>
    public NetworkPolicy(MlpNetwork network, ChessType colour = ChessType.Empty)
    {
        m_network = network;
        m_colour = colour;
        m_input = new float[network.InputSize];
    }

    public void Decide(Agent agent, ReadOnlySpan<float> observations, ActionMask mask, ActionBuffers actions)
    {
        if (m_colour is ChessType.Black or ChessType.White) BoardEncoding.Encode(observations, m_colour, m_input);
        else
        {
            Array.Clear(m_input);
            observations[..Math.Min(observations.Length, m_input.Length)].CopyTo(m_input);
        }
        var output = m_network.Forward(m_input);
        if (actions.DiscreteActions.Length > 0)
        {
            int best = -1;
            for (int a = 0; a < output.Length; a++)
                if (mask.IsEnabled(a) && (best < 0 || output[a] > output[best])) best = a;
            if (best >= 0) actions.DiscreteActions[0] = best;
        }
        var continuous = actions.ContinuousActions;
        for (int i = 0; i < continuous.Length && i < output.Length; i++) continuous[i] = Math.Clamp(output[i], -1f, 1f);
    }
}

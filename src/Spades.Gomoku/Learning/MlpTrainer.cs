/*
 * Trains an MlpNetwork in place. Epoch shuffles the samples and calls Accumulate for each one in a
 * batch: it runs Forward, lets OutputDelta fill the last delta, then walks the layers backwards,
 * adding to the gradient sums. Step then averages the sums, moves weights and biases, and zeroes
 * the sums for the next batch. These buffers belong to the instance, so calls on one trainer must
 * not overlap. Loss shares the forward half and OutputDelta but changes no weight.
 */
namespace Spades.Gomoku.Learning;

/// <summary>
/// Fits a network to examples by back-propagation and Adam steps over mini-batches: a masked softmax with
/// cross-entropy for discrete actions, squared error for continuous ones.
/// </summary>
public sealed class MlpTrainer
{
    private const float Beta1 = 0.9f, Beta2 = 0.999f, Epsilon = 1e-8f;

    private readonly MlpNetwork m_net;
    /// <summary>
    /// Gradient sums and Adam's two running moments, shaped like the weights and biases. The sums
    /// must be zero when a batch begins; the moments carry over from batch to batch.
    /// </summary>
    private readonly float[][] m_gradW, m_gradB, m_mW, m_vW, m_mB, m_vB;
    /// <summary>
    /// One buffer per entry of Sizes, input included: m_delta[l + 1] belongs to the outputs of
    /// Weights[l], m_delta[l] to its inputs.
    /// </summary>
    private readonly float[][] m_delta;
    /// <summary>
    /// Counts batches over the trainer's whole life, since the bias correction in Step must match
    /// the age of the moments.
    /// </summary>
    private int m_steps;

    public MlpTrainer(MlpNetwork network, float learningRate = 0.001f)
    {
        m_net = network;
        LearningRate = learningRate;
        float[][] Like(float[][] shape) => shape.Select(a => new float[a.Length]).ToArray();
        m_gradW = Like(network.Weights);
        m_gradB = Like(network.Biases);
        m_mW = Like(network.Weights);
        m_vW = Like(network.Weights);
        m_mB = Like(network.Biases);
        m_vB = Like(network.Biases);
        m_delta = network.Sizes.Select(s => new float[s]).ToArray();
    }

    public float LearningRate { get; set; }

    /// <summary>One pass over the samples in a seeded order; returns the mean loss.</summary>
    public float Epoch(IReadOnlyList<TrainingSample> samples, int batchSize, Random random)
    {
        var order = Enumerable.Range(0, samples.Count).ToArray();
        random.Shuffle(order);
        double loss = 0;
        for (int start = 0; start < order.Length; start += batchSize)
        {
            // The last batch may be short: 70 samples in batches of 32 give 32, 32 and 6, and Step
            // divides by the real 6.
            int end = Math.Min(order.Length, start + batchSize);
            for (int i = start; i < end; i++) loss += Accumulate(samples[order[i]]);
            Step(end - start);
        }
        return samples.Count == 0 ? 0 : (float)(loss / samples.Count);
    }

    /// <summary>The mean loss without learning.</summary>
    public float Loss(IReadOnlyList<TrainingSample> samples)
    {
        double loss = 0;
        foreach (var s in samples) loss += OutputDelta(s, m_net.Forward(s.Input));
        return samples.Count == 0 ? 0 : (float)(loss / samples.Count);
    }

    private float Accumulate(TrainingSample sample)
    {
        float loss = OutputDelta(sample, m_net.Forward(sample.Input));
        var a = m_net.Activations;
        for (int l = m_net.Weights.Length - 1; l >= 0; l--)
        {
            var delta = m_delta[l + 1];
            var x = a[l];
            var w = m_net.Weights[l];
            var gw = m_gradW[l];
            var gb = m_gradB[l];
            var back = m_delta[l];
            Array.Clear(back);
            int n = x.Length;
            for (int o = 0; o < delta.Length; o++)
            {
                float d = delta[o];
                if (d == 0f) continue;
                gb[o] += d;
                // Weights lie in rows, one per output: with n = 4, output 2 starts at index 8.
                int row = o * n;
                for (int i = 0; i < n; i++)
                {
                    gw[row + i] += d * x[i];
                    back[i] += d * w[row + i];
                }
            }
            // Hidden units are ReLU: no gradient where they were off.
            if (l > 0)
                for (int i = 0; i < n; i++)
                    if (x[i] <= 0f) back[i] = 0f;
        }
        return loss;
    }

    /// <summary>Writes the loss gradient at the output layer's sums into the last delta; returns the loss.</summary>
    private float OutputDelta(TrainingSample sample, ReadOnlySpan<float> output)
    {
        var delta = m_delta[^1];
        Array.Clear(delta);
        if (sample.Target != null)
        {
            float loss = 0;
            int n = Math.Min(output.Length, sample.Target.Length);
            for (int o = 0; o < n; o++)
            {
                float diff = output[o] - sample.Target[o];
                loss += diff * diff / n;
                // The slope of tanh written through its own output: at 0.5 it is 1 - 0.25 = 0.75.
                float local = m_net.Output == OutputActivation.Tanh ? 1f - output[o] * output[o] : 1f;
                delta[o] = 2f * diff / n * local;
            }
            return loss;
        }
        // Taking the largest enabled score off each score keeps the exponents at or below zero, so
        // Exp cannot overflow; the shift cancels out in the ratio.
        float max = float.NegativeInfinity;
        for (int o = 0; o < output.Length; o++)
            if (Enabled(sample, o)) max = MathF.Max(max, output[o]);
        double sum = 0;
        for (int o = 0; o < output.Length; o++)
            if (Enabled(sample, o)) sum += Math.Exp(output[o] - max);
        // Probability minus one for the chosen action: two enabled actions with equal scores get
        // -0.5 (chosen) and 0.5. Disabled ones keep the cleared zero and so teach nothing.
        for (int o = 0; o < output.Length; o++)
            if (Enabled(sample, o)) delta[o] = (float)(Math.Exp(output[o] - max) / sum) - (o == sample.Action ? 1f : 0f);
        return (float)-(output[sample.Action] - max - Math.Log(sum));
    }

    private static bool Enabled(TrainingSample sample, int action) => sample.Enabled == null || sample.Enabled[action];

    private void Step(int count)
    {
        m_steps++;
        float scale = 1f / count;
        // Undoes the moments' start at zero: after step 1, m is 0.1g and the correction is 0.1,
        // which gives back g.
        float correction1 = 1f - MathF.Pow(Beta1, m_steps);
        float correction2 = 1f - MathF.Pow(Beta2, m_steps);
        for (int l = 0; l < m_net.Weights.Length; l++)
        {
            Adam(m_net.Weights[l], m_gradW[l], m_mW[l], m_vW[l], scale, correction1, correction2);
            Adam(m_net.Biases[l], m_gradB[l], m_mB[l], m_vB[l], scale, correction1, correction2);
        }
    }

    private void Adam(float[] values, float[] grad, float[] m, float[] v, float scale, float c1, float c2)
    {
        for (int i = 0; i < values.Length; i++)
        {
            float g = grad[i] * scale;
            m[i] = Beta1 * m[i] + (1 - Beta1) * g;
            v[i] = Beta2 * v[i] + (1 - Beta2) * g * g;
            values[i] -= LearningRate * (m[i] / c1) / (MathF.Sqrt(v[i] / c2) + Epsilon);
            grad[i] = 0f;
        }
    }
}

namespace Spades.Gomoku.Learning;

/// <summary>A small fully connected network: ReLU hidden layers, a linear or tanh output layer.</summary>
public sealed class MlpNetwork
{
    private readonly float[][] m_activations;

    /// <param name="sizes">Inputs, each hidden layer, outputs.</param>
    /// <param name="weights">Per layer, outputs x inputs, row by row.</param>
    public MlpNetwork(int[] sizes, float[][] weights, float[][] biases, OutputActivation output)
    {
        if (sizes.Length < 2 || sizes.Any(s => s < 1)) throw new ArgumentException("a network needs an input and an output layer of at least one unit");
        if (weights.Length != sizes.Length - 1 || biases.Length != sizes.Length - 1) throw new ArgumentException("one weight matrix and one bias vector per layer");
        for (int l = 0; l < weights.Length; l++)
        {
            if (weights[l].Length != sizes[l] * sizes[l + 1]) throw new ArgumentException($"layer {l}: {weights[l].Length} weights for {sizes[l]} x {sizes[l + 1]}");
            if (biases[l].Length != sizes[l + 1]) throw new ArgumentException($"layer {l}: {biases[l].Length} biases for {sizes[l + 1]} units");
            if (!weights[l].All(float.IsFinite) || !biases[l].All(float.IsFinite)) throw new ArgumentException($"layer {l}: a value is not a finite number");
        }
        Sizes = sizes;
        Weights = weights;
        Biases = biases;
        Output = output;
        m_activations = sizes.Select(s => new float[s]).ToArray();
    }

    public int[] Sizes { get; }
    public float[][] Weights { get; }
    public float[][] Biases { get; }
    public OutputActivation Output { get; }

    public int InputSize => Sizes[0];
    public int OutputSize => Sizes[^1];

    /// <summary>Seeded small random weights (He scale), zero biases.</summary>
    public static MlpNetwork Random(int[] sizes, OutputActivation output, Random random)
    {
        var weights = new float[sizes.Length - 1][];
        var biases = new float[sizes.Length - 1][];
        for (int l = 0; l < weights.Length; l++)
        {
            float scale = MathF.Sqrt(2f / sizes[l]);
            weights[l] = new float[sizes[l] * sizes[l + 1]];
            for (int i = 0; i < weights[l].Length; i++) weights[l][i] = (float)(random.NextDouble() * 2 - 1) * scale;
            biases[l] = new float[sizes[l + 1]];
        }
        return new MlpNetwork(sizes, weights, biases, output);
    }

    /// <summary>Runs the network; the returned span (the outputs) is valid until the next call.</summary>
    public ReadOnlySpan<float> Forward(ReadOnlySpan<float> input)
    {
        var first = m_activations[0];
        Array.Clear(first);
        input[..Math.Min(input.Length, first.Length)].CopyTo(first);
        for (int l = 0; l < Weights.Length; l++) Layer(l, m_activations[l], m_activations[l + 1]);
        return m_activations[^1];
    }

    /// <summary>Every layer's values of the last <see cref="Forward"/>, inputs first (the trainer reads them).</summary>
    internal float[][] Activations => m_activations;

    private void Layer(int l, float[] x, float[] y)
    {
        var w = Weights[l];
        var b = Biases[l];
        bool last = l == Weights.Length - 1;
        int n = x.Length;
        for (int o = 0; o < y.Length; o++)
        {
            float sum = b[o];
            int row = o * n;
            for (int i = 0; i < n; i++) sum += w[row + i] * x[i];
            y[o] = !last ? MathF.Max(0f, sum) : Output == OutputActivation.Tanh ? MathF.Tanh(sum) : sum;
        }
    }
}

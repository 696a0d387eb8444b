namespace Spades.Gomoku.Learning;

/// <summary>One example for the trainer: the network's input and either the chosen discrete action (with the enabled actions) or the target outputs.</summary>
public sealed record TrainingSample(float[] Input, int Action = -1, bool[]? Enabled = null, float[]? Target = null);

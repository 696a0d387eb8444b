namespace Spades.Gomoku.Learning;

/// <summary>How much the trainer plays and learns.</summary>
public sealed record TrainingOptions(int Games = 1500, int Epochs = 30, int GoalSamples = 20_000, int Seed = 1, int BatchSize = 32);

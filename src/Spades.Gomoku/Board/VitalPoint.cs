namespace Spades.Gomoku.Board;

/// <summary>An empty point whose taking the shaping rewards, with its reward.</summary>
public readonly record struct VitalPoint(int vitalRow, int vitalCol, float vitalReward);

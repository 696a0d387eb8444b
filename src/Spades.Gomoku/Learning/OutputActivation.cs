namespace Spades.Gomoku.Learning;

/// <summary>How a network's last layer is read: raw scores (one per discrete action) or tanh values in -1..1 (continuous actions).</summary>
public enum OutputActivation
{
    Linear,
    Tanh,
}

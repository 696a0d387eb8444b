/*
 * Shapes a handler that receives a reward id and a success flag.
 */
namespace Spades.Game.Platform;

public delegate void OnRewardResult(int rewardId, bool success);

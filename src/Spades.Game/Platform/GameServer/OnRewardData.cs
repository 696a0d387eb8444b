/*
 * Shapes a handler that receives one QeReward and returns nothing.
 */
namespace Spades.Game.Platform;

public delegate void OnRewardData(QeReward reward);

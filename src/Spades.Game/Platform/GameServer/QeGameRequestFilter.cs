/*
 * Numbers the recipient filters; QeAccountFB.SendRequest passes them on as int.
 */
namespace Spades.Game.Platform;

public enum QeGameRequestFilter
{
    QeGameRequestFilterNone = 0,
    QeGameRequestFilterAppUsers = 1,
    QeGameRequestFilterAppNonUsers = 2,
}

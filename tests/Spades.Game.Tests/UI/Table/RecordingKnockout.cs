/*
 * Keeps a public tally for tests to read: each elimination adds one, and the other calls do
 * nothing.
 */
using Spades.Game.CardGame;

namespace Spades.Game.Tests.UI.Table;

/// <summary>Counts the knockout defeats recorded.</summary>
public sealed class RecordingKnockout : IKnockout
{
    public int Defeats;

    public void Advancement(int inGame) { }

    public void Eliminated() => Defeats++;

    public void SetGameAvatar(IReadOnlyList<Player> players) { }
}

/*
 * Carries the totals of a self-play batch, derives averages and speeds from them, and formats them
 * as text. The derived values return 0 where there are no games or no elapsed time to divide by.
 */
using System.Globalization;
using System.Text;

namespace Spades.Gomoku.Demo;

/// <summary>The results of a batch of headless games.</summary>
public sealed record SelfPlayReport(int Games, int BlackWins, int WhiteWins, int Draws, long Moves, long Decisions, double BlackMeanReward, double WhiteMeanReward, double Seconds)
{
    /// <summary>
    /// The cast keeps the fraction: 45 moves in 2 games give 22.5, not 22.
    /// </summary>
    public double MeanMoves => Games == 0 ? 0 : (double)Moves / Games;

    public double GamesPerSecond => Seconds <= 0 ? 0 : Games / Seconds;

    public double DecisionsPerSecond => Seconds <= 0 ? 0 : Decisions / Seconds;

    /// <summary>Everything but the speed, which is printed apart, so two runs of one seed print the same lines.</summary>
    public string Format(GomokuOptions options)
    {
        // The invariant culture keeps the decimal point the same whatever the machine's language.
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(string.Format(c, "games {0} (seed {1}, black {2}, white {3})", Games, options.Seed, Name(options.Black), Name(options.White)));
        text.AppendLine(string.Format(c, "black wins {0}", BlackWins));
        text.AppendLine(string.Format(c, "white wins {0}", WhiteWins));
        text.AppendLine(string.Format(c, "draws {0}", Draws));
        text.AppendLine(string.Format(c, "mean moves per game {0:0.00}", MeanMoves));
        text.AppendLine(string.Format(c, "black mean episode reward {0:0.0000}", BlackMeanReward));
        text.AppendLine(string.Format(c, "white mean episode reward {0:0.0000}", WhiteMeanReward));
        // This line depends on the clock, so it can differ between two runs of one seed. Append
        // leaves no line break at the end.
        text.Append(string.Format(c, "games per second {0:0}", GamesPerSecond));
        return text.ToString();
    }

    /// <summary>
    /// Lower-cases the enum member's own name, so Greedy prints as "greedy"; renaming a member
    /// changes the report.
    /// </summary>
    public static string Name(PolicyKind kind) => kind.ToString().ToLowerInvariant();
}

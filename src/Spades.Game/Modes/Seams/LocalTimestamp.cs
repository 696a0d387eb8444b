namespace Spades.Game.Modes;

/// <summary>Whole seconds, rounded down, from 1970-01-01 00:00 local time, the date taken as local time whatever its kind.</summary>
internal static class LocalTimestamp
{
    private static readonly DateTime s_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static double From(DateTime local) =>
        Math.Floor((DateTime.SpecifyKind(local, DateTimeKind.Unspecified) - s_epoch).TotalSeconds);
}

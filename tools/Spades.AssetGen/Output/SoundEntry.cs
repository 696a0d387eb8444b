namespace Spades.AssetGen.Output;

/// <summary>One generated sound: its UI sound or music id, the row's asset name and the file's asset path.</summary>
public sealed record SoundEntry(int Id, string AssetName, string AssetPath)
{
    internal Func<byte[]> Render { get; init; } = () => [];
}

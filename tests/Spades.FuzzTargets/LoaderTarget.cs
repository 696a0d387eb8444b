namespace Spades.FuzzTargets;

/// <summary>
/// One reader of outside data: real inputs to start from, and the call the game makes on such an input followed
/// by what the game does next with the result. Any exception that leaves <see cref="Load"/> is a crash.
/// </summary>
public sealed record LoaderTarget(string Name, IReadOnlyList<byte[]> Seeds, Action<byte[]> Load);

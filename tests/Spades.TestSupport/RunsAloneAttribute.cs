namespace Spades.TestSupport;

/// <summary>
/// The class hears the whole process (every engine log line, whoever wrote it), so it runs alone, after the
/// parallel part of the run (see <see cref="SharedStateCollectionFactory"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RunsAloneAttribute : Attribute
{
}

namespace Spades.TestSupport;

/// <summary>
/// The class needs the process or the display to itself (it hears every engine log line, whoever wrote it, or it
/// presses real keys), so it runs alone, after the parallel part of the run (see <see cref="SharedStateCollectionFactory"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RunsAloneAttribute : Attribute
{
}

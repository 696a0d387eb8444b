namespace Spades.TestSupport;

/// <summary>
/// The class touches no process-wide state (no engine clock, framework registry, services, managers' instances,
/// static tables or caches), so it may run beside any other class. Unmarked classes share one collection and run
/// one at a time (see <see cref="SharedStateCollectionFactory"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class IndependentTestsAttribute : Attribute
{
}

using System.Collections.Concurrent;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Spades.TestSupport;

/// <summary>
/// Puts every test class in one shared collection, which runs its classes one at a time, except the classes marked
/// <see cref="IndependentTestsAttribute"/>: each of those is a collection of its own and runs in parallel with the rest;
/// and the classes marked <see cref="RunsAloneAttribute"/>, which share a collection that runs after all the others.
/// Used with <c>[assembly: CollectionBehavior("Spades.TestSupport.SharedStateCollectionFactory", "Spades.TestSupport")]</c>.
/// </summary>
public sealed class SharedStateCollectionFactory : IXunitTestCollectionFactory
{
    private static readonly string s_independent = typeof(IndependentTestsAttribute).AssemblyQualifiedName!;
    private static readonly string s_alone = typeof(RunsAloneAttribute).AssemblyQualifiedName!;

    private readonly ITestAssembly m_assembly;
    private readonly ITestCollection m_shared;
    private readonly ITestCollection m_alone;
    private readonly ConcurrentDictionary<string, ITestCollection> m_independent = new(StringComparer.Ordinal);

    public SharedStateCollectionFactory(ITestAssembly testAssembly, IMessageSink diagnosticMessageSink)
    {
        m_assembly = testAssembly;
        m_shared = new TestCollection(testAssembly, null, "Process-wide state");
        m_alone = new TestCollection(testAssembly, Reflector.Wrap(typeof(RunsAloneCollection)), RunsAloneCollection.Name);
    }

    public string DisplayName => "process-wide state shared, independent classes apart";

    public ITestCollection Get(ITypeInfo testClass)
    {
        if (testClass.GetCustomAttributes(s_alone).Any()) return m_alone;
        return testClass.GetCustomAttributes(s_independent).Any()
            ? m_independent.GetOrAdd(testClass.Name, name => new TestCollection(m_assembly, null, "Independent " + name))
            : m_shared;
    }
}

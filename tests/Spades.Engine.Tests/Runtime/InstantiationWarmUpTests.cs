/*
 * Checks which closed collection types the warm-up accepts and that it can exercise them with
 * default elements. Supports answers whether a type can be run, and Run throws an
 * ArgumentException for the types it refuses.
 */
using System.Collections.Concurrent;
using Spades.Engine.Input;
using Spades.Engine.Runtime;

namespace Spades.Engine.Tests.Runtime;

public class InstantiationWarmUpTests
{
    public static TheoryData<Type> Supported => new()
    {
        typeof(List<(float, int)>),
        typeof(Dictionary<(int, int), string>),
        typeof(HashSet<Key>),
        typeof(SortedSet<DateTime>),
        typeof(Queue<(object, int)>),
        typeof(ConcurrentQueue<long>),
    };

    [Theory]
    [MemberData(nameof(Supported))]
    public void EachKindOfCollectionRunsOverDefaults(Type closed)
    {
        Assert.True(InstantiationWarmUp.Supports(closed));
        InstantiationWarmUp.Run(closed);
    }

    /// <summary>
    /// The rows are a type that is no collection, a generic type without its arguments, and a
    /// closed collection that is not among the supported kinds.
    /// </summary>
    [Theory]
    [InlineData(typeof(int))]
    [InlineData(typeof(List<>))]
    [InlineData(typeof(Stack<int>))]
    public void WhatItCannotRunIsRefused(Type type)
    {
        Assert.False(InstantiationWarmUp.Supports(type));
        Assert.Throws<ArgumentException>(() => InstantiationWarmUp.Run(type));
    }

    [Fact]
    public void AKeyWithoutAUsableDefaultFailsWithTheCollectionsOwnError()
    {
        // A text key defaults to null, which a map refuses: the reason comes out as it is, not wrapped by the call.
        Assert.Throws<ArgumentNullException>(() => InstantiationWarmUp.Run(typeof(Dictionary<string, int>)));
    }
}

/*
 * Checks that a shuffle drawing on the process-wide random source can be repeated by seeding it
 * again.
 */
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Time;

namespace Nuvaro.Core.Tests.Utils;

/// <summary>
/// The seed is shared state: a test drawing numbers in parallel between seeding and shuffling would
/// change the order, so this collection runs alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalRandomCollection
{
    public const string Name = "global random";
}

[Collection(GlobalRandomCollection.Name)]
public class GlobalShuffleTests
{
    [Fact]
    public void Shuffle_on_the_global_source_repeats_after_the_same_seed()
    {
        GlobalRandom.Seed(1234);
        var first = Enumerable.Range(0, 30).ToList().Shuffle().ToList();
        GlobalRandom.Seed(1234);
        var second = Enumerable.Range(0, 30).ToList().Shuffle().ToList();

        Assert.Equal(first, second);
        // Sorting restores 0 to 29, so nothing was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 30), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 30), first);
    }
}

/*
 * Checks that a hold on garbage collections keeps the collector quiet within its budget, ends by
 * release or by outgrowing it, and cannot be taken twice. The tests compare GC.CollectionCount
 * before and after Allocate, so they depend on nothing else allocating much meanwhile. Each test
 * releases at its end, because a hold left on would make the next Hold answer false.
 */
using OrmsWay.Engine.Hosting;

namespace OrmsWay.Engine.Tests.Hosting;

/// <summary>The start's hold on collections; alone, as the hold is the whole process's.</summary>
[Collection(nameof(StartupCollectionsTests))]
[CollectionDefinition(nameof(StartupCollectionsTests), DisableParallelization = true)]
public class StartupCollectionsTests
{
    /// <summary>
    /// 16 &lt;&lt; 20 is 16,777,216 bytes, or 16 MiB; the tests allocate a quarter, the whole and
    /// twice of it.
    /// </summary>
    private const long Budget = 16 << 20;

    [Fact]
    public void Held_the_start_allocates_without_a_collection_until_released_and_then_collects_as_before()
    {
        Assert.True(StartupCollections.Hold(Budget));
        int collections = GC.CollectionCount(0);
        Allocate(Budget / 4);
        Assert.True(StartupCollections.Held);
        Assert.Equal(collections, GC.CollectionCount(0));

        StartupCollections.Release();
        Assert.False(StartupCollections.Held);
        Allocate(Budget);
        Assert.True(GC.CollectionCount(0) > collections);
        // A release with no hold on must pass without an exception.
        StartupCollections.Release();
    }

    [Fact]
    public void A_start_that_outgrows_the_budget_collects_on_its_own_and_its_release_is_quiet()
    {
        Assert.True(StartupCollections.Hold(Budget));
        int collections = GC.CollectionCount(0);
        Allocate(Budget * 2);
        Assert.False(StartupCollections.Held);
        Assert.True(GC.CollectionCount(0) > collections);
        StartupCollections.Release();
        Assert.False(StartupCollections.Held);
    }

    [Fact]
    public void A_second_hold_while_one_is_on_is_refused_and_leaves_the_first()
    {
        Assert.True(StartupCollections.Hold(Budget));
        Assert.False(StartupCollections.Hold(Budget));
        Assert.True(StartupCollections.Held);
        StartupCollections.Release();
        Assert.False(StartupCollections.Held);
    }

    // Short-lived garbage in small pieces, as a start makes it.
    private static void Allocate(long bytes)
    {
        // Pieces of 8 KiB stay below the large object threshold and so fill generation 0, whose
        // collections the tests count. KeepAlive uses the array, so the allocation is not
        // optimised away.
        for (long made = 0; made < bytes; made += 8 << 10) GC.KeepAlive(new byte[8 << 10]);
    }
}

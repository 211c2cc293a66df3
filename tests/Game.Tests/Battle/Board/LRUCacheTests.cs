/*
 * Pins the eviction order of LRUCache through Set, Get, Count and Keys. Keys lists the most
 * recently used key first, so the entry at its end is the next to go when a new key exceeds the
 * capacity.
 */
using Chimera.Game.Battle.Board;

namespace Chimera.Game.Tests.Battle.Board;

public sealed class LRUCacheTests
{
    [Fact]
    public void TheLeastRecentlyUsedEntryIsEvicted()
    {
        var cache = new LRUCache<string, string>(2);
        cache.Set("a", "A");
        cache.Set("b", "B");
        // This read moves "a" ahead of "b"; without it the next Set would evict "a".
        Assert.Equal("A", cache.Get("a"));
        cache.Set("c", "C");

        Assert.Null(cache.Get("b"));
        Assert.Equal(("A", "C"), (cache.Get("a"), cache.Get("c")));
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void SettingAnExistingKeyReplacesItAndMakesItMostRecent()
    {
        var cache = new LRUCache<string, string>(2);
        cache.Set("a", "A");
        cache.Set("b", "B");
        cache.Set("a", "A2");
        // Replacing a value must not use up a second slot, so the count stays at 2.
        Assert.Equal(2, cache.Count);
        Assert.Equal(["a", "b"], cache.Keys);

        cache.Set("c", "C");
        Assert.Equal(["c", "a"], cache.Keys);
        Assert.Equal("A2", cache.Get("a"));
    }

    [Fact]
    public void GettingAnAbsentKeyChangesNothing()
    {
        var cache = new LRUCache<string, string>(3);
        cache.Set("a", "A");
        cache.Set("b", "B");
        Assert.Null(cache.Get("zzz"));
        // A miss returns null, adds no entry and leaves the order as it was.
        Assert.Equal(["b", "a"], cache.Keys);
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void ACapacityOfOneKeepsOnlyTheLastSet()
    {
        var cache = new LRUCache<int, string>(1);
        cache.Set(1, "one");
        cache.Set(2, "two");
        Assert.Equal([2], cache.Keys);
        Assert.Null(cache.Get(1));
    }
}

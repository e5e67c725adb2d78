/*
 * Checks a two-level dictionary whose indexer creates the inner map on first read, while its pair
 * lookup leaves the map unchanged.
 */
using SushiBelt.Game.Core;

namespace SushiBelt.Tests.Game.Core;

public class MultiKeyDictionaryTests
{
    [Fact]
    public void Reading_an_absent_outer_key_stores_an_empty_inner_map()
    {
        var map = new MultiKeyDictionary<string, int, string>();

        // Works only because the read stores the new inner map; a detached one would lose this
        // value.
        map["a"][1] = "one";

        Assert.True(map.ContainsKey("a"));
        Assert.Same(map["a"], map["a"]);
        Assert.Equal("one", map["a"][1]);
    }

    [Fact]
    public void Contains_key_pair_never_adds_a_key()
    {
        var map = new MultiKeyDictionary<string, int, string>();
        map["a"][1] = "one";

        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("a", 2));
        // Looking up "b" through the indexer would add it, and the count of one below would fail.
        Assert.False(map.ContainsKey("b", 1));
        Assert.Single(map);
    }
}

/*
 * Checks the versioned collections, whose version number tells a reader whether the contents
 * changed, along with their read-only views and some list helpers. The two sampled tests run
 * random sequences of operations and compare contents before and after each one, so they hold for
 * any mix of calls. The remaining tests pin down single cases: a collection set from itself, kept
 * key and value lists, refused writes, and equality of odd numbers.
 */
namespace Zrk.Foundation.Tests;

public sealed class ContainerTests
{
    /// <summary>
    /// The first generator picks the operation, the second an item and the third a short array.
    /// Values stay between 0 and 3 so that duplicates, removals that find nothing and writes of
    /// equal contents come up often.
    /// </summary>
    [Fact]
    public void A_list_moves_its_version_by_one_exactly_when_its_contents_change() =>
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, 3], Gen.Int[0, 3].Array[0, 3])
            .Array.Sample(steps =>
            {
                VersionedList<int> list = [];
                foreach (var (operation, item, items) in steps)
                {
                    // The contents are copied because the operation below changes the list in
                    // place.
                    var (before, version) = (list.ToArray(), list.Version);
                    // The generator's range 0 to 5 indexes these six entries, so adding or
                    // removing one means changing that range too.
                    Action[] operations =
                    [
                        () => list.Add(item),
                        () => list.Remove(item),
                        list.Clear,
                        () => list.Set(items),
                        () => list.Sort(),
                        () => list.Set(list.Where(held => held != item)),
                    ];
                    operations[operation]();
                    // Clearing an empty list or sorting a sorted one keeps the version; a real
                    // change adds exactly one, however many items it touches.
                    Assert.Equal(before.SequenceEqual(list) ? version : version + 1, list.AsReadOnly.Version);
                }
            });

    [Fact]
    public void A_set_moves_its_version_by_one_exactly_when_its_contents_change() =>
        Gen.Select(Gen.Int[0, 6], Gen.Int[0, 3], Gen.Int[0, 3].Array[0, 4])
            .Array.Sample(steps =>
            {
                VersionedSet<int> set = [];
                foreach (var (operation, item, items) in steps)
                {
                    var (before, version) = (set.ToHashSet(), set.Version);
                    // Seven entries, indexed by the generator's range 0 to 6.
                    Action[] operations =
                    [
                        () => set.Add(item),
                        () => set.Remove(item),
                        set.Clear,
                        () => set.Set(items),
                        () => set.UnionWith(items),
                        () => set.ExceptWith(items),
                        () => set.IntersectWith(items),
                    ];
                    operations[operation]();
                    // Order does not count for a set: setting 2, 1 on a set of 1 and 2 must leave
                    // the version alone.
                    Assert.Equal(before.SetEquals(set) ? version : version + 1, set.AsReadOnly.Version);
                }
            });

    [Fact]
    public void A_list_can_be_set_from_a_query_over_itself()
    {
        VersionedList<int> list = [1, 2, 3];

        // The query is lazy and reads the list while it is being set, so Set has to take the items
        // before it clears anything.
        list.Set(list.Where(item => item != 2));

        Assert.Equal([1, 3], list);
    }

    [Fact]
    public void A_kept_list_of_a_map_stays_current_and_moves_only_with_its_own_items()
    {
        var map = new VersionedMap<string, int> { ["a"] = 1, ["b"] = 2 };
        var (keys, values) = (map.Keys, map.Values);
        var before = (Keys: keys.Version, Values: values.Version, Map: map.Version);

        // The same pairs in another order are no change, for the map or for its kept lists.
        map.Set(new Dictionary<string, int> { ["b"] = 2, ["a"] = 1 });
        map["a"] = 1;
        Assert.Equal(before, (keys.Version, values.Version, map.Version));

        map["a"] = 5;
        map["b"] = 6;
        // Two changed values move the map by two, but the value list, not read in between, by one.
        // The keys did not change, so their version stays.
        Assert.Equal((before.Keys, before.Values + 1, before.Map + 2), (keys.Version, values.Version, map.Version));

        map.Remove("a");
        map.Add("c", 7);
        // The new key takes the place that the removed one left, so the kept list follows the
        // map's own enumeration order and not the order of insertion.
        Assert.Equal(["c", "b"], keys);
    }

    [Fact]
    public void Views_follow_their_source_and_refuse_writes()
    {
        VersionedMap<int, int> map = [];
        List<int> list = [];
        ICollection<KeyValuePair<int, int>>[] maps = [map.AsReadOnly, new ReadOnlyDictionary<int, int>(map)];
        ICollection<int>[] others =
        [
            map.Keys,
            new ReadOnlyList<int>(list),
            new ReadOnlyHashSet<int>([1, 1]),
            new VersionedSet<int>([1]).AsReadOnly,
        ];

        // The views were built while the sources were empty, so finding one item in them later
        // proves that they read through to the source.
        map[1] = 1;
        list.Add(1);

        Assert.All(maps, view => Assert.Throws<NotSupportedException>(view.Clear));
        Assert.All(others, view => Assert.Throws<NotSupportedException>(view.Clear));
        // Runs after the refused Clear calls and so also shows that they removed nothing. The set
        // built from 1, 1 counts as one item.
        Assert.All<IEnumerable>([.. maps, .. others], view => Assert.Single(view));
    }

    [Fact]
    public void A_property_tells_its_owner_only_of_real_changes()
    {
        var changes = 0;
        var volume = new VersionedProperty<float?>(() => changes++);

        // The property starts at null, so the first write is no change. Going to 0, to NaN and
        // back to null makes three; -0 equals 0, and NaN counts as equal to itself here.
        foreach (var value in new float?[] { null, 0f, -0f, float.NaN, float.NaN, null })
            volume.Value = value;

        Assert.Equal(3, changes);
        Assert.Null(Assert.Throws<ArgumentNullException>(() => new VersionedProperty<int>(null!)).ParamName);
    }

    [Fact]
    public void Subsets_come_in_binary_order_and_contents_compare_with_their_multiplicity()
    {
        // Each subset matches a binary number with the first letter as the highest bit: 1 is c, 2
        // is b, 3 is bc, 4 is a.
        Assert.Equal(
            ["", "c", "b", "bc", "a", "ac", "ab", "abc"],
            "abc".ToHashSet().Combinations().Select(subset => string.Concat(subset))
        );
        Assert.True(ListUtil.HasSameContents("xxy".ToArray(), "xyx".ToArray()));
        // Both texts use the same two letters, but x occurs twice in one and once in the other.
        Assert.False(ListUtil.HasSameContents("xxy".ToArray(), "xyy".ToArray()));
    }
}

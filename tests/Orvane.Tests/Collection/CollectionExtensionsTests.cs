/*
 * Pins down the edge cases of the collection extensions for arrays, lists and dictionaries. Reads
 * forgive null, empty and out-of-range input by returning a default, whereas the Pull methods
 * throw when there is nothing to take. Many checks run on both the array and its list copy, so
 * that the overloads stay in agreement.
 */
using Orvane.Collection;

namespace Orvane.Tests.Collection;

public class CollectionExtensionsTests
{
    private static readonly string[] Abc = { "a", "b", "c" };

    /// <summary>
    /// Any index outside the range gives the last element, so -1 yields "c" rather than "a".
    /// </summary>
    [Theory]
    [InlineData(5, "c")]
    [InlineData(-1, "c")]
    [InlineData(3, "c")]
    [InlineData(1, "b")]
    [InlineData(0, "a")]
    public void GetAtIndexOrLast_clamps_to_the_last_row(int index, string expected)
    {
        Assert.Equal(expected, Abc.GetAtIndexOrLast(index));
        Assert.Equal(expected, Abc.ToList().GetAtIndexOrLast(index));
    }

    [Fact]
    public void Reads_of_absent_or_empty_collections_give_the_default()
    {
        // The typed null variables let the compiler pick the array or list overload; an extension
        // method can run on a null receiver.
        string[]? none = null;
        List<int>? noList = null;
        Assert.Equal("d", none.GetAtIndexOrLast(1, "d"));
        Assert.Equal("d", Array.Empty<string>().GetAtIndexOrLast(0, "d"));
        Assert.Equal(7, noList.GetFirst(7));
        Assert.Equal(7, new List<int>().GetLast(7));
        Assert.Equal(0, noList.GetAtIndex(0));
        Assert.Null(none.GetFirst());
        Assert.Equal("z", none.GetLast("z"));
    }

    [Fact]
    public void GetAtIndex_at_the_count_gives_the_default()
    {
        Assert.Equal("x", Abc.GetAtIndex(3, "x"));
        Assert.Equal("x", Abc.ToList().GetAtIndex(-1, "x"));
        Assert.Equal("c", Abc.GetAtIndex(2, "x"));
        Assert.Equal("a", Abc.GetFirst());
        Assert.Equal("c", Abc.ToList().GetLast());
    }

    [Fact]
    public void TryGet_leaves_the_variable_unless_the_index_is_in_range()
    {
        // The element is passed by ref, not out, so a failed lookup leaves the caller's value as
        // it was.
        string element = "keep";
        Assert.False(Abc.TryGet(3, ref element));
        Assert.Equal("keep", element);
        Assert.False(((List<string>?)null).TryGet(0, ref element));
        Assert.True(Abc.ToList().TryGet(1, ref element));
        Assert.Equal("b", element);
    }

    [Fact]
    public void Null_safe_tests()
    {
        List<string?>? none = null;
        Assert.True(none.IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.False(Abc.IsNullOrEmpty());
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.True(((IList<int>?)null).IsIListNullOrEmpty());
        Assert.False(((IList<string>)Abc).IsIListNullOrEmpty());
        Assert.True(Abc.IsIndexInRange(2));
        Assert.False(Abc.IsIndexInRange(3));
        Assert.False(Abc.IsIndexInRange(-1));
        Assert.False(none.IsIndexInRange(0));
        // A slot counts as defined when the index is in range and the element is not null. For a
        // value type, 0 is therefore defined.
        var holes = new List<string?> { "a", null };
        Assert.True(holes.IsIndexDefined(0));
        Assert.False(holes.IsIndexDefined(1));
        Assert.False(holes.IsIndexDefined(2));
        Assert.False(none.IsIndexDefined(0));
        Assert.True(new[] { 0 }.IsIndexDefined(0));
    }

    [Fact]
    public void Searches()
    {
        Assert.Equal(1, Abc.IndexOf("b"));
        Assert.Equal(-1, Abc.IndexOf("q"));
        Assert.True(Abc.Contains("c"));
        Assert.Throws<ArgumentNullException>(() => ((string[])null!).IndexOf("a"));
        // A null comparer goes unnoticed on an empty list because nothing is compared; with one
        // element the same call throws.
        Assert.False(new List<int>().Contains(1, null));
        var calls = new List<(int, int)>();
        // The comparer is deliberately asymmetric to expose the argument order: list element
        // first, sought value second. 30 matches 3, so the search stops before 40.
        var comparer = EqualityComparer<int>.Create((a, b) => { calls.Add((a, b)); return a == b * 10; });
        Assert.True(new List<int> { 5, 30, 40 }.Contains(3, comparer));
        Assert.Equal(new[] { (5, 3), (30, 3) }, calls);
        Assert.Throws<NullReferenceException>(() => new List<int> { 1 }.Contains(1, null));
    }

    [Fact]
    public void AddIfNew_and_AddRangeIfNew_add_each_value_once()
    {
        var list = new List<int> { 1, 2 };
        Assert.False(list.AddIfNew(2));
        Assert.True(list.AddIfNew(3));
        // Values are checked against the growing list, so the second 4 is rejected just like the 1
        // that was there before.
        list.AddRangeIfNew(new List<int> { 4, 1, 4, 5 });
        list.AddRangeIfNew(new[] { 6, 6, 2 });
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, list);
        // Integer division groups by tens: 7 equals the existing 1 to 6, all in group 0, while 17
        // opens group 1.
        var byTens = EqualityComparer<int>.Create((a, b) => a / 10 == b / 10);
        Assert.False(list.AddIfNew(7, byTens));
        Assert.True(list.AddIfNew(17, byTens));
        Assert.Throws<NullReferenceException>(() => ((List<int>)null!).AddRangeIfNew(new List<int>()));
    }

    [Fact]
    public void Dictionary_helpers()
    {
        var dict = new Dictionary<string, int> { ["a"] = 1 };
        dict.AddIfNew("a", 5);
        dict.AddIfNew("b", 2);
        dict.AddOrReplace("a", 9);
        dict.AddOrReplace("c", 3);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 9, ["b"] = 2, ["c"] = 3 }, dict);

        // The result tells whether the key existed before the call. An existing value is kept
        // unless replaceValue is set, and a missing key is added with the given value or the
        // default.
        Assert.True(dict.AssertKeyIsDefined("a", 100));
        Assert.Equal(9, dict["a"]);
        Assert.True(dict.AssertKeyIsDefined("a", 100, replaceValue: true));
        Assert.Equal(100, dict["a"]);
        Assert.False(dict.AssertKeyIsDefined("d", 4));
        Assert.Equal(4, dict["d"]);
        Assert.False(dict.AssertKeyIsDefined("e"));
        Assert.Equal(0, dict["e"]);
    }

    [Fact]
    public void Pulls_and_removals()
    {
        var list = new List<string> { "a", "b", "c", "d" };
        Assert.Equal("b", list.PullAt(1));
        Assert.Equal("a", list.PullFirst());
        Assert.Equal("d", list.PullLast());
        Assert.Equal(new[] { "c" }, list);
        // A failed pull must leave the list unchanged, which the next line confirms.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.PullAt(1));
        Assert.Equal(new[] { "c" }, list);

        var empty = new List<int>();
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.PullLast());
        Assert.Empty(empty);
        // Unlike the pulls, these removals accept an empty or null list and do nothing.
        empty.RemoveFirst();
        empty.RemoveLast();
        ((List<int>?)null).RemoveFirst();
        ((List<int>?)null).RemoveLast();

        var xs = new List<int> { 1, 2, 3 };
        xs.RemoveFirst();
        xs.RemoveLast();
        Assert.Equal(new[] { 2 }, xs);
    }

    [Fact]
    public void RemoveRange_removes_one_occurrence_per_entry()
    {
        var list = new List<string> { "x", "y", "x" };
        list.RemoveRange(new List<string> { "x" });
        Assert.Equal(new[] { "y", "x" }, list);
        var more = new List<int> { 1, 2, 1, 3, 1 };
        // Each entry removes the first remaining match: two of the three 1s go, the last one
        // stays, and the absent 4 is ignored.
        more.RemoveRange(new[] { 1, 1, 4 });
        Assert.Equal(new[] { 2, 3, 1 }, more);
    }

    [Fact]
    public void Sort_orders_in_place_and_keeps_ties_in_order()
    {
        int[]? none = null;
        none.Sort();
        Array.Empty<int>().Sort();

        var numbers = new[] { 5, -1, 3, 3, 0 };
        numbers.Sort();
        Assert.Equal(new[] { -1, 0, 3, 3, 5 }, numbers);

        // 200 pairs share seven keys, and Order records the starting position. The size matters
        // because Array.Sort uses insertion sort on small ranges, which keeps ties in order by
        // itself, so a short array could not prove stability.
        var pairs = Enumerable.Range(0, 200).Select(i => (Key: i * 37 % 7, Order: i)).ToArray();
        pairs.Sort((a, b) => a.Key.CompareTo(b.Key));
        for (int i = 1; i < pairs.Length; i++)
        {
            Assert.True(pairs[i - 1].Key < pairs[i].Key || (pairs[i - 1].Key == pairs[i].Key && pairs[i - 1].Order < pairs[i].Order));
        }
    }
}

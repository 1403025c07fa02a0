/*
 * Checks the CollectionTools helpers that fill or reuse a list, dictionary or array passed by
 * reference. Most tests keep a second reference to the starting object, so that Assert.Same or
 * Assert.NotSame can tell reuse from replacement. The InitOrClear calls discard old content, while
 * the AssertInit calls keep whatever is already there. Failure cases also check what the caller's
 * variable holds after the exception.
 */
using Orvane.Collection;

namespace Orvane.Tests.Collection;

public class CollectionToolsTests
{
    private sealed record Item(string Key, int Value);

    [Fact]
    public void InitOrClear_creates_or_empties_then_appends()
    {
        List<int>? absent = null;
        CollectionTools.InitOrClear(ref absent, new[] { 1, 2 });
        Assert.Equal(new[] { 1, 2 }, absent);

        var existing = new List<int> { 5 };
        // The second reference proves that the list is emptied and refilled in place; comparing
        // content alone would also pass for a new list.
        var same = existing;
        CollectionTools.InitOrClear(ref existing, new List<int> { 1, 2 });
        Assert.Same(same, existing);
        Assert.Equal(new[] { 1, 2 }, existing);

        // Source and target are one list here. Clearing comes before copying, so nothing is left
        // to append and the result is empty.
        CollectionTools.InitOrClear(ref existing, existing);
        Assert.Empty(existing);
    }

    [Fact]
    public void AssertInit_on_lists()
    {
        var existing = new List<int> { 5 };
        // True means the list already existed, and the offered content is then ignored: 5 stays
        // and 1 is not added. False means a list had to be created from that content.
        Assert.True(CollectionTools.AssertInit(ref existing, new List<int> { 1 }));
        Assert.Equal(new[] { 5 }, existing);
        List<int>? absent = null;
        Assert.False(CollectionTools.AssertInit(ref absent, new List<int> { 1 }));
        Assert.Equal(new[] { 1 }, absent);
    }

    [Fact]
    public void InitOrClear_of_a_dictionary_with_content_gives_a_new_one()
    {
        var held = new Dictionary<int, string> { [1] = "a" };
        var dict = held;
        // Given content, the dictionary overload empties the old instance and hands back a
        // different one, so other holders of the old instance see it empty. Without content, as
        // below, the same instance is cleared and kept.
        CollectionTools.InitOrClear(ref dict, new Dictionary<int, string> { [2] = "b", [3] = "c" });
        Assert.NotSame(held, dict);
        Assert.Empty(held);
        Assert.Equal(new[] { 2, 3 }, dict.Keys);

        var plain = held;
        // The dictionary was emptied above, so it needs an entry again for the clearing to show.
        plain[4] = "d";
        CollectionTools.InitOrClear(ref plain);
        Assert.Same(held, plain);
        Assert.Empty(plain);

        Dictionary<int, string>? absent = null;
        Assert.False(CollectionTools.AssertInit(ref absent));
        Assert.Empty(absent);
        // The variable now holds an empty dictionary, which counts as initialised, so key 1 is not
        // copied in.
        Assert.True(CollectionTools.AssertInit(ref absent, new Dictionary<int, string> { [1] = "x" }));
        Assert.Empty(absent);
    }

    [Fact]
    public void AssertInitArray_allocates_only_when_the_length_changes()
    {
        var array = new[] { "a", "b" };
        var same = array;
        CollectionTools.AssertInitArray(ref array, 2);
        Assert.Same(same, array);
        Assert.Equal(new[] { "a", "b" }, array);
        CollectionTools.AssertInitArray(ref array, 3);
        Assert.Equal(new string?[] { null, null, null }, array);
        var before = array;
        // Allocating a negative length throws before the reference is assigned, so the caller
        // keeps the old array.
        Assert.Throws<OverflowException>(() => CollectionTools.AssertInitArray(ref array, -1));
        Assert.Same(before, array);
    }

    [Fact]
    public void CopyAToB_sizes_and_copies()
    {
        string[]? dest = null;
        CollectionTools.CopyAToB(new[] { "a", "b" }, ref dest);
        Assert.Equal(new[] { "a", "b" }, dest);
        // A null source counts as length zero: the two-element array is replaced by an empty one,
        // not by null.
        CollectionTools.CopyAToB(null, ref dest);
        Assert.Empty(dest);
        string[]? none = null;
        CollectionTools.CopyAToB(Array.Empty<string>(), ref none);
        Assert.NotNull(none);
        Assert.Empty(none);
    }

    [Fact]
    public void Shared_text_arrays_are_reused()
    {
        var first = CollectionTools.GetStringArray2("a", "b");
        var second = CollectionTools.GetStringArray2("c", "d");
        // Both calls return one shared array, so the second overwrites what the first caller still
        // holds. Results must be used or copied before the next call.
        Assert.Same(first, second);
        Assert.Equal(new[] { "c", "d" }, second);
        Assert.Equal(new[] { "x" }, CollectionTools.GetStringArray1("x"));
        Assert.Equal(new[] { "1", "2", "3" }, CollectionTools.GetStringArray3("1", "2", "3"));
        Assert.Equal(new[] { "1", "2", "3", "4" }, CollectionTools.GetStringArray4("1", "2", "3", "4"));
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, CollectionTools.GetStringArray5("1", "2", "3", "4", "5"));
        var some = CollectionTools.GetStringArray(new[] { "p", "q" });
        Assert.Same(some, CollectionTools.GetStringArray(new[] { "r", "s" }));
        Assert.Equal(new[] { "r", "s" }, some);
        Assert.Equal(new[] { "t" }, CollectionTools.GetStringArray(new[] { "t" }));
    }

    [Fact]
    public void IndexArray_by_key_and_duplicate_keys_fail_after_earlier_pairs()
    {
        var items = new[] { new Item("a", 1), new Item("b", 2) };
        Dictionary<string, Item>? dict = null;
        CollectionTools.IndexArray(items, o => ((Item)o!).Key, ref dict);
        Assert.Equal(2, dict["b"].Value);

        // The third key repeats the first, so the add throws once a and b are in. The dictionary
        // keeps those two pairs; nothing is rolled back.
        var twice = new[] { new Item("a", 1), new Item("b", 2), new Item("a", 3) };
        Assert.Throws<ArgumentException>(() => CollectionTools.IndexArray(twice, o => ((Item)o!).Key, ref dict));
        Assert.Equal(new[] { "a", "b" }, dict.Keys);

        Dictionary<string, Item>? cached = new() { ["old"] = items[0] };
        CollectionTools.AssertIndexArray(items, o => ((Item)o!).Key, ref cached);
        Assert.Equal(new[] { "old" }, cached.Keys);
        Dictionary<string, Item>? fresh = null;
        CollectionTools.AssertIndexArray(items, o => ((Item)o!).Key, ref fresh);
        Assert.Equal(new[] { "a", "b" }, fresh.Keys);

        // The old entry is gone although the call throws, which shows that the dictionary is
        // cleared before the null source is read.
        Dictionary<string, Item>? afterNull = new() { ["x"] = items[0] };
        Assert.Throws<NullReferenceException>(() => CollectionTools.IndexArray<Item, string>(null!, o => "k", ref afterNull));
        Assert.Empty(afterNull);
    }
}

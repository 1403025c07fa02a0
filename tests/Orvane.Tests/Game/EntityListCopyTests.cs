/*
 * Checks the list helpers of EntityListCopy against results worked out with LINQ or written by
 * hand. The helpers change the list they are given, so each expected list is built before the
 * call. The cases cover empty lists, first, middle and last places, and repeated instances, as
 * order and identity both have to be kept.
 */
namespace Orvane.Tests.Game;

public class EntityListCopyTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 5)]
    [InlineData(3, 1)]
    [InlineData(4, 4)]
    [InlineData(7, 30)]
    public void AppendsKeepOrderAndWhatWasThere(int before, int added)
    {
        var source = Enumerable.Range(0, added).Select(_ => new ProbeEntity()).ToList();
        var target = new List<Entity>(Enumerable.Range(0, before).Select(_ => (Entity)new OtherProbe()));
        // ToList takes a snapshot here; a lazy query would read the target again after the append
        // and count the new items twice.
        var expected = target.Concat(source).ToList();
        EntityListCopy.Append(source, target);
        Assert.Equal(expected, target);

        var typed = Enumerable.Range(0, before).Select(_ => new ProbeEntity()).ToList();
        var expectedTyped = typed.Concat(source).ToList();
        // Appends from a list of the base type into one of a derived type, so each source item has
        // to be a ProbeEntity.
        EntityListCopy.AppendAs(source.Cast<Entity>().ToList(), typed);
        Assert.Equal(expectedTyped, typed);

        var copy = new List<Entity>(Enumerable.Range(0, before).Select(_ => (Entity)new OtherProbe()));
        var again = source.Cast<Entity>().ToList();
        // Unlike the appends, this replaces what the target held: with 7 before and 30 added the
        // result has 30 items, and an empty source empties it.
        EntityListCopy.CopyInto(again, copy);
        Assert.Equal(again, copy);
        EntityListCopy.CopyInto(new List<Entity>(), copy);
        Assert.Empty(copy);

        var single = new ProbeEntity();
        EntityListCopy.Add(target, single);
        Assert.Same(single, target[^1]);
        // Counts the items from Append and the single Add: 3 before and 1 added give 5. The calls
        // in between used other lists.
        Assert.Equal(before + added + 1, target.Count);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(5, 2)]
    [InlineData(5, 4)]
    [InlineData(70, 1)]
    [InlineData(12, 2)]
    [InlineData(12, 3)]
    [InlineData(70, 69)]
    public void RemoveKeepsTheOrderOfTheOthersWhateverThePlace(int count, int index)
    {
        var list = Enumerable.Range(0, count).Select(_ => (Entity)new ProbeEntity()).ToList();
        var expected = list.Where((_, i) => i != index).ToList();
        var again = list.ToList();
        Assert.True(EntityListCopy.Remove(list, list[index]));
        Assert.Equal(expected, list);
        Assert.Equal(count - 1, list.Count);
        // Each instance occurs once in this list, so searching from the end must give the same
        // result as searching from the start.
        Assert.True(EntityListCopy.RemoveLast(again, again[index]));
        Assert.Equal(expected, again);
    }

    [Theory]
    [InlineData(6, new int[0])]
    [InlineData(6, new[] { 0 })]
    [InlineData(6, new[] { 5 })]
    [InlineData(6, new[] { 1, 2, 4 })]
    [InlineData(20, new[] { 0, 3, 4, 19 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    public void RemovingSortedPlacesKeepsTheOthersInOrder(int count, int[] places)
    {
        var list = Enumerable.Range(0, count).Select(_ => (Entity)new ProbeEntity()).ToList();
        var expected = list.Where((_, i) => !places.Contains(i)).ToList();
        // The places are in ascending order and refer to the list as it was before any removal.
        // Taking 1, 2 and 4 from six items leaves those first at 0, 3 and 5.
        EntityListCopy.RemoveSortedIndexes(list, places.ToList());
        Assert.Equal(expected, list);
    }

    [Fact]
    public void RemoveTakesOutTheFirstOccurrenceOfThatInstanceOnly()
    {
        var a = new ProbeEntity();
        var b = new ProbeEntity();
        var list = new List<Entity> { a, b, a };
        // The list holds a twice, and only the one in front goes, leaving b, a.
        Assert.True(EntityListCopy.Remove(list, a));
        Assert.Equal(new Entity[] { b, a }, list);
        // An instance the list does not hold gives false, and the next removal still finds the
        // remaining a.
        Assert.False(EntityListCopy.Remove(list, new ProbeEntity()));
        Assert.True(EntityListCopy.Remove(list, a));
        Assert.Equal(new Entity[] { b }, list);
        Assert.False(EntityListCopy.Remove(new List<Entity>(), b));
        var twice = new List<Entity> { a, b, a };
        // Takes the last a instead, so a, b, a becomes a, b where Remove would leave b, a.
        Assert.True(EntityListCopy.RemoveLast(twice, a));
        Assert.Equal(new Entity[] { a, b }, twice);
        Assert.False(EntityListCopy.RemoveLast(twice, new ProbeEntity()));
    }

    [Theory]
    [InlineData("", "", true)]
    [InlineData("ab", "ab", true)]
    [InlineData("ab", "ba", false)]
    [InlineData("ab", "a", false)]
    [InlineData("", "a", false)]
    [InlineData("aab", "aab", true)]
    [InlineData("aab", "abb", false)]
    public void SameReferencesMeansSameInstancesInOrder(string left, string right, bool same)
    {
        var a = new ProbeEntity();
        var b = new ProbeEntity();
        // Each letter stands for one fixed instance, so equal strings give separate lists that
        // hold the same references.
        List<Entity> Of(string names) => names.Select(n => n == 'a' ? (Entity)a : b).ToList();
        Assert.Equal(same, EntityListCopy.HoldSameReferences(Of(left), Of(right)));
        // The arguments are swapped to show that the answer does not depend on which list is the
        // shorter one.
        Assert.Equal(same, EntityListCopy.HoldSameReferences(Of(right), Of(left)));
        // Equal-looking but distinct instances are not the same.
        Assert.Equal(left.Length == 0, EntityListCopy.HoldSameReferences(Of(left), left.Select(_ => (Entity)new ProbeEntity()).ToList()));
    }
}

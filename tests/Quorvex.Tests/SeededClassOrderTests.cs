/*
 * Checks that the seeded shuffle of test collections depends on the seed and the set of names, not
 * on the order in which the collections were found.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorvex.Tests;

public class SeededClassOrderTests
{
    private static List<ITestCollection> Collections(IEnumerable<string> names)
    {
        var assembly = new TestAssembly(Reflector.Wrap(typeof(SeededClassOrderTests).Assembly));
        return names.Select(n => (ITestCollection)new TestCollection(assembly, null, n)).ToList();
    }

    private static string[] Names(IEnumerable<ITestCollection> order) => order.Select(c => c.DisplayName).ToArray();

    [Fact]
    public void ASeedGivesTheSameOrderWhateverTheOrderFound()
    {
        var names = Enumerable.Range(0, 20).Select(i => "Test collection for C" + i).ToArray();

        var first = Names(SeededClassOrder.Shuffle(Collections(names), 42));
        // The reversed input gives the same result only because Shuffle sorts by name before it
        // draws from the seed.
        var again = Names(SeededClassOrder.Shuffle(Collections(names.Reverse()), 42));
        var other = Names(SeededClassOrder.Shuffle(Collections(names), 43));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.NotEqual(names, first);
        // Sorting both sides shows that shuffling neither loses nor repeats a collection.
        Assert.Equal(names.Order(StringComparer.Ordinal), first.Order(StringComparer.Ordinal));
        Assert.Equal(names.Order(StringComparer.Ordinal), other.Order(StringComparer.Ordinal));
    }
}

/*
 * Applies each named list change from Edits to a new three-entry list and expects AIListVersion to
 * give another number afterwards. A change that left the number alone would let a cache keep
 * answers for filters that are no longer there.
 */
using System.Runtime.InteropServices;
using Filter = Quorvex.AINodeTarget.TargetFilter;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>The list change count the interpreter's cache shortcuts rely on moves with every change of a filter list.</summary>
public class AIListVersionTests
{
    /// <summary>
    /// Only the names go to xUnit, as plain strings it can show and run one by one; the test looks
    /// up the delegate by its name.
    /// </summary>
    public static TheoryData<string> Changes() => new(Edits.Keys);

    /// <summary>
    /// Each edit must really alter the three-entry list built in the test. Remove, for example, has
    /// to find SniperClass through value equality, because it is given a new setup object.
    /// </summary>
    private static readonly Dictionary<string, Action<List<AINodeTargetFilterSetup>>> Edits = new()
    {
        ["add"] = l => l.Add(new AINodeTargetFilterSetup(Filter.Ally)),
        ["add range"] = l => l.AddRange([new AINodeTargetFilterSetup(Filter.Ally)]),
        ["insert"] = l => l.Insert(1, new AINodeTargetFilterSetup(Filter.Ally)),
        ["insert range"] = l => l.InsertRange(0, [new AINodeTargetFilterSetup(Filter.Ally)]),
        ["store through the indexer"] = l => l[1] = new AINodeTargetFilterSetup(Filter.Enemy, true),
        ["remove"] = l => l.Remove(new AINodeTargetFilterSetup(Filter.SniperClass)),
        ["remove at"] = l => l.RemoveAt(0),
        ["remove range"] = l => l.RemoveRange(0, 2),
        ["remove all"] = l => l.RemoveAll(s => s.Filter == Filter.Enemy),
        ["clear"] = l => l.Clear(),
        ["sort"] = l => l.Sort(),
        ["reverse"] = l => l.Reverse(),
        ["count set"] = l => CollectionsMarshal.SetCount(l, 1),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeMovesTheCount(string change)
    {
        // Checked first, so that a runtime where the count cannot be read fails here and not with
        // a misleading comparison below.
        Assert.True(AIListVersion<AINodeTargetFilterSetup>.IsAvailable);
        var list = new List<AINodeTargetFilterSetup> { new(Filter.SniperClass), new(Filter.Enemy), new(Filter.FullHealth, true) };
        int before = AIListVersion<AINodeTargetFilterSetup>.Of(list);
        Edits[change](list);
        Assert.NotEqual(before, AIListVersion<AINodeTargetFilterSetup>.Of(list));
    }
}

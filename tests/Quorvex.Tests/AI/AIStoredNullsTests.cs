/*
 * Feeds AddFromText programs with nulls, missing names and random damage, and checks that each is
 * either read into usable nodes or refused with null. Most tests start from the same valid text in
 * Program and replace one piece of it, so a difference in the result comes from that piece alone.
 * One test stands apart and checks how filters that belong to no category are counted.
 */
using Engine;
using Orvane.Tests.Fuzz;
using Orvane.Vector;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

/// <summary>Stored programs from elsewhere (other players' records) with nulls where values belong.</summary>
public class AIStoredNullsTests : AITestBase
{
    /// <summary>
    /// Node 2 holds every piece that Minimal replaces, and each of those pieces occurs once in the
    /// text, so an edit cannot touch nodes 1 and 3.
    /// </summary>
    private const string Program =
        "{I:9,N:\"P\",ND:[{I:1,O:[2,3]},{I:2,PI:{x:4,y:5},T:1,C:3,CT:{T:23,V:\"3\"},G:{T:2,F:[{F:4,I:1}],C:[{C:1,O:1}]},O:[3]}," +
        "{I:3,T:2,A:2,AS:3,G:{T:2,F:[],C:[]},O:[]}],V:2,M:10}";

    private readonly MemoryAIStorageManager store = new();

    /// <summary>Each minimal input and what its node 2 reads as.</summary>
    public static TheoryData<string, string, string> Minimal => new()
    {
        { "G:null", "G:{T:2,F:[{F:4,I:1}],C:[{C:1,O:1}]}", "target=Myself,0,0" },
        { "CT:null", "CT:{T:23,V:\"3\"}", "param=Myself" },
        { "F:[null]", "F:[{F:4,I:1}]", "target=EnemyBot,0,1" },
        { "F:[null] kept", "F:[{F:4,I:1}]", "target=EnemyBot,1,1" },
        { "C:[null]", "C:[{C:1,O:1}]", "target=EnemyBot,1,0" },
        { "PI:null", "PI:{x:4,y:5}", "position=0,0" },
        { "O:[null]", "O:[3]", "outputs=0" },
    };

    private static string Edit(string name, string original)
    {
        // The key is the part before the colon: "PI:null" gives PI and becomes "PI:null" in the
        // text. The word "kept" only tells two F cases apart; that case has its own arm, which
        // puts nulls around a real filter.
        string key = name.Split(':')[0];
        string replacement = name switch
        {
            "F:[null] kept" => "F:[null,{F:4,I:1},null]",
            "O:[null]" => "O:[null]",
            _ => key + ":" + name.Split(':', 2)[1].Split(' ')[0],
        };
        // Replace returns the text unchanged when it finds nothing, so without this check a wrong
        // piece would leave the test reading valid input.
        Assert.Contains(original, Program, StringComparison.Ordinal);
        return Program.Replace(original, replacement, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Minimal))]
    public void NullsReadAsDefaultsOrDroppedEntries(string name, string original, string expected)
    {
        var ai = store.AddFromText(Edit(name, original));
        Assert.NotNull(ai);
        Assert.Equal(3, ai!.Nodes.Count);
        var node = ai.Nodes[1];
        // The word before the equals sign picks what to read from node 2. For a target the numbers
        // are filters, then categories, so "target=EnemyBot,0,1" means the filter was dropped and
        // the category stayed.
        string actual = expected.Split('=')[0] switch
        {
            "target" => "target=" + node.Target.Type + "," + node.Target.GetFilterCount() + "," + (node.Target.FilterCategorySetups?.Count ?? 0),
            "param" => "param=" + node.ConditionParamTarget.Type,
            "position" => "position=" + node.Position.x + "," + node.Position.y,
            _ => "outputs=" + node.OutputIDs.Count,
        };
        Assert.Equal(expected, actual);
        // The rest of the program is read as it stands.
        Assert.Equal(TargetType.EnemyBot, ai.Nodes[2].Target.Type);
        Assert.Equal([2, 3], ai.Nodes[0].OutputIDs);
    }

    [Fact]
    public void ANullLegacyNodeListKeepsTheNodesReadFromND()
    {
        // The null list comes after ND here and before it in the second text, since keys may
        // arrive in either order and neither may wipe the three nodes.
        var ai = store.AddFromText(Program.Replace("],V:2", "],Nodes:null,V:2", StringComparison.Ordinal))!;
        Assert.Equal(3, ai.Nodes.Count);
        // Cuts the text at ND, which drops the old ID and name, and puts a new start in front.
        var before = store.AddFromText("{N:\"Q\",Nodes:null," + Program[(Program.IndexOf("ND", StringComparison.Ordinal))..])!;
        Assert.Equal(3, before.Nodes.Count);
    }

    [Fact]
    public void ANamelessProgramLeavesNOutAndReadsBackTheSame()
    {
        string text = Program.Replace("N:\"P\",", "", StringComparison.Ordinal);
        var ai = store.AddFromText(text)!;
        // A missing name reads as an empty string, not as null.
        Assert.Equal(string.Empty, ai.Name);
        string written = store.Serialize(ai);
        Assert.DoesNotContain("N:", written.Replace("ND:", "", StringComparison.Ordinal), StringComparison.Ordinal);
        // Reads the written text into a fresh store and writes it again, so leaving the name out
        // must lose nothing.
        Assert.Equal(written, store.Serialize(new MemoryAIStorageManager().AddFromText(written)!));
        Assert.StartsWith("{I:9,N:\"P\",", store.Serialize(store.AddFromText(Program)!), StringComparison.Ordinal);
    }

    [Fact]
    public void FiltersOfNoCategoryAreNotCountedAsRangeFilters()
    {
        // Two filters that no category lists, beside one range filter: the range category holds one filter.
        var target = Target(TargetType.EnemyBot, F((TargetFilter)900), F((TargetFilter)901), F(TargetFilter.AtShortRangeFromMe));
        Assert.Equal(1, target.GetFilterCount(AINodeTarget.TargetFilterCategory.RangeFromMe));
        Assert.Equal(3, target.GetFilterCount());
        // Range filters And-combined are a common mistake; one beside two filters of no category is not.
        var node = Node(NodeType.Action, 0, 0);
        node.Action = AINode.NodeAction.Attack;
        // Both targets below use this same And setup for the range category, so only their filters
        // differ.
        var and = new List<AINodeTargetFilterCategorySetup> { new() { FilterCategory = AINodeTarget.TargetFilterCategory.RangeFromMe, OrCombination = false } };
        node.Target = Target(TargetType.EnemyBot, F(TargetFilter.AtShortRangeFromMe), F(TargetFilter.AtMediumRangeFromMe));
        node.Target.FilterCategorySetups = and;
        // A target cannot be at short and at medium range at once, so And between the two is
        // reported.
        Assert.Equal(AINode.CommonMistake.ExclusiveFiltersAndCombination, node.CheckForCommonMistakes(null));
        node.Target = Target(TargetType.EnemyBot, F((TargetFilter)900), F((TargetFilter)901), F(TargetFilter.AtShortRangeFromMe));
        node.Target.FilterCategorySetups = and;
        Assert.Equal(AINode.CommonMistake.None, node.CheckForCommonMistakes(null));
    }

    [Fact]
    public void MutatedProgramsAreReadOrRefusedCleanly()
    {
        using var log = Log.Capture();
        int read = 0;
        foreach (string text in JsonMutator.Mutations(Program, 17, 400))
        {
            // A new store for each text keeps one damaged program from affecting the next.
            var programs = new MemoryAIStorageManager();
            var ai = programs.AddFromText(text);
            // Null means the text was refused, which is a valid outcome; an exception would fail
            // the test.
            if (ai == null) continue;
            read++;
            ai.AssertMigrationsDone(false);
            Assert.All(ai.Nodes, n => Assert.NotNull(n.OutputIDs));
            // Damaged links may form loops or point nowhere, and the count must still come back
            // without going negative.
            Assert.True(ai.GetTotalExecutableNodeCount() >= 0);
            Assert.NotEqual(string.Empty, programs.Serialize(ai));
        }
        // Guards against a reader that refuses everything, which would skip all the checks in the
        // loop and pass.
        Assert.True(read > 20, "some mutations still read: " + read);
    }
}

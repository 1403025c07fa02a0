using System.Globalization;
using System.Text;
using Orvane.Vector;
using NodeType = Quorvex.AINode.NodeType;

namespace Quorvex.Tests.AIEditor;

/// <summary>
/// Programs written as text for tests: nodes separated by " | ", each "ID T x,y" with ">a,b" for its outputs and
/// "sub=Name" for a sub-program node. T: R root, K connector, A action, C condition, S sub-program, N comment.
/// </summary>
internal static class ProgramText
{
    public static Quorvex.AI Parse(string name, string text, MemoryAIStorageManager store)
    {
        var ai = new Quorvex.AI(name);
        ai.Nodes.Clear();
        var subs = new List<(AINode Node, string Name)>();
        foreach (string part in text.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var xy = fields[2].Split(',');
            var node = new AINode(TypeOf(fields[1]), new Vector2I(Int(xy[0]), Int(xy[1]))) { ID = Int(fields[0]) };
            foreach (string field in fields.Skip(3))
            {
                if (field.StartsWith('>')) node.OutputIDs.AddRange(field[1..].Split(',').Select(Int));
                else if (field.StartsWith("sub=", StringComparison.Ordinal)) subs.Add((node, field[4..]));
            }
            ai.Nodes.Add(node);
        }
        store.Add(ai, false);
        foreach (var (node, sub) in subs) node.SubAIID = store.Programs.First(p => p.Name == sub).ID;
        return ai;
    }

    /// <summary>The program as the store holds it (read back from its stored text), or "(not stored)".</summary>
    public static string Stored(MemoryAIStorageManager store, Quorvex.AI ai)
    {
        string? text = store.GetStoredText(ai.Name);
        if (text is null) return "(not stored)";
        var copy = new MemoryAIStorageManager("Reader").AddFromText(text) ?? throw new InvalidOperationException("unreadable stored text");
        return Describe(copy);
    }

    public static string Describe(Quorvex.AI ai)
    {
        var sb = new StringBuilder();
        foreach (var node in ai.Nodes)
        {
            if (sb.Length > 0) sb.Append(" | ");
            sb.Append(CultureInfo.InvariantCulture, $"{node.ID} {Letter(node.Type)} {node.Position.x},{node.Position.y}");
            if (node.OutputIDs.Count > 0) sb.Append(" >").Append(string.Join(",", node.OutputIDs));
        }
        return sb.ToString();
    }

    /// <summary>How many steps back the history holds (walked back and forward again, which saves nothing).</summary>
    public static int UndoCount(Quorvex.AI ai)
    {
        int n = 0;
        while (ai.Undo()) n++;
        for (int i = 0; i < n; i++) ai.Redo();
        return n;
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static NodeType TypeOf(string letter) => letter switch
    {
        "R" => NodeType.Root,
        "K" => NodeType.Connector,
        "A" => NodeType.Action,
        "C" => NodeType.Condition,
        "S" => NodeType.SubAI,
        "N" => NodeType.Comment,
        _ => throw new ArgumentException("unknown node letter " + letter, nameof(letter)),
    };

    private static string Letter(NodeType type) => type switch
    {
        NodeType.Root => "R",
        NodeType.Connector => "K",
        NodeType.Action => "A",
        NodeType.Condition => "C",
        NodeType.SubAI => "S",
        NodeType.Comment => "N",
        _ => "?",
    };
}

/*
 * Turns the tab-separated lines printed by a child process into an object that tests can query
 * after a kill. Parse takes the first field of each line as its kind and files the other fields in
 * the matching collection or number. Complete stays false until a "done" line is met, which tells
 * a cut-off report from a whole one.
 */
using System.Globalization;

namespace Quorvex.Tests.DataStorage;

/// <summary>The report of the game's read of its data after a kill (lines of the crash child's "read" mode).</summary>
public sealed class StoredEditingState
{
    public Dictionary<string, (int Step, int Connectors)> Programs { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Updated { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Deleted { get; } = new(StringComparer.Ordinal);

    public List<string> Notices { get; } = new();

    public List<string> Errors { get; } = new();

    public int SyncedStep { get; private set; }

    public int LocalStep { get; private set; }

    public bool Complete { get; private set; }

    public static StoredEditingState Parse(IEnumerable<string> lines)
    {
        var state = new StoredEditingState();
        foreach (string line in lines)
        {
            string[] fields = line.Split('\t');
            // A line of an unlisted kind is skipped, while a listed kind with too few fields
            // throws. A repeated program overwrites its earlier entry: the fields program, A, 3, 2
            // store step 3 and 2 connectors under A.
            switch (fields[0])
            {
                case "program": state.Programs[fields[1]] = (Int(fields[2]), Int(fields[3])); break;
                case "updated": state.Updated.Add(fields[1]); break;
                case "deleted": state.Deleted.Add(fields[1]); break;
                case "notice": state.Notices.Add(fields[1]); break;
                case "error": state.Errors.Add(fields[1]); break;
                case "synced": state.SyncedStep = Int(fields[1]); break;
                case "local": state.LocalStep = Int(fields[1]); break;
                case "done": state.Complete = true; break;
            }
        }
        return state;
    }

    /// <summary>Names of the stored programs that start with the prefix.</summary>
    public List<string> Named(string prefix) => Programs.Keys.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}

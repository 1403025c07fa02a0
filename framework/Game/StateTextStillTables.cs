namespace Orvane;

/// <summary>
/// The still-text tables no entity holds: disposed entities give theirs back; an entity that starts standing still
/// takes the one already holding its text (a reloaded match) or any other, worked out again. Made in batches, and
/// never more than <see cref="MAX_KEPT"/> wait here. Safe on several threads.
/// </summary>
// PERF: the tables (2 KB each) were made anew for every entity standing still: ~3 KB per spawn point, cover spot
// or base of every match, and 256 plain passes over its text for each.
internal static class StateTextStillTables
{
    internal const int MAX_KEPT = 128;
    private const int BATCH = 32;

    private static readonly List<StateTextStillTable> Free = new();

    /// <summary>How many tables wait (tests).</summary>
    internal static int FreeCount
    {
        get
        {
            lock (Free) return Free.Count;
        }
    }

    /// <summary>A table holding the amounts of that text (characters below 256), owned by the caller.</summary>
    public static StateTextStillTable Take(ReadOnlySpan<char> text)
    {
        StateTextStillTable table;
        lock (Free)
        {
            for (int i = Free.Count - 1; i >= 0; i--)
            {
                if (!Free[i].Holds(text)) continue;
                table = Free[i];
                Free.RemoveAt(i);
                return table;
            }
            if (Free.Count == 0)
            {
                for (int i = 1; i < BATCH; i++) Free.Add(new StateTextStillTable());
                table = new StateTextStillTable();
            }
            else
            {
                // The longest waiting: the least likely to be asked for by its own text again.
                table = Free[0];
                Free.RemoveAt(0);
            }
        }
        table.Build(text);
        return table;
    }

    /// <summary>Takes back a table its owner no longer reads.</summary>
    public static void Give(StateTextStillTable table)
    {
        lock (Free)
        {
            if (Free.Count >= MAX_KEPT) Free.RemoveAt(0);
            Free.Add(table);
        }
    }
}

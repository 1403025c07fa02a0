using System.Text;

namespace Orvane;

/// <summary>
/// Consecutive lines of the state text of entities standing still (each "\n" and its kept base text), taken into a
/// digest in one step while the same entities stand in the same order with the same kept texts. Held by its first
/// entity.
/// </summary>
// PERF: each kept text is read from its own 2 KB table at a place the running hash picks, mostly a cache miss
// right after a turn; a run of ten spawn points and cover spots reads one.
internal sealed class StateTextStillRun
{
    /// <summary>Most entities in one run.</summary>
    public const int MAX_ENTITIES = 16;

    /// <summary>Most runs waiting to be used again.</summary>
    private const int MAX_FREE = 64;

    private static readonly Stack<StateTextStillRun> Free = new();

    [ThreadStatic]
    private static StringBuilder? scratch;

    // PERF: made once and used again for later runs (a reloaded match makes its runs anew).
    private readonly Entity?[] entities = new Entity?[MAX_ENTITIES];
    private readonly int[] versions = new int[MAX_ENTITIES];

    private StateTextStillRun()
    {
    }

    public StateTextStillTable Table { get; private set; } = null!;

    public int Count { get; private set; }

    /// <summary>Whether the run's entities stand at <paramref name="start"/> on, each with the kept text it had.</summary>
    public bool Holds(List<Entity> list, int start)
    {
        int count = Count;
        if (count == 0 || start + count > list.Count) return false;
        for (int j = 0; j < count; j++)
        {
            var entity = entities[j]!;
            if (!ReferenceEquals(list[start + j], entity) || !entity.StillText.IsKept(entity, versions[j])) return false;
        }
        return true;
    }

    /// <summary>A run from <paramref name="start"/> when at least two entities there have kept texts and lines of
    /// their own state text only (<see cref="DeterministGame.LineIsOwnStateText"/>); else null.</summary>
    public static StateTextStillRun? TryMake(DeterministGame game, List<Entity> list, int start)
    {
        int count = 0;
        while (count < MAX_ENTITIES && start + count < list.Count)
        {
            var entity = list[start + count];
            if (!entity.StillText.IsKept(entity, entity.StillText.Version) || !game.LineIsOwnStateText(entity)) break;
            count++;
        }
        if (count < 2) return null;
        var text = scratch ??= new StringBuilder(512);
        text.Clear();
        var run = Take();
        for (int j = 0; j < count; j++)
        {
            var entity = list[start + j];
            run.entities[j] = entity;
            run.versions[j] = entity.StillText.Version;
            _ = entity.WriteBaseStateText(new StateTextWriter(text).Append('\n'), entity.TypeName);
        }
        run.Count = count;
        Span<char> chars = text.Length <= 4096 ? stackalloc char[text.Length] : new char[text.Length];
        text.CopyTo(0, chars, text.Length);
        // Every kept text is below 256 already; a newline is too.
        run.Table = StateTextStillTables.Take(chars);
        return run;
    }

    private static StateTextStillRun Take()
    {
        lock (Free)
        {
            if (Free.Count > 0) return Free.Pop();
        }
        return new StateTextStillRun();
    }

    /// <summary>Gives the table back (the run no longer holds).</summary>
    public void Release()
    {
        if (Count == 0) return;
        StateTextStillTables.Give(Table);
        Table = null!;
        Array.Clear(entities);
        Count = 0;
        lock (Free)
        {
            if (Free.Count < MAX_FREE) Free.Push(this);
        }
    }
}

namespace Engine;

/// <summary>
/// Components that get a per-frame hook, in the order they were switched on. Removal leaves a hole that is
/// compacted after the walk, so removing and adding during a walk never disturbs it.
/// PERF: an array with holes and stored indices instead of a list search, so a frame allocates nothing; sized
/// for a busy match up front, so that the first burst of effects does not grow it.
/// </summary>
internal sealed class UpdateList
{
    private readonly bool late;
    private Component?[] items = new Component?[512];
    private bool hasHoles;

    public UpdateList(bool late) => this.late = late;

    public bool IsLate => late;

    public int Count { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (IndexOf(c) >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = c;
        SetIndex(c, Count);
        Count++;
    }

    public void Remove(Component c)
    {
        int index = IndexOf(c);
        if (index < 0) return;
        items[index] = null;
        SetIndex(c, -1);
        hasHoles = true;
    }

    public void Compact()
    {
        if (!hasHoles) return;
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            var c = items[read];
            if (c is null) continue;
            items[write] = c;
            SetIndex(c, write);
            write++;
        }
        Array.Clear(items, write, Count - write);
        Count = write;
        hasHoles = false;
    }

    private int IndexOf(Component c) => late ? c.lateUpdateIndex : c.updateIndex;

    private void SetIndex(Component c, int index)
    {
        if (late) c.lateUpdateIndex = index;
        else c.updateIndex = index;
    }
}

using Engine;

namespace Orvane.Prefs;

/// <summary>
/// Common part of the preference stores: every entry in an ordinal map, changes staged until a save, nested
/// batches that defer saves to the outermost close. Back-ends supply <see cref="Commit"/>.
/// </summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    // Key → new value, or null for a delete; in the order of first change.
    private readonly Dictionary<string, string?> pending = new(StringComparer.Ordinal);
    private int batchDepth;
    private bool saveRequested;

    public abstract bool IsDurable { get; }

    /// <summary>How many commits reached the back-end.</summary>
    public int CommitCount { get; private set; }

    /// <summary>Whether a batch is open.</summary>
    public bool InBatch => batchDepth > 0;

    protected Dictionary<string, string> Values => values;

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) ? value : string.Empty;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        pending[key] = value;
    }

    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.Remove(key)) return false;
        pending[key] = null;
        return true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public IReadOnlyList<string> GetKeys()
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    public void Save()
    {
        if (batchDepth > 0)
        {
            saveRequested = true;
            return;
        }
        CommitPending();
    }

    public PreferenceBatch BeginBatch()
    {
        batchDepth++;
        return new PreferenceBatch(this);
    }

    internal void EndBatch()
    {
        if (batchDepth == 0) return;
        batchDepth--;
        if (batchDepth > 0 || !saveRequested) return;
        saveRequested = false;
        CommitPending();
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>Makes the changes durable, all or nothing; false (logged) when they could not be written.</summary>
    protected abstract bool Commit(IReadOnlyDictionary<string, string?> changes);

    /// <summary>Fills the map from the back-end at open, without staging anything.</summary>
    protected void LoadEntry(string key, string value) => values[key] = value;

    private void CommitPending()
    {
        if (pending.Count == 0) return;
        // Failed changes stay staged so that the next save tries them again.
        if (!Commit(pending)) return;
        pending.Clear();
        CommitCount++;
    }
}

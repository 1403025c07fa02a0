namespace Orvane.Prefs;

/// <summary>Preference store held in memory only: tests, throwaway runs and a second instance of the game.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    public MemoryPreferenceStore()
    {
    }

    /// <summary>A store starting with a copy of some entries (a read-only snapshot of a locked database).</summary>
    public MemoryPreferenceStore(IEnumerable<KeyValuePair<string, string>> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var entry in entries) LoadEntry(entry.Key, entry.Value);
    }

    public override bool IsDurable => false;

    /// <summary>The changes of the last commit, key → value or null for a delete.</summary>
    public IReadOnlyDictionary<string, string?> LastCommit { get; private set; } = new Dictionary<string, string?>();

    protected override bool Commit(IReadOnlyDictionary<string, string?> changes)
    {
        LastCommit = new Dictionary<string, string?>(changes, StringComparer.Ordinal);
        return true;
    }
}

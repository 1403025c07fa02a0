namespace Orvane.Prefs;

/// <summary>Preference store held in memory only; used by tests and throwaway runs.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public MemoryPreferenceStore(string name = "memory")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>How many times <see cref="Save"/> ran.</summary>
    public int SaveCount { get; private set; }

    protected Dictionary<string, string> Values => values;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string? GetString(string key) => values.TryGetValue(key, out var value) ? value : null;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
    }

    public bool DeleteKey(string key) => values.Remove(key);

    public IReadOnlyList<string> GetKeys()
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    public virtual void Save() => SaveCount++;
}

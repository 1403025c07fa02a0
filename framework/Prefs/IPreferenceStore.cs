namespace Orvane.Prefs;

/// <summary>A named set of text preferences. Changes stay in memory until <see cref="Save"/>.</summary>
public interface IPreferenceStore
{
    /// <summary>Name of the store (one file per store for the durable kind).</summary>
    string Name { get; }

    bool HasKey(string key);

    /// <summary>The stored text, or null when the key is absent.</summary>
    string? GetString(string key);

    void SetString(string key, string value);

    /// <summary>Removes the key; false when it was absent.</summary>
    bool DeleteKey(string key);

    /// <summary>The stored keys, sorted ordinally.</summary>
    IReadOnlyList<string> GetKeys();

    /// <summary>Writes pending changes durably.</summary>
    void Save();
}

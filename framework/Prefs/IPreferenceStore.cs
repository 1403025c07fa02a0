namespace Orvane.Prefs;

/// <summary>
/// The platform's persistent key/value store of texts. Writes and deletes are staged in memory and made durable
/// by <see cref="Save"/>; inside a batch every save waits until the outermost batch closes, which commits once.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>False when the store keeps nothing across runs (memory store, or a second instance).</summary>
    bool IsDurable { get; }

    /// <summary>The stored text, empty when the key is absent.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    /// <summary>Removes the key; false when it was absent.</summary>
    bool DeleteKey(string key);

    /// <summary>Commits the staged changes now, or when the outermost open batch closes.</summary>
    void Save();

    bool HasKey(string key);

    /// <summary>The stored keys, sorted ordinally.</summary>
    IReadOnlyList<string> GetKeys();

    /// <summary>Opens a batch: saves inside it are deferred until the outermost batch is disposed.</summary>
    PreferenceBatch BeginBatch();
}

using Engine;

namespace Orvane.Prefs;

/// <summary>
/// Preferences whose keys and values are enciphered in the store. Keys rely on the key cipher being
/// deterministic so that an entry can be found again.
/// </summary>
public class SecuredPrefsManager
{
    public const string STORE_NAME = "SecuredPrefs";

    private static SecuredPrefsManager? instance;

    public SecuredPrefsManager(IPreferenceStore store, IPrefsCipher? keyCipher, IPrefsCipher? valueCipher)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
        KeyCipher = keyCipher;
        ValueCipher = valueCipher;
    }

    /// <summary>Created on first use over <see cref="PrefsStorage"/> with <see cref="DefaultCiphers"/>; replaceable.</summary>
    public static SecuredPrefsManager Instance
    {
        get
        {
            if (instance == null)
            {
                var (keyCipher, valueCipher) = DefaultCiphers?.Invoke() ?? (null, null);
                instance = new SecuredPrefsManager(PrefsStorage.Open(STORE_NAME), keyCipher, valueCipher);
            }
            return instance;
        }
        set => instance = value;
    }

    /// <summary>Supplies the key and value ciphers of the default instance.</summary>
    public static Func<(IPrefsCipher? KeyCipher, IPrefsCipher? ValueCipher)>? DefaultCiphers { get; set; }

    public static void ResetInstance() => instance = null;

    public IPreferenceStore Store { get; }

    public IPrefsCipher? KeyCipher { get; }

    public IPrefsCipher? ValueCipher { get; }

    /// <summary>
    /// The deciphered text, or null when the entry is absent or empty (<paramref name="defaultValue"/> is
    /// kept for callers' signatures and not returned then). With a store-client user, an entry still kept
    /// without the user prefix is moved under the prefixed key.
    /// </summary>
    public virtual string? Get(string key, string? defaultValue = null, bool ignoreSteam = false)
    {
        string storedKey = StoredKey(key, ignoreSteam);
        string? value = ReadValue(storedKey);
        if (!string.IsNullOrEmpty(value)) return value;
        if (ignoreSteam || GetUserKeyPrefix() == null) return null;
        string unprefixedKey = StoredKey(key, true);
        string? unprefixed = ReadValue(unprefixedKey);
        if (string.IsNullOrEmpty(unprefixed)) return null;
        Log.InfoFormat("SecuredPrefsManager.Get: migrating '{0}' to the store client user", key);
        Store.DeleteKey(EncipherKey(unprefixedKey));
        Write(storedKey, unprefixed);
        return unprefixed;
    }

    /// <summary>Enciphers the value, stores it under the enciphered key and saves at once.</summary>
    public virtual void Set(string key, string value, bool ignoreSteam = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(StoredKey(key, ignoreSteam), value);
    }

    public bool HasKey(string key, bool ignoreSteam = false) => Store.HasKey(EncipherKey(StoredKey(key, ignoreSteam)));

    public bool Delete(string key, bool ignoreSteam = false)
    {
        bool removed = Store.DeleteKey(EncipherKey(StoredKey(key, ignoreSteam)));
        if (removed) Store.Save();
        return removed;
    }

    /// <summary>Prefix of the store-client user's keys, or null when no store client runs.</summary>
    protected virtual string? GetUserKeyPrefix() => null;

    /// <summary>The key as the game names it before enciphering (a game subclass may add a suffix).</summary>
    protected virtual string TransformKey(string key) => key;

    private string StoredKey(string key, bool ignoreSteam)
    {
        ArgumentNullException.ThrowIfNull(key);
        string transformed = TransformKey(key);
        string? prefix = ignoreSteam ? null : GetUserKeyPrefix();
        return prefix == null ? transformed : prefix + transformed;
    }

    private string? ReadValue(string storedKey)
    {
        string? stored = Store.GetString(EncipherKey(storedKey));
        if (string.IsNullOrEmpty(stored)) return null;
        return ValueCipher == null ? stored : ValueCipher.Decipher(stored);
    }

    private void Write(string storedKey, string value)
    {
        string? stored = ValueCipher == null ? value : ValueCipher.Encipher(value);
        if (stored == null)
        {
            Log.ErrorFormat("SecuredPrefsManager.Set: unable to encipher the value of '{0}'", storedKey);
            return;
        }
        Store.SetString(EncipherKey(storedKey), stored);
        Store.Save();
    }

    private string EncipherKey(string storedKey)
    {
        if (KeyCipher == null) return storedKey;
        return KeyCipher.Encipher(storedKey)
            ?? throw new InvalidOperationException("SecuredPrefsManager: unable to encipher a preference key");
    }
}

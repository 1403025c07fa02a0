using Engine;
using Orvane.Crypto;
using Orvane.StoreClient;

namespace Orvane.Prefs;

/// <summary>
/// The single access to the platform preference store: keys and values are enciphered, and while the desktop store
/// client runs every key is first prefixed with its user identifier as "{0}_{1}". Values stored before the client
/// ran move under the prefixed key on first read. Typed accessors live in the other part of the class.
/// </summary>
public partial class SecuredPrefsManager : AdvancedBehaviour
{
    private static SecuredPrefsManager? instance;

    // Key text (after the user prefix) → its cipher text; only grows.
    private readonly Dictionary<string, string> cryptedPrefKeysCache = new(StringComparer.Ordinal);

    public SecuredPrefsManager(IPreferenceStore store, IPrefsCipher? keyCipher, IPrefsCipher? valueCipher)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
        KeyCipher = keyCipher;
        ValueCipher = valueCipher;
        instance = this;
    }

    /// <summary>The last one constructed; created on first use over <see cref="PrefsStorage.Store"/> with the
    /// content cipher keys (through <see cref="Create"/>, which the game replaces with its own kind).</summary>
    public static SecuredPrefsManager Instance
    {
        get => instance ?? CreateDefault();
        set => instance = value;
    }

    /// <summary>The current instance without creating one.</summary>
    public static SecuredPrefsManager? InstanceOrNull => instance;

    /// <summary>Builds the default instance over a store and its ciphers.</summary>
    public static Func<IPreferenceStore, IPrefsCipher?, IPrefsCipher?, SecuredPrefsManager> Create { get; set; } =
        (store, keyCipher, valueCipher) => new SecuredPrefsManager(store, keyCipher, valueCipher);

    /// <summary>Supplies the key and value ciphers of the default instance; null reads the content key file.</summary>
    public static Func<(IPrefsCipher? KeyCipher, IPrefsCipher? ValueCipher)>? DefaultCiphers { get; set; }

    public static void ResetInstance() => instance = null;

    public IPreferenceStore Store { get; }

    /// <summary>Cipher of the keys; null stores keys in clear (memory stores of tests only).</summary>
    public IPrefsCipher? KeyCipher { get; }

    public IPrefsCipher? ValueCipher { get; }

    /// <summary>The stored key of a key text (Algorithms of the key layout: user prefix, then the cached cipher text).
    /// Null (logged by the cipher) when the key cannot be enciphered.</summary>
    public virtual string? GetSecuredPrefKey(string key, bool ignoreSteam)
    {
        ArgumentNullException.ThrowIfNull(key);
        string keyText = ignoreSteam ? key : ApplyUserPrefix(key);
        if (cryptedPrefKeysCache.TryGetValue(keyText, out var cached)) return cached;
        string? crypted = KeyCipher == null ? keyText : KeyCipher.Encipher(keyText);
        if (string.IsNullOrEmpty(crypted)) return null;
        cryptedPrefKeysCache[keyText] = crypted;
        return crypted;
    }

    /// <summary>Enciphers the value under the key's stored key and saves at once. A value that cannot be enciphered
    /// is logged and leaves the stored entry as it was.</summary>
    public virtual void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        string? storedKey = GetSecuredPrefKey(key, false);
        string? storedValue = ValueCipher == null ? value : ValueCipher.Encipher(value);
        if (storedKey == null || storedValue == null)
        {
            Log.ErrorFormat("SecuredPrefsManager.Set: unable to encipher the entry '{0}', the stored one is kept", key);
            return;
        }
        Store.SetString(storedKey, storedValue);
        Store.Save();
    }

    /// <summary>The deciphered text, or null when nothing (or nothing readable) is stored. With the store client
    /// running, an entry still kept under the unprefixed key is moved under the prefixed one.</summary>
    public virtual string? Get(string key, bool ignoreSteam = false)
    {
        string? value = Read(GetSecuredPrefKey(key, ignoreSteam));
        if (!string.IsNullOrEmpty(value) || ignoreSteam || !IsStoreClientRunning()) return value;
        string? unprefixed = Get(key, true);
        if (string.IsNullOrEmpty(unprefixed)) return unprefixed;
        Log.InfoFormat("SecuredPrefsManager.Get: migrating '{0}' to the store client user", key);
        // Written first and committed with the delete: a crash keeps the value under one key or the other.
        using (Store.BeginBatch())
        {
            Set(key, unprefixed);
            Delete(key, true);
        }
        return unprefixed;
    }

    /// <summary>Deletes the entry and saves at once; false when there was none.</summary>
    public virtual bool Delete(string key, bool ignoreSteam = false)
    {
        string? storedKey = GetSecuredPrefKey(key, ignoreSteam);
        if (storedKey == null || !Store.DeleteKey(storedKey)) return false;
        Store.Save();
        return true;
    }

    public bool HasKey(string key, bool ignoreSteam = false) =>
        GetSecuredPrefKey(key, ignoreSteam) is { } storedKey && Store.HasKey(storedKey);

    /// <summary>Opens a batch of the platform store: the saves inside it commit once, when the outermost closes.</summary>
    public PreferenceBatch BeginBatch() => Store.BeginBatch();

    /// <summary>The key texts (without the user prefix) of the stored entries that begin with the prefix, in ordinal
    /// order: the way back to entries whose list was lost.</summary>
    public List<string> GetKeysStartingWith(string keyPrefix, bool ignoreSteam = false)
    {
        ArgumentNullException.ThrowIfNull(keyPrefix);
        string fullPrefix = ignoreSteam ? keyPrefix : ApplyUserPrefix(keyPrefix);
        int userPrefixLength = fullPrefix.Length - keyPrefix.Length;
        var keys = new List<string>();
        foreach (string storedKey in Store.GetKeys())
        {
            string? cipherText = GetCipherTextOfStoredKey(storedKey);
            if (cipherText == null) continue;
            string? keyText = KeyCipher == null ? cipherText : KeyCipher.Decipher(cipherText);
            if (keyText != null && keyText.StartsWith(fullPrefix, StringComparison.Ordinal)) keys.Add(keyText[userPrefixLength..]);
        }
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    /// <summary>The key cipher text inside a stored key, or null when the stored key is not one of this mode's.</summary>
    protected virtual string? GetCipherTextOfStoredKey(string storedKey) => storedKey;

    protected virtual bool IsStoreClientRunning() => SteamManager.Instance is { } client && client.IsInitialized();

    private string ApplyUserPrefix(string key)
    {
        if (!IsStoreClientRunning()) return key;
        string? userID = SteamManager.Instance?.GetSteamID();
        return string.IsNullOrEmpty(userID) ? key : userID + "_" + key;
    }

    private string? Read(string? storedKey)
    {
        if (storedKey == null) return null;
        string stored = Store.GetString(storedKey);
        if (stored.Length == 0) return null;
        string? value = ValueCipher == null ? stored : ValueCipher.Decipher(stored);
        return string.IsNullOrEmpty(value) ? null : value;
    }

    private static SecuredPrefsManager CreateDefault()
    {
        var (keyCipher, valueCipher) = (DefaultCiphers ?? ContentCiphers).Invoke();
        if (keyCipher == null || valueCipher == null)
        {
            // Never write preferences in clear: without keys they last for this run only.
            Log.Error("SecuredPrefsManager.Instance: no cipher keys, preferences are kept in memory only");
            return Create(new MemoryPreferenceStore(), null, null);
        }
        return Create(PrefsStorage.Store, keyCipher, valueCipher);
    }

    private static (IPrefsCipher?, IPrefsCipher?) ContentCiphers()
    {
        var keys = CryptoKeySet.LoadFromContent();
        if (keys?.PreferenceKeys == null || keys.PreferenceValues == null) return (null, null);
        return (new CryptoKeyPrefsCipher(keys.PreferenceKeys), new CryptoKeyPrefsCipher(keys.PreferenceValues));
    }
}

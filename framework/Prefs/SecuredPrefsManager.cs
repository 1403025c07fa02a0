using Engine;
using Orvane.Crypto;
using Orvane.StoreClient;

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
                var (keyCipher, valueCipher) = (DefaultCiphers ?? ContentCiphers).Invoke();
                if (keyCipher == null || valueCipher == null)
                {
                    // Never write secured preferences in clear: without keys they last for this run only.
                    Log.Error("SecuredPrefsManager.Instance: no cipher keys, secured preferences are kept in memory only");
                    instance = new SecuredPrefsManager(new MemoryPreferenceStore(STORE_NAME), null, null);
                }
                else
                {
                    instance = new SecuredPrefsManager(PrefsStorage.Open(STORE_NAME), keyCipher, valueCipher);
                }
            }
            return instance;
        }
        set => instance = value;
    }

    /// <summary>Supplies the key and value ciphers of the default instance; null reads the content key file.</summary>
    public static Func<(IPrefsCipher? KeyCipher, IPrefsCipher? ValueCipher)>? DefaultCiphers { get; set; }

    public static void ResetInstance() => instance = null;

    private static (IPrefsCipher?, IPrefsCipher?) ContentCiphers()
    {
        var keys = CryptoKeySet.LoadFromContent();
        if (keys?.PreferenceKeys == null || keys.PreferenceValues == null) return (null, null);
        return (new CryptoKeyPrefsCipher(keys.PreferenceKeys), new CryptoKeyPrefsCipher(keys.PreferenceValues));
    }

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
        if (!Write(storedKey, unprefixed)) return unprefixed;
        Store.DeleteKey(EncipherKey(unprefixedKey)!);
        Store.Save();
        return unprefixed;
    }

    /// <summary>Enciphers the value, stores it under the enciphered key and saves at once.</summary>
    public virtual void Set(string key, string value, bool ignoreSteam = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(StoredKey(key, ignoreSteam), value);
    }

    public bool HasKey(string key, bool ignoreSteam = false) =>
        EncipherKey(StoredKey(key, ignoreSteam)) is { } storedKey && Store.HasKey(storedKey);

    public bool Delete(string key, bool ignoreSteam = false)
    {
        bool removed = EncipherKey(StoredKey(key, ignoreSteam)) is { } storedKey && Store.DeleteKey(storedKey);
        if (removed) Store.Save();
        return removed;
    }

    /// <summary>Prefix of the store-client user's keys, or null when no store client runs.</summary>
    protected virtual string? GetUserKeyPrefix()
    {
        var storeClient = SteamManager.Instance;
        if (storeClient == null || !storeClient.IsInitialized()) return null;
        string? userID = storeClient.GetSteamID();
        return string.IsNullOrEmpty(userID) ? null : userID + "_";
    }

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
        string? cipherKey = EncipherKey(storedKey);
        if (cipherKey == null) return null;
        string? stored = Store.GetString(cipherKey);
        if (string.IsNullOrEmpty(stored)) return null;
        return ValueCipher == null ? stored : ValueCipher.Decipher(stored);
    }

    private bool Write(string storedKey, string value)
    {
        string? cipherKey = EncipherKey(storedKey);
        string? stored = ValueCipher == null ? value : ValueCipher.Encipher(value);
        if (cipherKey == null || stored == null)
        {
            Log.ErrorFormat("SecuredPrefsManager.Set: unable to encipher '{0}', not stored", storedKey);
            return false;
        }
        Store.SetString(cipherKey, stored);
        Store.Save();
        return true;
    }

    /// <summary>The key as stored; null (logged by the cipher) when it cannot be enciphered.</summary>
    private string? EncipherKey(string storedKey) => KeyCipher == null ? storedKey : KeyCipher.Encipher(storedKey);
}

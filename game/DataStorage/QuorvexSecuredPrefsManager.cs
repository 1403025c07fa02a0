using Orvane.Prefs;

namespace Quorvex.DataStorage;

/// <summary>The game's enciphered preferences: in kiosk mode every stored key is the normal one followed by "_demo",
/// so the kiosk's data and the player's never meet.</summary>
public class QuorvexSecuredPrefsManager : SecuredPrefsManager
{
    public const string DEMO_KEY_SUFFIX = "_demo";

    public QuorvexSecuredPrefsManager(IPreferenceStore store, IPrefsCipher? keyCipher, IPrefsCipher? valueCipher)
        : base(store, keyCipher, valueCipher)
    {
    }

    /// <summary>The shared instance, of the game's kind.</summary>
    public static new QuorvexSecuredPrefsManager Instance
    {
        get
        {
            var current = InstanceOrNull;
            if (current is QuorvexSecuredPrefsManager game) return game;
            Register();
            // A framework instance already in use gives its store and ciphers to the game's.
            if (current != null) return new QuorvexSecuredPrefsManager(current.Store, current.KeyCipher, current.ValueCipher);
            return (QuorvexSecuredPrefsManager)SecuredPrefsManager.Instance;
        }
    }

    /// <summary>Makes the default instance of the framework the game's kind (start-up calls it first).</summary>
    public static void Register() => Create = (store, keyCipher, valueCipher) => new QuorvexSecuredPrefsManager(store, keyCipher, valueCipher);

    /// <summary>The suffix goes after enciphering, outside the key cache.</summary>
    public override string? GetSecuredPrefKey(string key, bool ignoreSteam)
    {
        string? storedKey = base.GetSecuredPrefKey(key, ignoreSteam);
        return storedKey != null && DemoMode.IsEnabled() ? storedKey + DEMO_KEY_SUFFIX : storedKey;
    }

    public override void Set(string key, string value) => base.Set(key, value);

    public override string? Get(string key, bool ignoreSteam = false) => base.Get(key, ignoreSteam);

    public override bool Delete(string key, bool ignoreSteam = false) => base.Delete(key, ignoreSteam);

    protected override string? GetCipherTextOfStoredKey(string storedKey)
    {
        bool demoKey = storedKey.EndsWith(DEMO_KEY_SUFFIX, StringComparison.Ordinal);
        if (demoKey != DemoMode.IsEnabled()) return null;
        return demoKey ? storedKey[..^DEMO_KEY_SUFFIX.Length] : storedKey;
    }
}

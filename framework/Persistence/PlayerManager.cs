using System.Globalization;
using System.Security.Cryptography;
using Orvane.Crypto;

namespace Orvane.Persistence;

/// <summary>
/// The local player's profile as the server last reported it (name, icon, guild), the account password slot,
/// the session identifier of this run, and the input rules of names, e-mail addresses and security codes.
/// The values live in the local preferences.
/// </summary>
public partial class PlayerManager : AdvancedBehaviour
{
    private static PlayerManager? instance;

    private string sessionID = string.Empty;
    private SyncableKeyValueStorageManager? preferences;

    public PlayerManager()
    {
        instance = this;
    }

    /// <summary>The last one constructed; created on first use.</summary>
    public static PlayerManager Instance
    {
        get => instance ?? new PlayerManager();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    /// <summary>Where the profile values are kept: the local preferences unless set.</summary>
    public SyncableKeyValueStorageManager Preferences
    {
        get => preferences ?? LocalPlayerPreferencesManager.Instance;
        set => preferences = value;
    }

    public string? GetLocalPlayerName(string? defaultName) => Preferences.Get(LocalPlayerPreferencesManager.LOCAL_PLAYER_NAME_PREF_KEY, defaultName);

    public void SetLocalPlayerName(string playerName) => Preferences.Set(LocalPlayerPreferencesManager.LOCAL_PLAYER_NAME_PREF_KEY, playerName, true);

    public bool IsConnectedToAPlayerAccount() => !string.IsNullOrEmpty(GetLocalPlayerName(null));

    public string? GetLocalPlayerIcon() => Preferences.Get(LocalPlayerPreferencesManager.LOCAL_PLAYER_ICON_PREF_KEY);

    public void SetLocalPlayerIcon(string playerIcon) => Preferences.Set(LocalPlayerPreferencesManager.LOCAL_PLAYER_ICON_PREF_KEY, playerIcon, true);

    public int GetLocalPlayerGuild() => Preferences.GetInt(LocalPlayerPreferencesManager.LOCAL_PLAYER_GUILD_PREF_KEY, 0);

    public void SetLocalPlayerGuild(int playerGuild) => Preferences.SetInt(LocalPlayerPreferencesManager.LOCAL_PLAYER_GUILD_PREF_KEY, playerGuild, true);

    /// <summary>The account password; never logged.</summary>
    public string? GetLocalPlayerPassword() => Preferences.Get(LocalPlayerPreferencesManager.LOCAL_PLAYER_PASSWORD_PREF_KEY);

    public void SetLocalPlayerPassword(string password) => Preferences.Set(LocalPlayerPreferencesManager.LOCAL_PLAYER_PASSWORD_PREF_KEY, password, true);

    /// <summary>The identifier of this run, made once: the MD5 digest of "{random}_{local ticks}", the random
    /// number (0 to 2147483646) drawn from the system's cryptographic generator. Kept in memory only, never logged.</summary>
    public string GetSessionID()
    {
        if (sessionID.Length > 0) return sessionID;
        string seed = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", RandomNumberGenerator.GetInt32(0, int.MaxValue), DateTime.Now.Ticks);
        sessionID = CryptoTools.MD5Hash(seed);
        return sessionID;
    }
}

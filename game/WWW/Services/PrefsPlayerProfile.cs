/*
 * Reads and writes the player's profile through three key/value stores, each reached by its
 * singleton, which must exist before a member using it is called. Only the session identifier
 * lives in this object. Rank and unlock point setters first read the current value through their
 * getter and write only on a difference, whereas name, icon and guild are written on each call.
 */
using Orvane.Persistence;
using System.Globalization;
using System.Security.Cryptography;
using Orvane.Crypto;
using Orvane.Prefs;
using Quorvex.DataStorage;

namespace Quorvex;

/// <summary>The profile over the key/value stores: name, icon and guild in the local preferences, unlock points in
/// the synced statistics, ranks in the local statistics.</summary>
public sealed class PrefsPlayerProfile : IPlayerProfile
{
    /// <summary>
    /// These strings are the storage keys; changing one makes values already saved under it
    /// unreachable.
    /// </summary>
    public const string LOCAL_PLAYER_NAME = "LocalPlayerName";
    public const string LOCAL_PLAYER_ICON = "LPI";
    public const string LOCAL_PLAYER_GUILD = "LPG";
    public const string UNLOCK_POINTS = "UP";
    public const string GLOBAL_RANK = "GR";
    public const string LEAGUE_RANK = "LR";

    /// <summary>
    /// Empty means not made yet; GetSessionID fills it on first use, and a new profile object
    /// starts over with its own.
    /// </summary>
    private string sessionID = string.Empty;

    private static LocalPlayerPreferencesManager Local => LocalPlayerPreferencesManager.Instance;

    public string? GetLocalPlayerName(string? defaultName = null) => Local.Get(LOCAL_PLAYER_NAME, defaultName);

    /// <summary>
    /// A null name is stored as empty text instead of being passed to the store.
    /// </summary>
    public void SetLocalPlayerName(string playerName) => Local.Set(LOCAL_PLAYER_NAME, playerName ?? string.Empty, true);

    public string? GetLocalPlayerIcon() => Local.Get(LOCAL_PLAYER_ICON);

    public void SetLocalPlayerIcon(string playerIcon) => Local.Set(LOCAL_PLAYER_ICON, playerIcon ?? string.Empty, true);

    public int GetLocalPlayerGuild() => Local.GetInt(LOCAL_PLAYER_GUILD, 0);

    public void SetLocalPlayerGuild(int playerGuild) => Local.SetInt(LOCAL_PLAYER_GUILD, playerGuild, true);

    public string GetSessionID()
    {
        if (sessionID.Length > 0) return sessionID;
        // A random number joined with the clock's ticks makes two runs very unlikely to hash the
        // same seed.
        string seed = string.Format(CultureInfo.InvariantCulture, "{0}_{1}",
            RandomNumberGenerator.GetInt32(0, int.MaxValue), DateTime.Now.Ticks);
        sessionID = CryptoTools.MD5Hash(seed);
        return sessionID;
    }

    /// <summary>
    /// Until a value is stored, the shared game configuration supplies the starting amount.
    /// </summary>
    public int GetUnlockPoints() =>
        QuorvexSyncedPlayerStatManager.Instance.GetInt(UNLOCK_POINTS, ConfigManager.Instance.GetSharedGameConfig().InitUnlockPoints);

    public void SetUnlockPoints(int unlockPoints)
    {
        // The comparison includes the configured default, so setting exactly that amount while
        // nothing is stored writes nothing.
        if (unlockPoints != GetUnlockPoints()) QuorvexSyncedPlayerStatManager.Instance.SetInt(UNLOCK_POINTS, unlockPoints, true);
    }

    /// <summary>
    /// -1 is returned while no rank is stored.
    /// </summary>
    public int GetGlobalRank() => QuorvexLocalPlayerStatManager.Instance.GetInt(GLOBAL_RANK, -1);

    public void SetGlobalRank(int globalRank)
    {
        // Setting -1 while nothing is stored equals the getter's default and is therefore skipped.
        if (globalRank != GetGlobalRank()) QuorvexLocalPlayerStatManager.Instance.SetInt(GLOBAL_RANK, globalRank, true);
    }

    public int GetLeagueRank() => QuorvexLocalPlayerStatManager.Instance.GetInt(LEAGUE_RANK, -1);

    public void SetLeagueRank(int leagueRank)
    {
        if (leagueRank != GetLeagueRank()) QuorvexLocalPlayerStatManager.Instance.SetInt(LEAGUE_RANK, leagueRank, true);
    }
}

using Orvane.Prefs;
using Orvane.StoreClient;

namespace Orvane.Persistence;

/// <summary>
/// Journalled store of statistics. Only an absent statistic reads as the default (an empty one reads 0). Integer
/// and float writes of the statistics named in <see cref="steamStats"/> are mirrored to the desktop store platform.
/// </summary>
public class PlayerStatManager : KeyValueStorageManager<PlayerStat>
{
    /// <summary>Statistics mirrored to the desktop store platform.</summary>
    public List<string> steamStats = new();

    public PlayerStatManager(string storeKey, SecuredPrefsManager? prefs = null)
        : base(storeKey, prefs)
    {
    }

    protected override bool ReadsEmptyAsDefault => false;

    public override void SetInt(string name, int value, bool save = true)
    {
        base.SetInt(name, value, save);
        if (steamStats.Contains(name, StringComparer.Ordinal)) SteamManager.Instance?.SetStat(name, value);
    }

    public override void SetFloat(string name, float value, bool save = true)
    {
        base.SetFloat(name, value, save);
        if (steamStats.Contains(name, StringComparer.Ordinal)) SteamManager.Instance?.SetStat(name, value);
    }

    /// <summary>Writes <paramref name="min"/> when it is lower than the value, or when the statistic is absent (its
    /// first value is the lowest so far).</summary>
    public void Min(string name, int min, bool save = true)
    {
        if (!HasKey(name) || min < GetInt(name, 0)) SetInt(name, min, save);
    }

    public void Min(string name, long min, bool save = true)
    {
        if (!HasKey(name) || min < GetLong(name, 0)) SetLong(name, min, save);
    }

    /// <summary>Sets every mirrored statistic on the platform to its stored integer, in list order.</summary>
    public void ForceSteamStatsUpdate()
    {
        var client = SteamManager.Instance;
        if (client == null) return;
        foreach (string name in steamStats) client.SetStat(name, GetInt(name, 0));
    }
}

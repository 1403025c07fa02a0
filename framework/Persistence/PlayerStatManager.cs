using System.Globalization;
using Orvane.Prefs;

namespace Orvane.Persistence;

/// <summary>Integer statistics stored as texts.</summary>
public class PlayerStatManager : KeyValueStorageManager<PlayerStat>
{
    public PlayerStatManager(string storeKey, SecuredPrefsManager? prefs = null)
        : base(storeKey, prefs)
    {
    }

    /// <summary>Adds <paramref name="increment"/> to the statistic (starting from <paramref name="defaultInitValue"/>) and returns the new value.</summary>
    public int Increment(string statName, int increment = 1, int defaultInitValue = 0, bool save = true)
    {
        int value = unchecked(GetInt(statName, defaultInitValue) + increment);
        Set(statName, value.ToString(CultureInfo.InvariantCulture), save);
        return value;
    }

    /// <summary>A once-only flag: true when already at least <paramref name="minValue"/>, else stores it and answers false.</summary>
    public bool AssertAlreadySet(string statName, int minValue = 1, bool save = true)
    {
        if (GetInt(statName) >= minValue) return true;
        SetInt(statName, minValue, save);
        return false;
    }
}

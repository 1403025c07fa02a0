using Quorvex.DataStorage;

namespace Quorvex;

// The saved teams a load reads, kept parsed while their stored text stays the same (a rewind reloads the match).
public partial class QuorvexGame
{
    private readonly Dictionary<string, (string Serial, Match.PlayerConfig Config)> savedTeamsForLoad = new(StringComparer.Ordinal);

    /// <summary>
    /// The setup's stored team as parsed, without the tutorial's clearing: a load uses each part only where the
    /// tutorial offers it. Only read, never changed, by the load; an empty team of the mode's size when none is saved.
    /// </summary>
    private Match.PlayerConfig GetSavedTeamForLoad(string setupName, Match.Mode matchMode)
    {
        string key = GetPlayerConfigPrefKey(setupName, matchMode);
        var prefs = QuorvexSyncedPlayerPreferencesManager.Instance;
        // PERF: the stored text is a new string whenever the entry is written or read in again, so the same
        // instance means the same text and the parse made from it can be used again.
        string? serial = prefs.Get(key);
        if (string.IsNullOrEmpty(serial)) return Match.PlayerConfig.ForMatchMode(matchMode);
        if (savedTeamsForLoad.TryGetValue(key, out var kept) && ReferenceEquals(kept.Serial, serial)) return kept.Config;
        if (!prefs.TryGetData(key, out Match.PlayerConfig config)) return Match.PlayerConfig.ForMatchMode(matchMode);
        savedTeamsForLoad[key] = (serial, config);
        return config;
    }
}

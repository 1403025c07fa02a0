/*
 * Moves saved statistics from older key names and layouts to newer ones. AssertMigrationsDone
 * calls the migrations in release order, and each expects the names its predecessors leave behind,
 * so the order must hold. A launch counter for mission 12 goes from "#12MissionLaunchCount" to
 * "Campaign_#12MissionLaunchCount" (Alpha 5), then "ML_Campaign_#12" (Alpha 8), then the same with
 * the mode's number (Alpha 13 RC7), and at last to a key with match mode, chapter and level (Beta
 * 1.0 RC2). The final migration moves some statistics from the synced store to the local one.
 */
using Engine;
using Orvane.Json;
using Orvane.Persistence;
using Quorvex.DataStorage;

namespace Quorvex;

// The statistics migrations (names and layout of older releases).
public partial class AppInitializer
{
    private static readonly string[] Alpha5MissionSuffixes = { "MissionLaunchCount", "MissionVictoryCount", "MissionDefeatCount" };
    /// <summary>
    /// Pairs by index with Alpha5TotalFormats: launches, victories, defeats. Keep both arrays in
    /// the same order.
    /// </summary>
    private static readonly string[] Alpha5Totals = { "TotalMissionLaunchCount", "TotalMissionVictoryCount", "TotalMissionDefeatCount" };
    private static readonly string[] Alpha5TotalFormats = { "TML_{0}", "TMV_{0}", "TMD_{0}" };
    private static readonly string[] Alpha8DeletedSuffixes = { "_PanelShow", "_ScreenShow", "_ButtonShortcut", "_ButtonClick" };

    /// <summary>
    /// The first matching suffix wins, so the "_Total..." entries must stand before the shorter
    /// mission ones. "Campaign_TotalMissionLaunchCount" becomes "TML_Campaign"; with the order
    /// swapped it would match "MissionLaunchCount" and become "ML_Campaign_Total".
    /// </summary>
    private static readonly (string Suffix, string Prefix)[] Alpha8Renames =
    {
        ("GameVersion", "GV"), ("DeviceModel", "DM"), ("DeviceResolution", "DR"), ("DeviceOS", "DO"), ("GameLaunchCount", "GL"),
        ("_TotalMissionLaunchCount", "TML_"), ("_TotalMissionVictoryCount", "TMV_"), ("_TotalMissionDefeatCount", "TMD_"),
        ("MissionLaunchCount", "ML_"), ("MissionVictoryCount", "MV_"), ("MissionDefeatCount", "MD_"),
        ("AlphaDisclaimerMessageWatchCount", "AD"), ("DeployPhaseMessageWatchCount", "DPM"),
        ("AsynchronousMultiplayerMessageWatchCount2", "AMM"), ("MultiplayerMatchCreationMessageWatchCount", "MMCM"),
        ("TrainingModeMessageWatchCount", "TMM"), ("SoloCompleteMessageWatchCount", "SCM"), ("SoloMissionsScreenShowCount", "SSS"),
        ("TrainingMissionsScreenShowCount", "TSS"), ("MultiplayerScreenShowCount", "MSS"), ("AIEditorScreenShowCount", "ASS"),
        ("Alpha5MigrationCount", "A500M"), ("Alpha5.3MigrationCount", "A530M"), ("Alpha6.1MigrationCount", "A610M"),
        ("ShortRangeKillCount", "SRK"), ("MediumRangeKillCount", "MRK"), ("LongRangeKillCount", "LRK"), ("MaxStaticKillCount", "MSK"),
        ("MultiplayerLevel", "MPL"), ("NextAIID", "NAI"),
    };

    /// <summary>
    /// The names of these enum members are searched for in stored keys, so renaming a member would
    /// leave its old keys unmatched.
    /// </summary>
    private static readonly QuorvexGame.Mode[] GameModesInOrder =
    {
        QuorvexGame.Mode.Campaign, QuorvexGame.Mode.Sandbox, QuorvexGame.Mode.MultiplayerMatch_Creation,
        QuorvexGame.Mode.MultiplayerMatch_Join, QuorvexGame.Mode.MultiplayerMatch_Replay, QuorvexGame.Mode.Tutorial, QuorvexGame.Mode.None,
    };

    /// <summary>
    /// The arguments are the game mode, the match mode and the mission's ID or chapter-level
    /// suffix. MigrateBeta1RC2 pairs these by index with its own list of old formats.
    /// </summary>
    private static readonly string[] PerMissionFormats = { "ML_{0}_{1}_#{2}", "MV_{0}_{1}_#{2}", "MD_{0}_{1}_#{2}" };

    /// <summary>
    /// These are the short names that MigrateAlpha8 produces, so that migration has to come first.
    /// </summary>
    private static readonly string[] DeviceBoundStats =
        { "GV", "UGV", "GL", "FLV", "DO", "DR", "DM", "GR", "LR", "MPLS", "MPL", "ML", "TS", "PP", "ULCC" };

    private static void MigrateAlpha5()
    {
        Log.Info("Alpha 5 migration");
        var store = Synced;
        // Move adds to and deletes from the store, so the loop runs over a copy of its list.
        foreach (var stat in CopyOf(store))
        {
            string? newName = Alpha5Name(stat.Name);
            if (newName != null) Move(store, stat.Name, newName, stat.ValueStr);
        }
    }

    /// <summary>
    /// Gives the new key for an old mission counter, or null for a name that must be left alone. A
    /// total such as "TotalMissionVictoryCount" has index 1 and becomes "TMV_Campaign".
    /// </summary>
    private static string? Alpha5Name(string name)
    {
        int total = Array.IndexOf(Alpha5Totals, name);
        if (total >= 0) return Format(Alpha5TotalFormats[total], QuorvexGame.Mode.Campaign.ToString());
        if (!name.StartsWith('#') || !Array.Exists(Alpha5MissionSuffixes, s => name.EndsWith(s, StringComparison.Ordinal))) return null;
        int end = name.IndexOf("Mission", StringComparison.Ordinal);
        // In "#12MissionLaunchCount" the word "Mission" starts at 3, so the two characters from 1
        // give 12. With no digits the span is empty, the parse fails and the key stays.
        if (!int.TryParse(name.AsSpan(1, end - 1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id)) return null;
        // The old key does not say which kind of mission it counted, so the ID is looked up in the
        // campaign, then the tutorial, then the sandbox, and the first hit decides the prefix.
        var mission = MissionStores.GetCampaign(Match.Mode.Collection)?.GetMission(id, true)
            ?? MissionStores.Tutorial?.GetMission(id, true)
            ?? MissionStores.Sandbox?.GetMission(id, true);
        return mission == null ? null : Format("{0}_{1}", mission.GetGameMode().ToString(), name);
    }

    private static void MigrateAlpha5_3()
    {
        Log.Info("Alpha 5.3 migration");
        var store = Synced;
        foreach (var stat in CopyOf(store))
            if (stat.Name.EndsWith("_ToggleClick", StringComparison.Ordinal)) store.DeleteObject(stat.Name, true, true, true);
    }

    private static void MigrateAlpha8()
    {
        Log.Info("Alpha 8 migration");
        var store = Synced;
        Log.Info("Deleting deprecated stats...");
        foreach (var stat in CopyOf(store))
            if (Array.Exists(Alpha8DeletedSuffixes, s => stat.Name.EndsWith(s, StringComparison.Ordinal))) store.DeleteObject(stat.Name, true, true, true);
        Log.Info("Renaming missions stats...");
        foreach (var stat in CopyOf(store))
        {
            foreach (var (suffix, prefix) in Alpha8Renames)
            {
                if (!stat.Name.EndsWith(suffix, StringComparison.Ordinal)) continue;
                // The suffix is cut off and its short form goes in front:
                // "Campaign_#12MissionLaunchCount" becomes "ML_Campaign_#12". A name that is
                // nothing but the suffix, such as "GameVersion", becomes just "GV".
                Move(store, stat.Name, prefix + stat.Name[..^suffix.Length], stat.ValueStr);
                break;
            }
        }
        Log.Info("Fixing target selectors...");
    }

    /// <summary>
    /// Replaces the game mode's name in a key by its number, the form that the formats of
    /// MigrateBeta1RC2 look for.
    /// </summary>
    private static void MigrateAlpha13RC7()
    {
        Log.Info("Alpha 13RC7 migration");
        Log.Info("Restoring game mode dependent player stats...");
        var store = Synced;
        foreach (var stat in CopyOf(store))
        {
            foreach (var mode in GameModesInOrder)
            {
                string token = "_" + mode.ToString();
                if (!stat.Name.Contains(token, StringComparison.Ordinal)) continue;
                string newName = stat.Name.Replace(token, "_" + ((int)mode).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
                // A different statistic that already has the numbered name is deleted first, so
                // the value under the old name wins and two entries do not share one key.
                if (store.GetObject(newName, false) is { } other && !ReferenceEquals(other, stat)) store.DeleteObject(other, false, false);
                store.RenameObject(stat, newName, true, true);
            }
        }
    }

    private static void MigrateBeta1RC2()
    {
        Log.Info("Beta 1.0 RC2 migration");
        Log.Info("Updating campaign missions stats...");
        var store = Synced;
        int c = (int)QuorvexGame.Mode.Campaign, m = (int)Match.Mode.Collection;
        string[] totals = { "TML_{0}", "TMV_{0}", "TMD_{0}" };
        string[] newTotals = { "TML_{0}_{1}", "TMV_{0}_{1}", "TMD_{0}_{1}" };
        for (int i = 0; i < totals.Length; i++)
        {
            string old = Format(totals[i], c);
            // The default of -1 tells an absent counter from a stored 0, which is still moved.
            int value = store.GetInt(old, -1);
            if (value >= 0) MoveInt(store, old, Format(newTotals[i], c, m), value);
        }
        var campaign = MissionStores.GetCampaign(Match.Mode.Collection);
        // The totals need no mission list and are already moved here; only the per-mission
        // counters depend on the campaign.
        if (campaign == null) return;
        string[] olds = { "ML_{0}_#{1}", "MV_{0}_#{1}", "MD_{0}_#{1}" };
        foreach (var mission in MissionsOf(campaign))
        {
            for (int i = 0; i < olds.Length; i++)
            {
                string old = Format(olds[i], c, mission.ID);
                int value = store.GetInt(old, -1);
                // For mission 12 at chapter 2, level 3, the "#12" ending becomes "#2-3", and the
                // mission's match mode goes in before it.
                if (value >= 0) MoveInt(store, old, Format(PerMissionFormats[i], c, (int)mission.GetMatchMode(), StatKeySuffix(mission)), value);
            }
        }
    }

    /// <summary>The store's missions in store order: a mission outside the store leads to its first one.</summary>
    internal static List<Mission> MissionsOf(IMissionStorageManager store)
    {
        var missions = new List<Mission>();
        // The probe is a new mission with the lowest possible ID, so it is not one of the store's
        // own.
        var mission = store.GetNextMission(new CampaignMission { ID = int.MinValue });
        // The Contains test ends the walk if the store leads back to a mission already listed;
        // without it such a chain would never end.
        while (mission != null && !missions.Contains(mission))
        {
            missions.Add(mission);
            mission = store.GetNextMission(mission);
        }
        return missions;
    }

    private static void MoveInt(PlayerStatManager store, string oldName, string newName, int value) =>
        Move(store, oldName, newName, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The per-mission key suffix: chapter and level for a campaign mission, else the ID.</summary>
    internal static string StatKeySuffix(Mission mission) => mission is CampaignMission level
        ? Format("{0}-{1}", level.Chapter, level.Level)
        : mission.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Both tables write through Raise, so a key found in both ends with the higher value,
    /// whichever comes first.
    /// </summary>
    private static void Migrate1_3_10()
    {
        Log.Info("1.3.10 migration");
        var tables = CampaignMissionTables.Load();
        MigrateCampaignStats(tables.First);
        MigrateCampaignStats(tables.Second);
    }

    /// <summary>Moves the campaign counters of one identifier table from mission identifiers to chapter and level.</summary>
    public static void MigrateCampaignStats(string missionIDsJSON)
    {
        // Members keep the order of the text (entries are only added).
        Dictionary<string, int[][]>? table = null;
        // Text that does not parse, or that holds null, leaves the counters of this table
        // untouched.
        if (!JSONTools.Deserialize(missionIDsJSON, ref table) || table == null) return;
        var store = Synced;
        int g = (int)QuorvexGame.Mode.Campaign;
        foreach (var (mode, chapters) in table)
        {
            for (int i = 0; i < chapters.Length; i++)
            {
                for (int l = 0; l < chapters[i].Length; l++)
                {
                    foreach (string format in PerMissionFormats)
                    {
                        string oldKey = Format(format, g, mode, chapters[i][l]);
                        // Array positions count from 0 and the keys from 1: an ID at
                        // chapters[1][2] gets the suffix "2-3".
                        string newKey = Format(format, g, mode, Format("{0}-{1}", i + 1, l + 1));
                        // Must be read before the old key is deleted. An absent key gives -1,
                        // which is not above Raise's default of 0, so no new entry appears.
                        // Counters merge by maximum, not by sum: old 5 and new 3 give 5, old 2 and
                        // new 3 stay 3.
                        int value = store.GetInt(oldKey, -1);
                        store.DeleteObject(oldKey, true, true, false);
                        Raise(store, newKey, value);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Its guard is kept in the local store, unlike the others, so whether it has run is decided by
    /// the local data and not by the synced data.
    /// </summary>
    private static void Migrate1_4_16()
    {
        Log.Info("1.4.16 migration (synced to local player stats)");
        var local = QuorvexLocalPlayerStatManager.Instance;
        var synced = Synced;
        foreach (string name in DeviceBoundStats)
        {
            string? value = synced.Get(name);
            if (string.IsNullOrEmpty(value)) continue;
            Log.InfoFormat("{0}={1}", name, value);
            // The local copy is saved before the synced one is deleted, so a throw between the two
            // does not lose the value. A local value of the same name is overwritten.
            local.Set(name, value, true);
            synced.DeleteObject(name, true, true, true);
        }
    }
}

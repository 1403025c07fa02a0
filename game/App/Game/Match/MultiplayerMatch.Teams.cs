using System.Globalization;
using Engine;
using Orvane.DataStorage;
using Orvane.Prefs;

namespace Quorvex;

// The two teams of an online match live beside its record, each in its own enciphered preference entry, written and
// read with the JSON settings of the store that holds the match; and the rule answers of online matches.
public abstract partial class MultiplayerMatch
{
    private List<AI>? _trimmedAIs;

    /// <summary>"M{ID}P{slot}CFG".</summary>
    public string GetPlayerConfigPrefKey(int playerSlot) => string.Format(CultureInfo.InvariantCulture, "M{0}P{1}CFG", ID, playerSlot);

    /// <summary>The store holding the match, or the ranked store of scope All when none does.</summary>
    private IMultiplayerMatchStorageManager? GetTeamsStore() => GetMultiplayerMatchStorageManager() ?? RankedAllMultiplayerMatchStorageManager.Instance;

    private static bool IsComplete(PlayerConfig config) => config.AIs is { Length: > 0 } && config.BotConfigs is { Length: > 0 };

    /// <summary>With both teams complete, writes them to their entries and saves the record without them; the record
    /// keeps its teams in memory whatever happens. A team that cannot be written leaves both inside the record.</summary>
    public override void Save(bool saveLoadedObjectsIndex = true, bool logNoStorageManagerError = true)
    {
        var store = GetTeamsStore();
        if (!IsComplete(Player1Config) || !IsComplete(Player2Config) || store is null)
        {
            base.Save(saveLoadedObjectsIndex, logNoStorageManagerError);
            return;
        }
        string team1 = store.Serialize(Player1Config, null);
        string team2 = store.Serialize(Player2Config, null);
        if (team1.Length == 0 || team2.Length == 0)
        {
            Log.ErrorFormat("MultiplayerMatch.Save: the teams of match #{0} could not be serialized, they stay in its record", ID);
            base.Save(saveLoadedObjectsIndex, logNoStorageManagerError);
            return;
        }
        var prefs = GetPrefs();
        var player1 = Player1Config;
        var player2 = Player2Config;
        using (prefs.BeginBatch())
        {
            prefs.Set(GetPlayerConfigPrefKey(1), team1);
            prefs.Set(GetPlayerConfigPrefKey(2), team2);
            try
            {
                Player1Config = default;
                Player2Config = default;
                base.Save(saveLoadedObjectsIndex, logNoStorageManagerError);
            }
            finally
            {
                Player1Config = player1;
                Player2Config = player2;
            }
        }
    }

    /// <summary>Reloads the teams kept outside the record when one is missing, then fills what is still missing.</summary>
    public override void AssertPlayerConfigsAreFilled()
    {
        if (!IsComplete(Player1Config) || !IsComplete(Player2Config))
        {
            ReadPlayerConfig(1, ref Player1Config);
            ReadPlayerConfig(2, ref Player2Config);
        }
        base.AssertPlayerConfigsAreFilled();
    }

    /// <summary>A text that does not parse leaves the configuration as it was (the reader logs it).</summary>
    private void ReadPlayerConfig(int playerSlot, ref PlayerConfig config)
    {
        string? text = GetPrefs().Get(GetPlayerConfigPrefKey(playerSlot));
        if (string.IsNullOrEmpty(text)) return;
        var store = GetTeamsStore();
        PlayerConfig read = config;
        bool ok = store is not null ? store.Deserialize(text, ref read) : Orvane.Json.JSONTools.Deserialize(text, ref read);
        if (ok) config = read;
    }

    public override void PreDelete()
    {
        base.PreDelete();
        var prefs = GetPrefs();
        prefs.Delete(GetPlayerConfigPrefKey(1));
        prefs.Delete(GetPlayerConfigPrefKey(2));
    }

    private SecuredPrefsManager GetPrefs() => GetTeamsStore()?.Prefs ?? SecuredPrefsManager.Instance;

    /// <summary>The snapshot, then each copied program replaced by a trimmed copy (unreached nodes and connectors
    /// without outputs removed); the player's stored programs stay untouched.</summary>
    public override void SavePlayerAIs(int playerSlot, IDataStorageManager? aiStorageManager, bool logInvalidAINameError)
    {
        base.SavePlayerAIs(playerSlot, aiStorageManager, logInvalidAINameError);
        var config = GetPlayerConfig(playerSlot);
        if (config.AIs is null) return;
        _trimmedAIs ??= new List<AI>();
        _trimmedAIs.Clear();
        int removed = 0;
        foreach (var ai in config.AIs)
        {
            var copy = new AI { ID = ai.ID, Name = ai.Name, Version = ai.Version };
            copy.CopyData(ai, false);
            removed += copy.RemoveUselessNodes();
            _trimmedAIs.Add(copy);
        }
        Log.InfoFormat("Removed {0} useless nodes", removed);
        config.AIs = _trimmedAIs.ToArray();
        SetPlayerConfig(playerSlot, config);
    }

    protected override Mission? GetMissionFromID(bool logError) => MissionStores.Multiplayer?.GetMission(MissionID, logError);

    /// <summary>The local player's team; none when only watching.</summary>
    public override BotClass? CheckTeamsComposition() => LocalPlayerSlot switch
    {
        1 => CheckTeamComposition(Player1Config),
        >= 2 => CheckTeamComposition(Player2Config),
        _ => null,
    };

    /// <summary>CommunityMaps on a designed map.</summary>
    public override Mode GetModeFromMission()
    {
        var mission = GetMission();
        return mission is not null && !mission.RandomMap ? Mode.CommunityMaps : base.GetModeFromMission();
    }

    public override int GetResolutionEngineVersion() => ResolutionEngineVersion;
}

using Newtonsoft.Json;
using Orvane;
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>Designed content a match is played on: a map (designed or generated from a seed), a victory
/// condition and a time limit. Progress is never kept here but in the player's statistics.</summary>
public abstract partial class Mission : StorableObject, IComparable<Mission>
{
    private List<Bot>? _LoadForPlayer_bots;

    [JsonProperty("SL")] public int Chapter;

    /// <summary>The designed map the mission was made from; kept, not used by the game's logic.</summary>
    [JsonProperty("MI")] public int MapID;

    /// <summary>The mission's map; for a generated map, the last map generated for it.</summary>
    [JsonProperty("M")] public Map? StoredMap;

    /// <summary>The map is generated from a seed at launch.</summary>
    [JsonProperty("R")] public bool RandomMap;

    /// <summary>Older content held the flag under its long name; read only.</summary>
    [JsonProperty("GenerateMapOnLaunch")]
    private bool LegacyRandomMap
    {
        set => RandomMap = value;
    }

    [JsonProperty("V")] public QuorvexGame.VictoryCondition VictoryCondition;

    /// <summary>Time limit of the match in ms; 0 or less means none.</summary>
    [JsonProperty("T")] public long Timeout = -1;

    private IMissionStorageManager? missionStore;

    /// <summary>The store holding the mission (the one set here, else the store that loaded it); it gives the
    /// mission's game mode. Null while it belongs to none.</summary>
    [JsonIgnore]
    public IMissionStorageManager? MissionStore
    {
        get => missionStore ?? StorageManager as IMissionStorageManager;
        set => missionStore = value;
    }

    /// <summary>Campaign, Tutorial, MultiplayerMatch_Replay or Sandbox by the store's kind; None without a store.</summary>
    public QuorvexGame.Mode GetGameMode() => MissionStores.FindStoreOf(this)?.GameMode ?? QuorvexGame.Mode.None;

    public Match.Mode GetMatchMode() => QuorvexGame.GetMatchModeFromVictoryCondition(VictoryCondition);

    public IMissionStorageManager? GetMissionStorageManager() => MissionStores.FindStoreOf(this);

    public Mission? GetNextMission() => GetMissionStorageManager()?.GetNextMission(this);

    /// <summary>Victory count above 0; false while no statistics store is present.</summary>
    public bool IsComplete() => MissionStores.Statistics?.IsComplete(this) ?? false;

    /// <summary>Launch count above 0.</summary>
    public bool HasAlreadyBeenLaunched() => GetLaunchCount() > 0;

    /// <summary>The launch count; 0 when absent or while no statistics store is present.</summary>
    public int GetLaunchCount() => MissionStores.Statistics?.GetLaunchCount(this) ?? 0;

    public virtual bool IsUnlocked() => true;

    /// <summary>Unlocked and never launched.</summary>
    public virtual bool IsNew() => IsUnlocked() && !HasAlreadyBeenLaunched();

    public virtual int CompareTo(Mission? other) => other is null ? 1 : ID.CompareTo(other.ID);

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        if (originalObject is not Mission source) return;
        VictoryCondition = source.VictoryCondition;
        Timeout = source.Timeout;
        StoredMap = source.StoredMap is null ? null : new Map(source.StoredMap);
    }

    /// <summary>Counts a launch; called at the end of every load of a match of the mission.</summary>
    public void UpdateLaunchStats() => MissionStores.Statistics?.UpdateLaunchStats(this);

    public virtual void UpdateResultStats(bool victory, long time, int playerScore, int cpuScore) =>
        MissionStores.Statistics?.UpdateResultStats(this, victory, time, playerScore, cpuScore);

    /// <summary>The stored map; a random-map mission generates it first for a seed of 0 or more, and with a
    /// negative seed only when no map with entities is stored (then with seed 0).</summary>
    public virtual Map? GetMap(int mapGenerationSeed, int teamSize)
    {
        if (!RandomMap) return StoredMap;
        if (mapGenerationSeed >= 0) AssertMapIsGenerated(mapGenerationSeed, teamSize);
        else if (StoredMap?.Entities is not { Length: > 0 }) AssertMapIsGenerated(0, teamSize);
        return StoredMap;
    }

    /// <summary>Keeps a stored map of that seed (and team size when not 0); otherwise generates a new one named
    /// after the mission. False when generation fails: the map stored before stays, so a later call generates again.</summary>
    public bool AssertMapIsGenerated(int mapGenerationSeed, int teamSize)
    {
        var previous = StoredMap;
        if (previous is not null && !string.IsNullOrEmpty(previous.Name) && previous.GenerationSeed == mapGenerationSeed
            && (teamSize == 0 || previous.GetPlayerBotCount(1) == teamSize)) return true;
        var map = new Map(Name);
        StoredMap = map;
        if (!MapGenerator.Instance.Generate(map, VictoryCondition, mapGenerationSeed, true, 0, teamSize, true))
        {
            StoredMap = previous;
            return false;
        }
        Save(false, false);
        return true;
    }

    /// <summary>Loads the mission's own teams into the freshly loaded match; nothing in the base.</summary>
    public virtual void Load()
    {
    }

    /// <summary>Dresses the slot's bots from a team configuration; slots without a skin pattern keep the map's bot.</summary>
    public void LoadForPlayer(int playerSlot, Match.PlayerConfig playerConfig)
    {
        var game = QuorvexGame.Instance;
        if (game is null || playerConfig.BotConfigs is null) return;
        game.GetPlayerEntities(playerSlot, ref _LoadForPlayer_bots, true);
        var matchMode = GetMatchMode();
        for (int i = 0; i < _LoadForPlayer_bots!.Count && i < playerConfig.BotConfigs.Length; i++)
        {
            var botConfig = playerConfig.BotConfigs[i];
            if (botConfig.SkinConfig.IsEmpty) continue;
            var botClass = botConfig.GetBotClass();
            if (botClass is null) continue;
            _LoadForPlayer_bots[i].Customize(botClass, botConfig.GetSkin(matchMode, i, true, false));
        }
    }
}

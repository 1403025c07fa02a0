/*
 * Prepares the static surroundings that online match tests run in and takes them down again. The
 * constructor switches preferences to memory, builds one device, makes its preferences current and
 * then installs the fake operations and the missions. The store properties are shortcuts into that
 * device. Listed, Download and Team build sample server answers with sensible defaults, which
 * tests vary through arguments or with expressions.
 */
using Orvane.Prefs;
using Quorvex.DataStorage;
using Quorvex.Tests.Matches;

namespace Quorvex.Tests.Online;

/// <summary>In-memory preferences, the seven online match stores and the tournament store over them, fake online
/// operations, and a multiplayer mission store holding a generated Collection mission (1) and a designed one (2).</summary>
internal sealed class OnlineFixture : IDisposable
{
    public OnlineFixture()
    {
        PrefsStorage.UseMemoryStore();
        Device = new OnlineDevice("dev-1", Store);
        // Set directly because OnlineDevice.Activate also needs a test client, which this fixture
        // does not have.
        SecuredPrefsManager.Instance = Prefs;
        // Drops the instances of an earlier test, so that none bound to its preferences stays in
        // use after the switch above.
        QuorvexSyncedPlayerStatManager.ResetInstance();
        Orvane.Persistence.LocalPlayerPreferencesManager.ResetInstance();
        OnlineMatchServices.Operations = Operations;
        AddMissions(Missions);
        TournamentList = new TournamentStorageManager { Prefs = Prefs };
    }

    /// <summary>
    /// Property initializers run before the constructor body, so the store already exists when the
    /// device is built over it.
    /// </summary>
    public MemoryPreferenceStore Store { get; } = new();

    /// <summary>Mission 1 (generated, Collection) and 2 (designed, Elimination), the store put in use.</summary>
    public static void AddMissions(MemoryMissionStore missions)
    {
        // RandomMap is what makes this mission the generated one; mission 2 leaves it unset.
        missions.Add(new MultiplayerMission { ID = 1, Name = "Generated", RandomMap = true, VictoryCondition = QuorvexGame.VictoryCondition.Collection, Timeout = 60000 });
        missions.Add(new MultiplayerMission { ID = 2, Name = "Designed", VictoryCondition = QuorvexGame.VictoryCondition.Elimination, Timeout = 60000 });
        MissionStores.Multiplayer = missions;
    }

    public OnlineDevice Device { get; }

    /// <summary>
    /// Reads through Device, so it is usable only from the point in the constructor where Device is
    /// assigned.
    /// </summary>
    public SecuredPrefsManager Prefs => Device.Prefs;

    public FakeOnlineMatchOperations Operations { get; } = new();

    public MemoryMissionStore Missions { get; } = new(QuorvexGame.Mode.MultiplayerMatch_Replay);

    public RankedPlayerMultiplayerMatchStorageManager RankedPlayer => Device.RankedPlayer;
    public RankedLeagueMultiplayerMatchStorageManager RankedLeague => Device.RankedLeague;
    public RankedAllMultiplayerMatchStorageManager RankedAll => Device.RankedAll;
    public RankedGhostMultiplayerMatchStorageManager RankedGhost => Device.RankedGhost;
    public UnrankedPlayerMultiplayerMatchStorageManager Unranked => Device.Unranked;
    public PrivatePlayerMultiplayerMatchStorageManager Private => Device.Private;
    public TournamentMultiplayerMatchStorageManager Tournaments => Device.Tournaments;
    public TournamentStorageManager TournamentList { get; }

    /// <summary>
    /// Taken from the configuration, so sample matches stay on the current rules when the version
    /// is raised.
    /// </summary>
    public static int BuildRules => ConfigManager.Instance.GameConfig.ResolutionEngineVersion;

    /// <summary>A listed match of both players on mission 1 of this build's rules.</summary>
    public static GetMultiplayerMatchListRequestResponseMatch Listed(int id, int localSlot = 1, bool commit1 = true, bool commit2 = true,
        int winner = 0, int localWinner = 0, long joined = 100, long created = 100) => new()
        {
            ID = id, MissionID = 1, ResolutionEngineVersion = BuildRules, Player1Name = "Alpha", Player2Name = "Bravo",
            HasPlayer1Commit = commit1, HasPlayer2Commit = commit2, LocalPlayerSlot = localSlot, WinnerPlayerSlot = winner,
            LocalPlayerWinnerPlayerSlot = localWinner, LocalPlayerJoinTimestamp = joined, CreationTimestamp = created,
        };

    /// <summary>A full download with a complete team on each side.</summary>
    public static GetMultiplayerMatchRequestResponse Download(int id, MultiplayerMatch.Type type = MultiplayerMatch.Type.Ranked, int missionID = 1) => new()
    {
        ID = id, Type = type, MissionID = missionID, ResolutionEngineVersion = BuildRules, Player1Name = "Alpha", Player2Name = "Bravo",
        Player1Config = Team(21, "Sniper"), Player2Config = Team(22, "Assault"), LocalPlayerSlot = 1,
    };

    /// <summary>
    /// Two bots of one class share a single program. Team(21, "Sniper") gives two Sniper slots
    /// naming program 21 and a program "P21" with that ID, so every slot finds its program within
    /// the team.
    /// </summary>
    public static Match.PlayerConfig Team(int aiID, string botClass) =>
        new([new Match.PlayerBotConfig(botClass, aiID, default), new Match.PlayerBotConfig(botClass, aiID, default)], [new Quorvex.AI("P" + aiID) { ID = aiID }]);

    public void Dispose()
    {
        OnlineMatchServices.Reset();
        MissionStores.Reset();
        QuorvexSyncedPlayerStatManager.ResetInstance();
        Orvane.Persistence.LocalPlayerPreferencesManager.ResetInstance();
        SecuredPrefsManager.ResetInstance();
        // The slots are static, so this also clears the stores of any other device that a test
        // activated.
        OnlineDevice.Release();
        TournamentStorageManager.Instance = null;
    }
}

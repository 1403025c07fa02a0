/*
 * Starts, restarts, leaves and re-enters matches. The play methods share one path: refuse bad
 * input or failed checks, record GameMode and MissionID through Init, put the match record in
 * Match, call LoadMatch, then prepare the screen and publish the rich presence. That order
 * matters, because a refusal before Init leaves the current match as it was, while a failed load
 * comes after the new state is in place. Restart, PlayNextMission and ReturnToCurrentGame work
 * from the stored Match and GameMode, and ExitGame resets both. Tutorial missions can also refill
 * a separate program store before the match is built.
 */
using System.Globalization;
using Engine;
using Orvane.DataStorage;
using Orvane.RichPresence;

namespace Quorvex;

// How a match comes to exist: the play entry points record the game mode, build the match record and load it.
public partial class QuorvexGame
{
    private List<int>? _tutorialAIIDs;

    /// <summary>The match is loaded and not yet started.</summary>
    public bool IsReset { get; set; }

    /// <summary>Mission ID of the current match.</summary>
    public int MissionID { get; set; }

    public override void OnCreated()
    {
        base.OnCreated();
        // A delegate rather than a ready-made value: the rules are created from ConfigManager when
        // the delegate is invoked, not here.
        MapGenerationContext.DefaultRules = () => ConfigManager.Instance.CreateMapGenerationRules();
        // The result fingerprint is an MD5 digest: its first use is made off the frames of the match.
        Orvane.Crypto.CryptoTools.PrepareMD5InBackground();
    }

    public override void StartExecution()
    {
        base.StartExecution();
        // Ends the "loaded and not yet started" state once the base class has begun execution and
        // before the screen is told.
        IsReset = false;
        GameServices.Screen.OnGameExecutionStart();
    }

    public override bool StopGameExecution()
    {
        bool wasExecuting = base.StopGameExecution();
        // The viewer and the selection are touched when the base reports that something was
        // running, so a stop on an idle game leaves both alone. The selection is cleared without
        // its sound and without the tutorial feature check.
        if (wasExecuting)
        {
            MatchServices.Debugger.SetGroupVisible(false);
            AssertNoBotViewerIsSelected(false, false);
        }
        return wasExecuting;
    }

    /// <summary>
    /// Records the two values and nothing else; the match record and its loading are up to the
    /// caller, who calls this first.
    /// </summary>
    public void Init(Mode gameMode, int missionID)
    {
        Log.InfoFormat("QuorvexGame.Init: gameMode={0} missionID={1}", gameMode, missionID);
        GameMode = gameMode;
        MissionID = missionID;
    }

    public void InitForMultiplayer(Mode gameMode, int missionID) => Init(gameMode, missionID);

    /// <summary>
    /// Takes the whole mission rather than its ID because the last played mission is remembered per
    /// game mode and match mode. Multiplayer entry points call Init directly and remember nothing
    /// here.
    /// </summary>
    public void InitForSingleplayer(Mode gameMode, Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        Init(gameMode, mission.ID);
        MatchServices.GameFlow.SetLastPlayedMissionID(gameMode, mission.GetMatchMode(), mission.ID);
    }

    public void PlayCampaignMission(CampaignMission? campaignMission, bool displayIntro = true)
    {
        if (!CheckMission(campaignMission, nameof(PlayCampaignMission))) return;
        Log.InfoFormat("QuorvexGame.PlayCampaignMission: matchMode={0} chapter={1} level={2}", campaignMission!.GetMatchMode(), campaignMission.Chapter, campaignMission.Level);
        var flow = MatchServices.GameFlow;
        // The version check comes first, and the disclaimer is not asked for when it fails. Either
        // refusal returns before Init, so the current match stays in place.
        if (!flow.CheckGameVersionValidity() || !flow.AssertBasicTutorialNotCompleteDisclaimerDisplayed(null)) return;
        DoPlayCampaignMission(campaignMission, displayIntro);
    }

    /// <summary>
    /// Skips the version and disclaimer checks made by PlayCampaignMission, so a direct caller has
    /// to make them if they are wanted. A null mission throws here, whereas the checked entry point
    /// logs it and returns.
    /// </summary>
    public void DoPlayCampaignMission(CampaignMission campaignMission, bool displayIntro = true)
    {
        ArgumentNullException.ThrowIfNull(campaignMission);
        InitForSingleplayer(Mode.Campaign, campaignMission);
        ForgetMatchForMapGeneration();
        Match = new CampaignMatch(campaignMission);
        // By now GameMode, MissionID and Match already describe the new mission. A failed load
        // skips the screen and presence steps but does not bring the former values back.
        if (!LoadMatch(true, true)) return;
        GameServices.Screen.Init(displayIntro, false, true);
        UpdatePresence("Playing campaign", string.Format(CultureInfo.InvariantCulture, "Level {0}-{1}", campaignMission.Chapter, campaignMission.Level), null);
    }

    public void PlayTutorialMission(TutorialMission? tutorialMission, bool overridePlayerAIWithTutorialDefaultAI = true, bool displayIntro = true)
    {
        if (!CheckMission(tutorialMission, nameof(PlayTutorialMission))) return;
        if (!MatchServices.GameFlow.CheckGameVersionValidity()) return;
        Log.InfoFormat("QuorvexGame.PlayTutorialMission: tutorialMission={0}", tutorialMission!.Name);
        // A mission that names its own game mode is played under it; Mode.None falls back to
        // Mode.Tutorial. PlayNextMission and ReturnToCurrentGame later branch on the value
        // recorded here.
        InitForSingleplayer(tutorialMission.GetGameMode() == Mode.None ? Mode.Tutorial : tutorialMission.GetGameMode(), tutorialMission);
        // Copying empties the tutorial store first, which would discard the programs in it.
        // ReturnToCurrentGame therefore passes false and keeps them.
        if (overridePlayerAIWithTutorialDefaultAI) CopyTutorialPrograms(tutorialMission);
        ForgetMatchForMapGeneration();
        Match = new TutorialMatch(tutorialMission);
        if (!LoadMatch(true, true)) return;
        GameServices.Screen.Init(displayIntro, false, true);
        UpdatePresence("Training", "\"" + tutorialMission.Name + "\" mission", null);
    }

    public void PlaySandboxMission(SandboxMission? sandboxMission, bool displayIntro = true, int mapGenerationSeed = -1)
    {
        if (!CheckMission(sandboxMission, nameof(PlaySandboxMission))) return;
        // Done here as well as in DoPlaySandboxMission, because the map check below runs before
        // that method and must not see the previous match.
        ForgetMatchForMapGeneration();
        var flow = MatchServices.GameFlow;
        if (!flow.CheckGameVersionValidity() || !flow.AssertBasicTutorialNotCompleteDisclaimerDisplayed(null)) return;
        // Applies to random maps alone; a mission with a fixed map goes straight on. The same seed
        // is handed to the SandboxMatch afterwards.
        if (sandboxMission!.RandomMap && !sandboxMission.AssertMapIsGenerated(mapGenerationSeed, 0)) return;
        DoPlaySandboxMission(sandboxMission, displayIntro, mapGenerationSeed);
    }

    public void DoPlaySandboxMission(SandboxMission sandboxMission, bool displayIntro = true, int mapGenerationSeed = -1)
    {
        ArgumentNullException.ThrowIfNull(sandboxMission);
        Log.InfoFormat("QuorvexGame.PlaySandboxMission: sandboxMission={0} mapGenerationSeed={1}", sandboxMission.Name, mapGenerationSeed);
        InitForSingleplayer(Mode.Sandbox, sandboxMission);
        ForgetMatchForMapGeneration();
        Match = new SandboxMatch(sandboxMission, mapGenerationSeed);
        if (!LoadMatch(true, true)) return;
        GameServices.Screen.Init(displayIntro, false, true);
        UpdatePresence("Playing in sandbox", "\"" + sandboxMission.Name + "\" map", null);
    }

    public void PlayJoinedMultiplayerMatch(MultiplayerMatch? multiplayerMatch, bool displayIntro = true, bool showGameScreen = true)
    {
        if (!CheckMatch(multiplayerMatch, nameof(PlayJoinedMultiplayerMatch))) return;
        if (!MatchServices.GameFlow.CheckGameVersionValidity()) return;
        Log.InfoFormat("QuorvexGame.PlayJoinedMultiplayerMatch: matchID={0} missionID={1}", multiplayerMatch!.ID, multiplayerMatch.MissionID);
        // Must stay ahead of Init and the Match assignment, so that an unplayable record is
        // refused while the current match is still whole.
        if (!CheckRecord(multiplayerMatch, nameof(PlayJoinedMultiplayerMatch))) return;
        Init(Mode.MultiplayerMatch_Join, multiplayerMatch.MissionID);
        Match = multiplayerMatch;
        if (!LoadMatch(true, showGameScreen)) return;
        GameServices.Screen.Init(displayIntro, false, showGameScreen);
        UpdatePresence(string.Format(CultureInfo.InvariantCulture, "Joining a {0} match", LocalizedMatchType(multiplayerMatch)), null, null);
        // Joining readies the game as its last step, after load and screen setup; a replay passes
        // autoReady to Screen.Init instead.
        GameServices.Screen.ReadyGame();
    }

    public void ReplayMultiplayerMatch(MultiplayerMatch? multiplayerMatch, bool displayIntro = true, bool autoReady = false)
    {
        if (!CheckMatch(multiplayerMatch, nameof(ReplayMultiplayerMatch))) return;
        if (!MatchServices.GameFlow.CheckGameVersionValidity()) return;
        Log.InfoFormat("QuorvexGame.ReplayMultiplayerMatch: matchID={0} missionID={1}", multiplayerMatch!.ID, multiplayerMatch.MissionID);
        if (!CheckRecord(multiplayerMatch, nameof(ReplayMultiplayerMatch))) return;
        Init(Mode.MultiplayerMatch_Replay, multiplayerMatch.MissionID);
        Match = multiplayerMatch;
        if (!LoadMatch(true, true)) return;
        GameServices.Screen.Init(displayIntro, autoReady, true);
        string id = multiplayerMatch.ID.ToString(CultureInfo.InvariantCulture);
        UpdatePresence(string.Format(CultureInfo.InvariantCulture, "Playing a {0} match", LocalizedMatchType(multiplayerMatch)), "Replay #" + id, id);
    }

    /// <summary>Stops execution and loads the same match record again.</summary>
    public void Restart()
    {
        // Execution stops before the reload. Match, GameMode and the presence are kept, and
        // Screen.Init is not called again.
        StopGameExecution();
        LoadMatch(true, true);
    }

    public void ReplayGame() => RestartGame();

    public void RetryGame() => RestartGame();

    public void PlayNextMission()
    {
        // The stop happens even when there turns out to be no next mission. In modes without a
        // case below, nothing further is started.
        StopGameExecution();
        var next = Match?.GetMission()?.GetNextMission();
        if (next is null) return;
        switch (GameMode)
        {
            // A next mission of another kind becomes null through the cast, which the play method
            // logs and refuses.
            case Mode.Tutorial: PlayTutorialMission(next as TutorialMission, true, true); break;
            case Mode.Sandbox: PlaySandboxMission(next as SandboxMission, true, -1); break;
            case Mode.Campaign: PlayCampaignMission(next as CampaignMission, true); break;
        }
    }

    /// <summary>Back to the match being set up, without stopping and without intro.</summary>
    public void ReturnToCurrentGame()
    {
        var match = Match;
        if (match is null) return;
        var mission = match.GetMission();
        switch (GameMode)
        {
            case Mode.Campaign: PlayCampaignMission(mission as CampaignMission, false); break;
            // Passes the seed stored in the match instead of -1, so the rebuilt match uses the
            // same seed as the one being set up.
            case Mode.Sandbox: PlaySandboxMission(mission as SandboxMission, false, match.MapGenerationSeed); break;
            case Mode.MultiplayerMatch_Join: PlayJoinedMultiplayerMatch(match as MultiplayerMatch, false, true); break;
            case Mode.Tutorial: PlayTutorialMission(mission as TutorialMission, false, false); break;
        }
    }

    public void ExitGame()
    {
        // The pending game over routine is stopped before the match state it belongs to is
        // cleared.
        StopDisplayGameOverPanelRoutine();
        Match = null;
        MatchVictoryCondition = null;
        ArenaMap = null;
        MapGenerationContext.CurrentMatch = null;
        GameMode = Mode.Campaign;
    }

    /// <summary>Programs of the lesson's own team, copied into the emptied tutorial store and renamed "folder/name" in the player's language.</summary>
    private void CopyTutorialPrograms(TutorialMission tutorialMission)
    {
        var store = MatchServices.TutorialAIStore;
        var ais = tutorialMission.LocalPlayerConfig.AIs;
        // Without a store nothing is copied. With a store but no programs in the lesson, the store
        // is still emptied before the method returns.
        if (store is null) return;
        var objects = store.GetObjects_Generic();
        // Runs from the end so that indexes still to be visited stay valid if the list shrinks as
        // objects are deleted.
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (objects[i] is Orvane.DataStorage.StorableObject stored) store.DeleteObject(stored, true, true);
        }
        tutorialMission.GetLocalPlayerUsedAIIDs(ref _tutorialAIIDs);
        if (ais is null) return;
        var flow = MatchServices.GameFlow;
        for (int i = 0; i < ais.Length; i++)
        {
            var source = ais[i];
            if (source is null) continue;
            // The copy keeps the lesson's ID: the team's bot slots and sub-program nodes name programs by ID.
            if (CopyTutorialProgram(store, source) is not AI copy) continue;
            string folder = flow.Localize("Tutorial/AIFolder", source.GetFolderName() ?? string.Empty);
            string name = flow.Localize("Tutorial/AI", source.GetAIName());
            // A folder text "Basics" and a name text "Patrol" give "Basics/Patrol". Renaming
            // follows the copy, so a program that could not be added is skipped.
            copy.Rename(folder + "/" + name, true);
        }
    }

    private static AI? CopyTutorialProgram(IDataStorageManager store, AI source)
    {
        // A typed store receives a copy that already carries the source's ID when added. Another
        // store makes its own duplicate, which gets the ID afterwards. Null means no copy was
        // made.
        if (store is DataStorageManager<AI> typed)
        {
            var added = new AI(source) { Name = source.Name, ID = source.ID };
            return typed.AddObject(added, false, false, false) ? added : null;
        }
        if (store.DuplicateObject(source, source.Name, false, false) is not AI copy) return null;
        copy.ID = source.ID;
        return copy;
    }

    /// <summary>A map generated for the match being built follows its own mission, not the team size and rules
    /// version of the match played before; the loaded match becomes current again in LoadMatch.</summary>
    private static void ForgetMatchForMapGeneration() => MapGenerationContext.CurrentMatch = null;

    /// <summary>
    /// Null also stands for a mission of the wrong kind, since callers pass the result of an "as"
    /// cast. The operation name shows in the log which entry point refused.
    /// </summary>
    private static bool CheckMission(Mission? mission, string operation)
    {
        if (mission is not null) return true;
        Log.ErrorFormat("QuorvexGame.{0}: no mission of the expected kind!", operation);
        return false;
    }

    private static bool CheckMatch(Match? match, string operation)
    {
        if (match is not null) return true;
        Log.ErrorFormat("QuorvexGame.{0}: no online match record!", operation);
        return false;
    }

    /// <summary>A record from outside needs a mission and, unless the mission generates it, a map that can be
    /// played; otherwise it is logged and refused before anything of the current match is touched.</summary>
    private static bool CheckRecord(Match match, string operation)
    {
        var mission = match.GetMission();
        // The tests run in order and null means playable. A random map is accepted before
        // StoredMap is looked at, and a stored map is judged by the validator, whose text becomes
        // the logged reason.
        string? fault = mission is null ? "has no mission"
            : mission.RandomMap ? null
            : mission.StoredMap is null ? "has no map"
            : MapValidator.Validate(mission.StoredMap, MapValidator.MAX_PLAYER_COUNT);
        if (fault is null) return true;
        Log.ErrorFormat("QuorvexGame.{0}: match #{1} (missionID={2}) cannot be played: {3}", operation, match.ID, match.MissionID, fault);
        return false;
    }

    /// <summary>The type's name localized under its number; the lower-case name when no text is found.</summary>
    private static string LocalizedMatchType(MultiplayerMatch match)
    {
        var type = match.GetMatchType();
        string key = ((int)type).ToString(CultureInfo.InvariantCulture);
        string text = MatchServices.GameFlow.Localize("Multiplayer/MatchType", key);
        // Getting the key back is taken as "no text found". For a type numbered 2, the result "2"
        // is replaced by the enum name, then lower-cased to fit inside the presence sentence.
        return (text == key ? type.ToString() : text).ToLowerInvariant();
    }

    private static void UpdatePresence(string state, string? details, string? partyID)
    {
        var presence = RichPresenceManager.Instance;
        if (presence is null) return;
        presence.UpdatePresenceState(state);
        presence.UpdatePresenceDetails(details);
        // Null details are passed on, but a null party ID makes no call, so the party ID set
        // earlier is not changed from here.
        if (partyID is not null) presence.UpdatePresencePartyID(partyID);
    }
}

using Engine;

namespace Quorvex;

// Loading a match record: map and entities, teams fitted from the record or the saved setups, turn engine reset.
public partial class QuorvexGame
{
    private List<Bot>? _LoadMatch_playerBots;
    private readonly List<Orvane.Entity> _LoadMatch_previousEntities = new();
    private int initResourceCount;
    private int loadCount;

    /// <summary>Number of resources right after loading.</summary>
    public int InitResourceCount => initResourceCount;

    /// <summary>Counts loads; a callback of an earlier load compares it to tell it is stale.</summary>
    public int LoadCount => loadCount;

    /// <summary>Loads <see cref="Match"/>: false (nothing loaded) without a match or when the rules are unusable.
    /// A missing object on the way is raised again with the step reached.</summary>
    public bool LoadMatch(bool focusGameCamera = true, bool showGame = true)
    {
        var match = Match;
        if (match is null)
        {
            Log.Error("QuorvexGame.LoadMatch: no match to load!");
            return false;
        }
        if (!ConfigManager.Instance.CheckRulesForMatch()) return false;
        int step = 0;
        try
        {
            step = 1;
            if (showGame) SetGameViewerActive(true);
            step = 2;
            MapGenerationContext.CurrentMatch = match;
            match.SavePlayersAIs(GameMode);
            step = 3;
            match.ResetStats();
            step = 4;
            ClearPreviousMatch();
            step = 5;
            var mission = match.GetMission();
            var map = match.GetMap() ?? throw new InvalidOperationException("QuorvexGame.LoadMatch: match #" + match.ID.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no map");
            string? fault = MapValidator.Validate(map, MapValidator.MAX_PLAYER_COUNT);
            if (fault != null)
            {
                Log.ErrorFormat("QuorvexGame.LoadMatch: the map of match #{0} cannot be played: {1}", match.ID, fault);
                return false;
            }
            // Entities ask for the arena and the mode's rules as they are created.
            ArenaMap = map;
            MatchVictoryCondition = mission?.VictoryCondition;
            CacheMatchRules(match, map, mission);
            LoadMap(map, match);
            mission?.Load();
            step = 6;
            FitTeams(match, map);
            // The saved setups may name other programs than the record did: snapshot again, so the first run
            // already finds its sub-programs in the record, as every later reload does.
            match.SavePlayersAIs(GameMode);
            step = 7;
            initResourceCount = GetEntityCount<Resource>();
            if (!IsShiftingTime) ClearGameOver();
            step = 8;
            GameServices.Screen.OnGameMatchLoaded();
            step = 9;
            ResetGameExecution();
            if (!IsShiftingTime)
            {
                UpdateView();
                if (focusGameCamera) GameServices.Camera.StartFocusOnGameEntities(true);
            }
            IsReset = true;
            step = 11;
            mission?.UpdateLaunchStats();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or KeyNotFoundException or ArgumentNullException)
        {
            throw new InvalidOperationException("QuorvexGame.LoadMatch > step=" + step.ToString(System.Globalization.CultureInfo.InvariantCulture), e);
        }
    }

    /// <summary>Forgets the previous match's state; a pending outro of it never shows over this one, except over
    /// the same match reloaded by a rewind, which keeps its result.</summary>
    private void ClearPreviousMatch()
    {
        loadCount++;
        if (!IsShiftingTime) StopDisplayGameOverPanelRoutine();
        AssertNoBotViewerIsSelected(false, false);
        // The previous match's entities are released here, not left to finalizers running on another thread.
        _LoadMatch_previousEntities.Clear();
        if (Entities is not null) _LoadMatch_previousEntities.AddRange(Entities);
        ClearAllEntities();
        // PERF: the bots of the next load take the released bots' emptied inner containers.
        PoolBotContainers(_LoadMatch_previousEntities);
        for (int i = 0; i < _LoadMatch_previousEntities.Count; i++) _LoadMatch_previousEntities[i].Dispose();
        RetireReleasedBots(_LoadMatch_previousEntities);
        _LoadMatch_previousEntities.Clear();
        ArenaMap = null;
        ClearScores();
        ClearTeamTagsAndCounters();
        BotStatistics ??= new MatchBotStatistics(this);
    }

    private void LoadMap(Map map, Match match)
    {
        var manager = MapManager.Instance ?? CreateMapManager();
        if (manager.EntityFactory is QuorvexMapEntityFactory own) own.CreatedBots.Clear();
        else manager.EntityFactory ??= new QuorvexMapEntityFactory();
        manager.CurrentGameMode = GameMode;
        manager.CurrentMissionID = match.MissionID;
        manager.LoadMap(map);
    }

    /// <summary>The map manager over the authored arenas, built inactive under the match controller's object.</summary>
    private MapManager CreateMapManager()
    {
        var root = new Engine.SceneObject("Arenas", Transform);
        return new MapManager(Arena.CreateArenas(ConfigManager.Instance.Content.Arenas, root));
    }

    /// <summary>Each slot's bots get class, program and skin from the record or, where it applies, the saved
    /// setup; the record is then rewritten to describe exactly the teams that play.</summary>
    private void FitTeams(Match match, Map map)
    {
        int localSlot = match.IsLocalPlayerInMatch() ? match.LocalPlayerSlot : 1;
        var matchMode = match.GetModeFromMission();
        match.AssertPlayerConfigsAreFilled();
        int playerCount = map.GetPlayerCount();
        bool savedClass = MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.SavedBotClass);
        bool savedAI = MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.SavedBotAI);
        bool savedSkin = MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.SavedBotSkin);
        var customization = MatchServices.Customization;
        for (int slot = 1; slot <= playerCount; slot++)
        {
            var config = match.GetPlayerConfig(slot);
            GetPlayerEntities(slot, ref _LoadMatch_playerBots, true);
            var bots = _LoadMatch_playerBots!;
            int configCount = config.BotConfigs?.Length ?? 0;
            if (configCount < bots.Count)
            {
                Log.WarningFormat("Fixing player {0} bot config size ({1} < {2})", slot, configCount, bots.Count);
                var enlarged = config.BotConfigs ?? Array.Empty<Match.PlayerBotConfig>();
                Array.Resize(ref enlarged, bots.Count);
                match.SetPlayerConfig(slot, enlarged, config.AIs);
                config = match.GetPlayerConfig(slot);
            }
            bool useSaved = slot == localSlot ? GameMode != Mode.MultiplayerMatch_Replay : GameMode == Mode.Sandbox;
            Match.PlayerConfig saved = default;
            if (useSaved)
            {
                int setupSlot = GameMode == Mode.MultiplayerMatch_Join ? 1 : System.Math.Min(slot, 2);
                saved = GetSavedTeamForLoad(GetTeamSetupName(GameMode, matchMode, setupSlot), matchMode);
            }
            bool opponent = slot != localSlot;
            for (int i = 0; i < bots.Count; i++)
            {
                var botConfig = config.BotConfigs![i];
                var botClass = botConfig.GetBotClass(false);
                var ai = botConfig.AIID > 0 ? match.GetPlayerAI(slot, botConfig.AIID, true) : null;
                var skin = botConfig.GetSkin(matchMode, i, false, opponent);
                var skinSource = botConfig.SkinConfig;
                if (useSaved)
                {
                    var savedBot = saved.BotConfigs is { } s && i < s.Length ? s[i] : default;
                    if (savedClass) botClass = savedBot.GetBotClass(true);
                    if (savedAI) ai = savedBot.GetBotPlayerAI();
                    if (savedSkin)
                    {
                        skin = savedBot.GetSkin(matchMode, i, true, opponent);
                        skinSource = savedBot.SkinConfig;
                    }
                }
                match.SetPlayerBotConfig(slot, i, botClass?.Name, ai?.ID ?? -1, customization.GetSkinConfig(skin, skinSource));
                if (botClass is not null) bots[i].Customize(botClass, skin);
                bots[i].SetAI(ai);
            }
        }
    }
}

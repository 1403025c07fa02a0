namespace Quorvex;

// The victory test, once per turn after the entities' post-turn.
public partial class QuorvexGame
{
    private List<Bot>? _CheckGameOver_playerBots;
    private List<Bot>? _CheckGameOver_enemyBots;
    private List<Bot>? _GetRemainingResourceCount_bots;
    private int[] botCountBySlot = new int[3];

    // Rule values of the loaded match, fixed for its whole length.
    private long cachedMissionTimeout;
    private long cachedRespawnDelay;
    private int cachedMapPlayerCount;
    private int cachedResolutionEngineVersion;
    private VictoryCondition? cachedVictoryCondition;
    private Match? rulesCachedFor;

    /// <summary>Registered resources plus the resources bots carry.</summary>
    public int GetRemainingResourceCount()
    {
        GetEntities(ref _GetRemainingResourceCount_bots, true);
        int count = GetEntityCount<Resource>();
        var bots = _GetRemainingResourceCount_bots!;
        for (int i = 0; i < bots.Count; i++)
        {
            if (bots[i].IsCarryingAResource()) count++;
        }
        return count;
    }

    public void CheckGameOver()
    {
        var match = Match;
        if (match is null) return;
        if (!IsMatchLoaded) CacheMatchRules(match, GetMap(), match.GetMission(false));
        var state = GatherVictoryState();
        int winner = DecideWinner(state, GetPlayerScores(), out bool stress);
        if (stress) OnStressEvent();
        if (winner != 0) GameOver(winner, state.IsTimeOver);
    }

    /// <summary>The turn's facts for the victory test; the bot counts stay 0 under a condition that reads none
    /// (<see cref="ReadsBotCounts"/>).</summary>
    public VictoryState GatherVictoryState()
    {
        var rules = ConfigManager.Instance.GameConfig;
        int local = GetLocalPlayerSlot();
        int playerCount = GetMapPlayerCount();
        var state = new VictoryState
        {
            Condition = cachedVictoryCondition ?? GetVictoryCondition(),
            LocalSlot = local,
            OpponentSlot = GetLocalPlayerOpponentSlot(),
            PlayerCount = playerCount,
            Timeout = cachedMissionTimeout,
            TimeLeft = cachedMissionTimeout - GetCurrentTurnTime(),
            RespawnDelay = cachedRespawnDelay,
            TimeLeftStressThreshold = rules.TimeLeftStressThreshold,
            InitResourceCount = initResourceCount,
        };
        // PERF: counting is skipped where the decision never reads the counts (a domination match, every turn).
        if (ReadsBotCounts(state.Condition))
        {
            state.LocalBotCount = GetPlayerEntityCount<Bot>(local);
            state.EnemyBotCount = GetEnemyBotCount(local, playerCount);
            state.BotCount = GetEntityCount<Bot>();
            state.Slot2BotCount = GetPlayerEntityCount<Bot>(2);
        }
        switch (state.Condition)
        {
            case VictoryCondition.GetTheResource:
                state.ResourceCarrierSlot = GetFirstResourceCarrierSlot(playerCount);
                break;
            case VictoryCondition.Collection:
            case VictoryCondition.ScoreAllResources:
                state.RemainingResourceCount = GetRemainingResourceCount();
                break;
            case VictoryCondition.BattleRoyale_1Bot:
            case VictoryCondition.BattleRoyale_4Bots:
                if (botCountBySlot.Length <= playerCount) botCountBySlot = new int[playerCount + 1];
                for (int slot = 1; slot <= playerCount; slot++) botCountBySlot[slot] = GetPlayerEntityCount<Bot>(slot);
                state.BotCountBySlot = botCountBySlot;
                break;
            case VictoryCondition.ApproachEnemy:
                state.LocalBotNearEnemy = IsLocalBotNearEnemy(local);
                break;
        }
        return state;
    }

    /// <summary>Whether <see cref="DecideWinner"/> reads the bot counts under that condition: all but domination
    /// (time and scores) and approach (the distance test).</summary>
    public static bool ReadsBotCounts(VictoryCondition condition) =>
        condition is not (VictoryCondition.Domination or VictoryCondition.ApproachEnemy);

    private int GetEnemyBotCount(int local, int playerCount)
    {
        int count = 0;
        for (int slot = 1; slot <= playerCount; slot++)
        {
            if (slot != local) count += GetPlayerEntityCount<Bot>(slot);
        }
        return count;
    }

    private int GetFirstResourceCarrierSlot(int playerCount)
    {
        for (int slot = 1; slot <= playerCount; slot++)
        {
            GetPlayerEntities(slot, ref _CheckGameOver_playerBots, true);
            var bots = _CheckGameOver_playerBots!;
            for (int i = 0; i < bots.Count; i++)
            {
                if (bots[i].IsCarryingAResource()) return slot;
            }
        }
        return 0;
    }

    /// <summary>A local bot's closest enemy bot is at short range exactly when some enemy bot is.</summary>
    private bool IsLocalBotNearEnemy(int local)
    {
        GetPlayerEntities(local, ref _CheckGameOver_playerBots, true);
        GetEnemyEntities(local, ref _CheckGameOver_enemyBots);
        var bots = _CheckGameOver_playerBots!;
        var enemies = _CheckGameOver_enemyBots!;
        for (int i = 0; i < bots.Count; i++)
        {
            for (int j = 0; j < enemies.Count; j++)
            {
                if (bots[i].IsAtShortRange(enemies[j])) return true;
            }
        }
        return false;
    }

    /// <summary>The current match came through <see cref="LoadMatch"/> (not entities placed by hand).</summary>
    private bool IsMatchLoaded => Match is not null && ReferenceEquals(rulesCachedFor, Match);

    /// <summary>Fixes the rule values the victory test reads on every turn of the loaded match.</summary>
    private void CacheMatchRules(Match match, Map? map, Mission? mission)
    {
        rulesCachedFor = match;
        cachedMissionTimeout = match.GetMissionTimeout();
        cachedRespawnDelay = match.GetRespawnDelay();
        cachedMapPlayerCount = map?.GetPlayerCount() ?? 0;
        cachedResolutionEngineVersion = match.GetResolutionEngineVersion();
        cachedVictoryCondition = mission?.VictoryCondition;
    }
}

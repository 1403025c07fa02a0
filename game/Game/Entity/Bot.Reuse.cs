using Orvane.Vector;

namespace Quorvex;

// PERF: the bots of a released match are made new again for the bots of later loads and respawns, so that a
// rewound match allocates no bot. A bot is reused only once its match was released: nothing of the running match
// can hold it (entities, bullets and views of the old match are all gone by then).
public partial class Bot
{
    /// <summary>A bot as a new one, with the parcel's containers: a released bot of an earlier match when the game
    /// keeps one, else a new object.</summary>
    internal static Bot Create(ParkedContainers? parked)
    {
        var bot = QuorvexGame.Instance?.TakeRetiredBot();
        if (bot is null) return new Bot(parked);
        var ownTargets = bot._validActionTargets;
        bot.ResetAsNew();
        bot.TakeContainers(parked);
        // The released bot's own empty target list stays with the parcel, for the next bot parked in it.
        if (parked is not null && !ReferenceEquals(ownTargets, bot._validActionTargets))
        {
            ownTargets.Clear();
            parked.SpareTargets ??= ownTargets;
        }
        return bot;
    }

    /// <summary>Makes the event queue before the bot is kept for reuse (a bot of a short life may have none), so that
    /// the match that reuses it does not.</summary>
    internal void ReserveEventQueue() => GetPendingEvents();

    // PERF: room for the events of a burst of hits in one frame, so that the queue of a reused bot does not grow
    // in later matches.
    protected override int InitialEventCapacity => 16;

    /// <summary>Every field back to what a new bot has before its containers are set (a test compares the two).</summary>
    private void ResetAsNew()
    {
        ResetEntityAsNew("Bot");

        shotHistoryByPrecision = null;
        aiNodeStatuses = null;
        aiNodePathIndexesByHash = null;
        aiNodePathIndexesByKey = null;
        aiNodePathHashCollided = false;
        evaluableNodeCount = 0;
        ReachedMaxEvaluableNodeCount = false;
        counters = null;
        nextAttackTurnTime = 0;
        _targetEntities = null;
        acquiredResource = null;
        latestHitTurnTime = 0;
        latestResourceDropTime = 0;
        previousActionNode = null;
        previousActionTargets = null;
        burstIndex = 0;
        killCount = 0;
        maxStaticKillCount = 0;
        botClass = null;
        botSpawnPointID = 0;
        deathShooterPlayerSlot = 0;
        botIndex = 0;
        taggedEntities = null;
        _validActionTargets = null!;
        Health = 0;
        Shield = 0;
        skin = SharedSkin.Default;
        BotModel = null;
        CurrentAIPathIndex = 0;
        CurrentActionNode = null;
        CurrentActionTargets = null;
        CurrentActionMainTarget = null;
        IsChangingPosition = false;
        MoveDestination = TurnEndPosition = Repulsion = Vector3L.zero;
        AI = null;
        LastAITickTurn = 0;
        CapturedHotspot = null;
        BotClassName = string.Empty;

        aiDebuggerAIPath = null;
        aiDebuggerAIPathSet = false;
        conditionChecksCache = null;
        lastCheckedConditions = null;
        checkedConditionsOf = null;
        _CheckFilterOnTarget_entities = null;
        classFilterName = null;
        classFilterKind = 0;
        targetEntitiesCache = null;
        _DoGetTargetEntities_RemainingFilterSetups = null;
        _currentNodeCategoryFilterSetups = null;
        cachedTargetsByFilters = null;
        cachedTargetsByType = null;
        lastFilledTargetEntries = null;
        lastDeferredTargetEntries = null;
        BuildsEveryTargetList = false;
        ChecksFiltersOneByOne = false;
        filledTargetEntriesOf = null;
        _DoGetTargetEntities_SetupPositions = null;
        _DoGetTargetEntities_RemainingFilterMask = null;
        _walkValidActionTargetsByDepth = null;
        walkMaxEvaluableNodeCount = 0;
        walkUnlimited = false;
        walkNodeVisitCount = 0;
        inAIWalk = false;
        walkCutOff = false;
        walkStamp = 0;
        walkIndexedAIs = null!;
        walkIndexedAICount = 0;
        walkIndexedStamp = -1;
    }
}

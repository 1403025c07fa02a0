using Orvane;
using Orvane.Vector;

namespace Quorvex;

/// <summary>The programmable combat robot: class, look, health and shield, the action chosen at its last AI tick
/// with its targets, movement, carried resource, held hotspot, tags and counters.</summary>
// PERF: sealed, so that tests of an entity as a bot are one type comparison and calls on a bot are direct.
public sealed partial class Bot : QuorvexEntity
{
    internal Dictionary<long, ShotHistory>? shotHistoryByPrecision;
    internal List<AIPathStatus>? aiNodeStatuses;
    internal PathIndexMap? aiNodePathIndexesByHash;
    internal int evaluableNodeCount;
    public bool ReachedMaxEvaluableNodeCount;
    internal Dictionary<int, int>? counters;
    internal long nextAttackTurnTime;
    internal List<Entity>? _targetEntities;
    internal Resource? acquiredResource;
    internal long latestHitTurnTime;
    internal long latestResourceDropTime;
    internal AINode? previousActionNode;
    internal List<Entity>? previousActionTargets;
    internal long burstIndex;
    internal int killCount;
    internal int maxStaticKillCount;
    internal BotClass? botClass;
    internal int botSpawnPointID;
    internal int deathShooterPlayerSlot;
    internal int botIndex;
    internal Dictionary<int, List<Entity>>? taggedEntities;
    internal List<Entity> _validActionTargets;

    public Bot() : this(null)
    {
    }

    public override int TypeID => (int)QuorvexEntityType.Bot;

    public override string? TypeName => nameof(QuorvexEntityType.Bot);

    public long Health { get; set; }

    public long Shield { get; set; }

    // PERF: the look (about 200 bytes) is held by reference, so a respawned bot shares its predecessor's copy.
    private SharedSkin skin = SharedSkin.Default;

    public Skin Skin
    {
        get => skin.Value;
        set => skin = new SharedSkin(value);
    }

    internal SharedSkin SharedSkin => skin;

    public BotModel? BotModel { get; set; }

    public int CurrentAIPathIndex { get; set; }

    public AINode? CurrentActionNode { get; set; }

    /// <summary>The chosen action's targets: the interpreter's own result list, not a copy.</summary>
    public List<Entity>? CurrentActionTargets { get; set; }

    public Entity? CurrentActionMainTarget { get; set; }

    /// <summary>A move was ordered this turn and <see cref="TurnEndPosition"/> holds its result.</summary>
    public bool IsChangingPosition { get; set; }

    public Vector3L MoveDestination { get; set; }

    public Vector3L TurnEndPosition { get; set; }

    /// <summary>Push from overlapping bots, computed by the match controller each turn.</summary>
    public Vector3L Repulsion { get; set; }

    public AI? AI { get; set; }

    public int LastAITickTurn { get; set; }

    public Hotspot? CapturedHotspot { get; set; }

    /// <summary>Name of the class; kept after disposal so that late kills are still credited to it.</summary>
    public string BotClassName { get; set; } = string.Empty;

    public BotClass? BotClass => botClass;

    public int BotIndex => botIndex;

    public int BotSpawnPointID => botSpawnPointID;

    public int KillCount => killCount;

    public int DeathShooterPlayerSlot => deathShooterPlayerSlot;

    /// <summary>Status records of the last AI tick, in creation order; a record's index is its path index.</summary>
    public List<AIPathStatus> AINodeStatuses => aiNodeStatuses ??= new List<AIPathStatus>();

    public int EvaluableNodeCount => evaluableNodeCount;

    public void Init(int playerSlot, Vector3L position, Vector3L forward, int botIndex, int spawnPointID)
    {
        base.Init(playerSlot, position, forward);
        var game = QuorvexGame.Instance;
        if (spawnPointID < 0 && game is not null && game.GetRespawnDelay() > 0 && game.IsBotRespawnAvailable())
        {
            var spawnPoint = new BotSpawnPoint();
            spawnPoint.Init(playerSlot, position, forward);
            spawnPointID = spawnPoint.ID;
        }
        botSpawnPointID = spawnPointID;
        if (shotHistoryByPrecision is null) shotHistoryByPrecision = new Dictionary<long, ShotHistory>();
        else shotHistoryByPrecision.Clear();
        killCount = 0;
        maxStaticKillCount = 0;
        deathShooterPlayerSlot = -1;
        latestResourceDropTime = -1;
        this.botIndex = botIndex;
    }

    /// <summary>Class, default model and look; full health and shield.</summary>
    public void Customize(BotClass botClass, Skin skin) => CustomizeShared(botClass, new SharedSkin(skin));

    internal void CustomizeShared(BotClass botClass, SharedSkin skin)
    {
        ArgumentNullException.ThrowIfNull(botClass);
        this.botClass = botClass;
        BotClassName = botClass.Name;
        BotModel = BotModelStorageManager.Instance.GetBotClassDefaultModel(botClass);
        this.skin = skin;
        Health = botClass.MaxHealth;
        Shield = GetMaxShield();
    }

    /// <summary>Gives the bot its program and forgets the node status records.</summary>
    public void SetAI(AI? ai)
    {
        AI = ai;
        aiNodeStatuses?.Clear();
        aiNodePathIndexesByHash?.Clear();
    }

    /// <summary>Status of the chosen node's record; Unchecked when there is none.</summary>
    public AINode.NodeStatus GetCurrentActionNodeStatus()
    {
        var statuses = aiNodeStatuses;
        int index = CurrentAIPathIndex;
        if (statuses is null || index < 0 || index >= statuses.Count) return AINode.NodeStatus.Unchecked;
        return statuses[index].Status;
    }

    // PERF: the fixed pieces of the state text are hashed in one step each.
    private static readonly StateTextClassSegments TargetHeads = new("_tg", "-");
    private static readonly StateTextSegment UnnamedTargetHead = StateTextSegment.Create("_tg?-");
    private static readonly StateTextSegment DestinationStart = StateTextSegment.Create("_md(");
    private static readonly StateTextSegment AIStart = StateTextSegment.Create("_ai");
    private static readonly StateTextSegment ActionStart = StateTextSegment.Create("_ac");
    private static readonly StateTextSegment HealthStart = StateTextSegment.Create("_hl");
    private static readonly StateTextSegment ShieldStart = StateTextSegment.Create("_sh");

    public override StateTextWriter WriteStateText(StateTextWriter w)
    {
        w = base.WriteStateText(w);
        var ai = AI;
        w = ai is null ? w.Append("_ai?") : w.Append(AIStart).Append(ai.ID);
        var node = CurrentActionNode;
        w = node is null ? w.Append("_ac?") : w.Append(ActionStart).Append((int)node.Action);
        var main = CurrentActionMainTarget;
        if (main is null) w = w.Append("_tg?-?");
        else
        {
            string? targetName = main.TypeName;
            w = w.Append(targetName is null ? UnnamedTargetHead : TargetHeads.For(main, targetName)).Append(main.ID);
        }
        var destination = MoveDestination;
        return w.Append(HealthStart).Append(Health).Append(ShieldStart).Append(Shield).Append(DestinationStart)
            .AppendParts(destination.x, destination.y, destination.z).Append(')');
    }

    partial void DisposeInterpreterState();

    protected override void Dispose(bool disposing)
    {
        if (!IsDisposed)
        {
            acquiredResource = null;
            CapturedHotspot = null;
            previousActionNode = null;
            previousActionTargets = null;
            CurrentActionNode = null;
            CurrentActionTargets = null;
            _validActionTargets.Clear();
            CurrentActionMainTarget = null;
            botClass = null;
            AI = null;
            CurrentAIPathIndex = -1;
            _targetEntities?.Clear();
            _targetEntities = null;
            aiNodeStatuses?.Clear();
            aiNodeStatuses = null;
            taggedEntities?.Clear();
            taggedEntities = null;
            counters?.Clear();
            counters = null;
            DisposeInterpreterState();
        }
        base.Dispose(disposing);
    }

    private static QuorvexGameConfig Rules => ConfigManager.Instance.GameConfig;

    private static DeterministGame TurnEngine => DeterministGame.Instance!;

    private static long Now => DeterministGame.Instance!.GetCurrentTurnTime();
}

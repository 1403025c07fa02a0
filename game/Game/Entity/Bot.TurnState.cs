using Orvane;
using Orvane.Vector;

namespace Quorvex;

// The bot's state read and written every turn, kept side by side.
public partial class Bot
{
    // PERF: a bot's fields are laid out by kind (references, then longs, ints, flags, then values of structs), so the
    // fields a turn uses (tick schedule, action and targets, attack cycle, health and shield, movement, repulsion) sat
    // spread over the whole object. A field of a struct is laid out whole, so these fields share a few cache lines.
    private TurnState hot;

    private struct TurnState
    {
        public BotClass? BotClass;
        public AINode? CurrentActionNode;
        public List<Entity>? CurrentActionTargets;
        public AINode? PreviousActionNode;
        public List<Entity>? PreviousActionTargets;
        public List<AIPathStatus>? AINodeStatuses;
        public Entity? CurrentActionMainTarget;
        public Hotspot? CapturedHotspot;
        public long Health;
        public long Shield;
        public long NextAttackTurnTime;
        public long BurstIndex;
        public long LatestHitTurnTime;
        public int LastAITickTurn;
        public int CurrentAIPathIndex;
        public int BotIndex;
        public int MaxStaticKillCount;
        public bool IsChangingPosition;
        public Vector3L MoveDestination;
        public Vector3L TurnEndPosition;
        public Vector3L Repulsion;
    }

    internal ref BotClass? botClass => ref hot.BotClass;

    internal ref AINode? previousActionNode => ref hot.PreviousActionNode;

    internal ref List<Entity>? previousActionTargets => ref hot.PreviousActionTargets;

    internal ref List<AIPathStatus>? aiNodeStatuses => ref hot.AINodeStatuses;

    internal ref long nextAttackTurnTime => ref hot.NextAttackTurnTime;

    internal ref long burstIndex => ref hot.BurstIndex;

    internal ref long latestHitTurnTime => ref hot.LatestHitTurnTime;

    internal ref int botIndex => ref hot.BotIndex;

    internal ref int maxStaticKillCount => ref hot.MaxStaticKillCount;

    public long Health { get => hot.Health; set => hot.Health = value; }

    public long Shield { get => hot.Shield; set => hot.Shield = value; }

    public int CurrentAIPathIndex { get => hot.CurrentAIPathIndex; set => hot.CurrentAIPathIndex = value; }

    public AINode? CurrentActionNode { get => hot.CurrentActionNode; set => hot.CurrentActionNode = value; }

    /// <summary>The chosen action's targets: the interpreter's own result list, not a copy.</summary>
    public List<Entity>? CurrentActionTargets { get => hot.CurrentActionTargets; set => hot.CurrentActionTargets = value; }

    public Entity? CurrentActionMainTarget { get => hot.CurrentActionMainTarget; set => hot.CurrentActionMainTarget = value; }

    /// <summary>A move was ordered this turn and <see cref="TurnEndPosition"/> holds its result.</summary>
    public bool IsChangingPosition { get => hot.IsChangingPosition; set => hot.IsChangingPosition = value; }

    public Vector3L MoveDestination { get => hot.MoveDestination; set => hot.MoveDestination = value; }

    public Vector3L TurnEndPosition { get => hot.TurnEndPosition; set => hot.TurnEndPosition = value; }

    /// <summary>Push from overlapping bots, computed by the match controller each turn.</summary>
    public Vector3L Repulsion { get => hot.Repulsion; set => hot.Repulsion = value; }

    public int LastAITickTurn { get => hot.LastAITickTurn; set => hot.LastAITickTurn = value; }

    public Hotspot? CapturedHotspot { get => hot.CapturedHotspot; set => hot.CapturedHotspot = value; }
}

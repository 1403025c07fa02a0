using Orvane;
using Orvane.Vector;

namespace Quorvex;

// Movement: one integer step per turn toward a destination, stopping within an approach distance.
public partial class Bot
{
    public void SetMoveDestination(Vector3L destination, long approachDistance)
    {
        MoveDestination = destination;
        IsChangingPosition = true;
        maxStaticKillCount = 0;
        UpdateTurnEndPosition(destination, approachDistance);
    }

    public void UpdateTurnEndPosition(Vector3L destination, long approachDistance) =>
        TurnEndPosition = Position.GetMoveToPosition(destination, GetMaxMoveSpeed(), TurnEngine.TurnDuration, approachDistance);

    public long GetMoveApproachDistance(AINode? actionNode)
    {
        if (actionNode is null || actionNode.Type != AINode.NodeType.Action) return 0;
        var rules = Rules;
        switch (actionNode.Action)
        {
            case AINode.NodeAction.MoveToward:
                var type = actionNode.Target.Type;
                bool botTarget = type == AINodeTarget.TargetType.AllyBot || type == AINodeTarget.TargetType.EnemyBot || type == AINodeTarget.TargetType.Bot;
                if (botTarget && CurrentActionTargets is not null && CurrentActionMainTarget is Bot { IsDisposed: false } targetBot)
                    return GetCollisionRadius() + targetBot.GetCollisionRadius();
                return rules.DefaultApproachDistance;
            case AINode.NodeAction.CatchResource:
                return rules.ResourceCatchDistance;
            case AINode.NodeAction.ScoreResourceTo:
                return rules.BaseScoringDistance;
            case AINode.NodeAction.CaptureHotspot:
                return rules.HotspotCaptureDistance;
            case AINode.NodeAction.CatchItem:
                return rules.ItemCatchDistance;
            case AINode.NodeAction.CaptureBase:
                return rules.BaseCaptureDistance;
            default:
                return rules.DefaultApproachDistance;
        }
    }

    /// <summary>Thousandths per second: carrying, moving on purpose, or only being pushed.</summary>
    public long GetMaxMoveSpeed()
    {
        var cls = botClass;
        if (cls is null) return 0;
        if (IsCarryingAResource()) return cls.WithResourceMoveSpeed;
        var node = CurrentActionNode;
        if (node is not null && node.IsMoveAction()) return cls.MoveSpeed;
        return cls.RepulsionMoveSpeed;
    }

    public long GetCollisionRadius()
    {
        var cls = botClass;
        if (cls is null) return 0;
        return IsMovingIntensionnaly() ? cls.MovingCollisionRadius : cls.StaticCollisionRadius;
    }

    public bool HasArrivedAtMoveDestination() =>
        Vector3L.CompareDistance(TurnEndPosition, MoveDestination, GetMoveApproachDistance(CurrentActionNode)) <= 0;

    /// <summary>For the wheels of the bot's view: negative while fleeing, 0 unless a valid move is under way.</summary>
    public long GetCurrentSignedMoveSpeed()
    {
        var node = CurrentActionNode;
        if (!TurnEngine.IsExecuting || node is null || GetCurrentActionNodeStatus() != AINode.NodeStatus.Valid) return 0;
        if (!node.IsMoveAction() || HasArrivedAtMoveDestination()) return 0;
        long speed = GetMaxMoveSpeed();
        return node.Action == AINode.NodeAction.FleeFrom ? -speed : speed;
    }

    public bool IsMovingIntensionnaly() => CurrentActionNode is { } node && node.IsMoveAction();

    /// <summary>Faces the centre of the current targets (not normalised); a fleeing bot faces what it flees from.</summary>
    public void UpdateForwardDirection()
    {
        var targets = CurrentActionTargets;
        if (CurrentActionNode is null || targets is null || targets.Count == 0) return;
        var centre = GetCentre(targets);
        if (centre != Position) Forward = centre - Position;
    }

    private const long SINGLE_EXACT = 1L << 23;

    private static bool IsSingleExact(long v) => v > -SINGLE_EXACT && v < SINGLE_EXACT;

    /// <summary>Sum of the positions divided by their count, rounded half away from zero; zero for no entity.</summary>
    internal static Vector3L GetCentre(List<Entity>? entities)
    {
        if (entities is null || entities.Count == 0) return Vector3L.zero;
        if (entities.Count == 1)
        {
            // PERF: one position divided by 1 through single precision is itself while every component is below 2^23.
            var only = entities[0].Position;
            if (IsSingleExact(only.x) && IsSingleExact(only.y) && IsSingleExact(only.z)) return only;
        }
        var sum = Vector3L.zero;
        for (int i = 0; i < entities.Count; i++) sum += entities[i].Position;
        return sum.DivideRoundAFZ(entities.Count);
    }
}

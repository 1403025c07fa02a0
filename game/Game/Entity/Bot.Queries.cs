using Orvane;

namespace Quorvex;

// Queries on the action of the turn just settled, read by the program's filters and conditions.
public partial class Bot
{
    public bool IsTargeting(Entity target)
    {
        var targets = previousActionTargets;
        if (targets is null) return false;
        // PERF: entities compare by reference; a scan by reference skips the comparer's virtual Equals per element.
        for (int i = 0; i < targets.Count; i++)
        {
            if (ReferenceEquals(targets[i], target)) return true;
        }
        return false;
    }

    /// <summary>Some previous target of kind T, other than excludedBot, has (its slot == playerSlot) == samePlayerSlot.</summary>
    public bool IsTargeting<T>(int playerSlot, bool samePlayerSlot, Bot? excludedBot) where T : Entity
    {
        var targets = previousActionTargets;
        if (targets is null) return false;
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target is not T || ReferenceEquals(target, excludedBot)) continue;
            if ((target.PlayerSlot == playerSlot) == samePlayerSlot) return true;
        }
        return false;
    }

    public bool IsAttacking() => IsAction(previousActionNode, AINode.NodeAction.Attack);

    public bool IsAttacking(Entity target) => IsAttacking() && IsTargeting(target);

    public bool IsMoving() => previousActionNode is { } node && node.IsMoveTowardSomethingAction();

    public bool IsMovingTo(Entity target) => IsMoving() && IsTargeting(target);

    public bool IsFleeing() => IsAction(previousActionNode, AINode.NodeAction.FleeFrom);

    public bool IsFleeingFrom(Entity target) => IsFleeing() && IsTargeting(target);

    /// <summary>The current (not the previous) action is an attack.</summary>
    public bool IsAiming() => IsAction(CurrentActionNode, AINode.NodeAction.Attack);

    public bool IsCarryingAResource() => acquiredResource is not null;

    public bool HasCapturedAHotspot() => CapturedHotspot is not null;

    public bool HasCaptured(Hotspot hotspot) => CapturedHotspot is not null && ReferenceEquals(CapturedHotspot, hotspot);

    public bool HasCapturedACoverSpot() => CapturedHotspot is CoverSpot;

    private static bool IsAction(AINode? node, AINode.NodeAction action) =>
        node is not null && node.Type == AINode.NodeType.Action && node.Action == action;
}

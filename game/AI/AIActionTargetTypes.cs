/*
 * Lists which target types each action may act on. Get matches single actions in its switch, then
 * recognises tag and counter actions by their numeric range through AINode.
 * AINode.GetValidTargetTypes reads the list, and ValidateNode falls back to the first type that
 * remains, so the order inside an array matters. Get hands out the static arrays themselves, so a
 * caller must only read them.
 */
using static Quorvex.AINodeTarget.TargetType;
using NodeAction = Quorvex.AINode.NodeAction;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex;

/// <summary>The fixed target types each action accepts, first one the default.</summary>
internal static class AIActionTargetTypes
{
    private static readonly TargetType[] Move =
        [EnemyBot, AllyBot, TargetType.Bot, AllyBase, EnemyBase, NeutralBase, TargetType.Base, TargetType.Resource, TargetType.HealthPack, TargetType.CoverSpot];

    /// <summary>
    /// Unlike Move, this includes Myself and starts with Resource, so a repaired tag action falls
    /// back to Resource where a move action falls back to EnemyBot.
    /// </summary>
    private static readonly TargetType[] Tag =
        [TargetType.Resource, Myself, EnemyBot, AllyBot, TargetType.Bot, NeutralBase, EnemyBase, AllyBase, TargetType.Base, TargetType.CoverSpot, TargetType.HealthPack];

    private static readonly TargetType[] Counter =
    [
        TargetType.Resource, EnemyBot, Myself, AllyBot, TargetType.Bot, NeutralBase, EnemyBase, AllyBase, TargetType.Base, TargetType.CoverSpot, TargetType.HealthPack,
        MyScore, EnemyScore, MyScoreAdvantage, EnemyScoreAdvantage, TimeLeft, TimePassed,
        Counter1, Counter2, Counter3, Counter4, Counter5,
        TeamCounter1, TeamCounter2, TeamCounter3, TeamCounter4, TeamCounter5,
        IntegerInput, ZeroValue, OneValue,
    ];

    /// <summary>
    /// Empty is not the same as null: it leaves no valid type, so NeedsTarget answers false and
    /// ValidateNode clears the target.
    /// </summary>
    private static readonly TargetType[] None = [];
    private static readonly TargetType[] AttackTypes = [EnemyBot];
    private static readonly TargetType[] ResourceTypes = [TargetType.Resource];
    private static readonly TargetType[] ScoreTypes = [AllyBase];
    private static readonly TargetType[] HotspotTypes = [TargetType.CoverSpot];
    private static readonly TargetType[] ItemTypes = [TargetType.HealthPack];
    private static readonly TargetType[] CaptureBaseTypes = [NeutralBase, EnemyBase, AllyBase, TargetType.Base];

    /// <summary>The action's list, or null when the action has none (Undefined, retired tag actions).</summary>
    public static TargetType[]? Get(NodeAction action)
    {
        switch (action)
        {
            case NodeAction.MoveToward:
            case NodeAction.FleeFrom:
                return Move;
            case NodeAction.Attack: return AttackTypes;
            case NodeAction.CatchResource: return ResourceTypes;
            case NodeAction.ScoreResourceTo: return ScoreTypes;
            case NodeAction.Idle:
            case NodeAction.DropResource:
                return None;
            case NodeAction.CaptureHotspot: return HotspotTypes;
            case NodeAction.CatchItem: return ItemTypes;
            case NodeAction.CaptureBase: return CaptureBaseTypes;
        }
        // Reached only by actions without a case above. A null result makes GetValidTargetTypes
        // offer the general list of types instead.
        if (AINode.IsTagAction(action)) return Tag;
        if (AINode.IsCounterAction(action)) return Counter;
        return null;
    }
}

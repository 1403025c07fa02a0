/*
 * Decides which filters make no sense for a target type and strips them from a list.
 * RemoveInvalidFilters picks the groups to drop by type and passes each one to Remove, which edits
 * the caller's list in place. The groups overlap on purpose, and removing a filter that is already
 * gone has no effect, so the order of the Remove calls within a case is free. A filter that
 * belongs to no dropped group stays available, so a new filter must be added to each group that
 * should exclude it.
 */
using static Quorvex.AINodeTarget.TargetFilter;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex;

/// <summary>Groups of filters and selectors that only make sense for some target types.</summary>
internal static class AIFilterGroups
{
    public static readonly TargetFilter[] RangeFromMe =
        [AtShortRangeFromMe, AtMediumRangeFromMe, AtLongRangeFromMe, OutOfRangeFromMe, At1mFromMe, At1To2mFromMe, AtMoreThan2mFromMe];

    /// <summary>
    /// These nine filters are repeated in BotOnly, so one added here usually belongs there too;
    /// otherwise it would stay available for bases and resources.
    /// </summary>
    public static readonly TargetFilter[] ComparedToMe =
    [
        LowerHealth, SameHealth, HigherHealth, LowerShield, SameShield, HigherShield,
        LowerHealthPlusShield, SameHealthPlusShield, HigherHealthPlusShield,
    ];

    public static readonly TargetFilter[] HotspotStates =
        [HotspotCapturedByAnAlly, HotspotCapturedByMe, HotspotCapturedByAnEnemy, HotspotFree];

    public static readonly TargetFilter[] Team = [TargetFilter.Myself, Ally, Enemy, Neutral];

    /// <summary>
    /// I_AmMovingTo and I_AmFleeingFrom are left out because they describe what this bot does, not
    /// the target, so they remain usable on bases, resources and health packs.
    /// </summary>
    public static readonly TargetFilter[] BotOnly =
    [
        CarryingResource, CapturedACoverSpot, HealthAt0To25Percent, HealthAt25To50Percent, HealthAt50To75Percent,
        HealthAt75To99Percent, FullHealth, ShieldAt1To25Percent, ShieldAt25To50Percent, ShieldAt50To75Percent,
        ShieldAt75To99Percent, EmptyShield, FullShield,
        LowerHealth, SameHealth, HigherHealth, LowerShield, SameShield, HigherShield,
        LowerHealthPlusShield, SameHealthPlusShield, HigherHealthPlusShield,
        AssaultClass, ShotgunClass, MachineGunClass, SniperClass,
        AttackingMe, AttackingAnAlly, AttackingAnEnemy, AttackedByMe, AttackedByAnAlly, AttackedByAnEnemy, Idle,
        MovingToMe, MovingToAnAlly, MovingToAnEnemy, MovingToAResource, MovingToAHealthPack, MovingToAnAllyBase,
        MovingToAnEnemyBase, MovingToANeutralBase, MovingToACoverSpot,
        FleeingFromMe, FleeingFromAnAlly, FleeingFromAnEnemy, FleeingFromAResource, FleeingFromAHealthPack,
        FleeingFromAnAllyBase, FleeingFromAnEnemyBase, FleeingFromANeutralBase, FleeingFromACoverSpot,
    ];

    /// <summary>
    /// Relations that would link the bot to itself, such as attacking or moving to itself.
    /// </summary>
    private static readonly TargetFilter[] MyselfRelations =
        [AttackingMe, AttackedByMe, AttackingAnAlly, AttackedByAnAlly, MovingToMe, I_AmMovingTo, FleeingFromMe, I_AmFleeingFrom];

    /// <summary>
    /// Only the attack relations that cross no team line are dropped for an ally; its movement
    /// filters, such as MovingToMe, stay.
    /// </summary>
    private static readonly TargetFilter[] AllyBotRelations = [AttackingMe, AttackingAnAlly, AttackedByMe, AttackedByAnAlly];

    /// <summary>
    /// The mirror of the ally case: an enemy bot attacking or attacked by its own enemies is still
    /// on offer under AttackingMe and AttackingAnAlly, seen from this bot's side.
    /// </summary>
    private static readonly TargetFilter[] EnemyBotRelations = [AttackingAnEnemy, AttackedByAnEnemy];

    private static readonly TargetFilter[] NeutralOnly = [Neutral];

    private static readonly TargetFilter[] MyselfOnly = [TargetFilter.Myself];

    public static readonly TargetSelector[] HealthAndShieldSelectors =
    [
        TargetSelector.WeakestHealth, TargetSelector.StrongestHealth, TargetSelector.WeakestShield, TargetSelector.StrongestShield,
        TargetSelector.WeakestHealthRatio, TargetSelector.StrongestHealthRatio, TargetSelector.WeakestShieldRatio,
        TargetSelector.StrongestShieldRatio, TargetSelector.WeakestHealthPlusShield, TargetSelector.StrongestHealthPlusShield,
    ];

    /// <summary>
    /// Works on the list in place and adds nothing. A type that has no case and is not a value type
    /// leaves the list as it was.
    /// </summary>
    public static void RemoveInvalidFilters(TargetType type, List<TargetFilter> filters)
    {
        switch (type)
        {
            case TargetType.Myself:
                // Distance to oneself and health compared with oneself give the same answer every
                // time, so these filters could not narrow anything.
                Remove(filters, RangeFromMe);
                Remove(filters, ComparedToMe);
                Remove(filters, MyselfRelations);
                Remove(filters, HotspotStates);
                Remove(filters, Team);
                break;
            case TargetType.AllyBot:
                Remove(filters, AllyBotRelations);
                Remove(filters, HotspotStates);
                // The type already fixes the team, so team filters would be redundant or match
                // nothing.
                Remove(filters, Team);
                break;
            case TargetType.EnemyBot:
                Remove(filters, EnemyBotRelations);
                Remove(filters, HotspotStates);
                Remove(filters, Team);
                break;
            case TargetType.AllyBase:
            case TargetType.EnemyBase:
            case TargetType.Resource:
            case TargetType.HealthPack:
            case TargetType.NeutralBase:
                Remove(filters, BotOnly);
                Remove(filters, HotspotStates);
                Remove(filters, Team);
                break;
            // The one case that keeps HotspotStates, since capture state applies to cover spots.
            case TargetType.CoverSpot:
                Remove(filters, BotOnly);
                Remove(filters, Team);
                break;
            case TargetType.Bot:
                Remove(filters, HotspotStates);
                // A generic Bot may be this bot, an ally or an enemy, so of the team filters only
                // Neutral goes.
                Remove(filters, NeutralOnly);
                break;
            case TargetType.Base:
                Remove(filters, BotOnly);
                Remove(filters, HotspotStates);
                // A generic Base may be allied, enemy or neutral, so of the team filters only
                // Myself goes.
                Remove(filters, MyselfOnly);
                break;
            // With no type chosen, the bot filters and range filters stay.
            case TargetType.Undefined:
                Remove(filters, HotspotStates);
                Remove(filters, Team);
                break;
            default:
                // A value type is a number or input, not an entity, so no filter can apply to it.
                if (AINodeTarget.IsValueType(type)) filters.Clear();
                break;
        }
    }

    public static bool Contains<T>(T[] group, T value) where T : struct, Enum => Array.IndexOf(group, value) >= 0;

    /// <summary>Removes every element of the group from the list, keeping the order of the rest.</summary>
    public static void Remove<T>(List<T> list, T[] group) where T : struct, Enum
    {
        // Walks backwards so that RemoveAt shifts only elements already visited. With [Ally, Idle,
        // Enemy] and the Team group, index 2 goes, 1 stays and 0 goes, leaving [Idle].
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (Array.IndexOf(group, list[i]) >= 0) list.RemoveAt(i);
        }
    }
}

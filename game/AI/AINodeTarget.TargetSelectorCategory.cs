/*
 * Names the measures by which selectors are grouped, mostly distances to the closest thing of a
 * kind. Each number is written out, so moving a line changes no value.
 */
namespace Quorvex;

public partial struct AINodeTarget
{
    /// <summary>Grouping of selectors.</summary>
    public enum TargetSelectorCategory
    {
        DistanceFromMe = 0,
        Health = 1,
        Shield = 2,
        Misc = 3,
        HealthPlusShield = 4,
        DistanceFromArenaBorders = 5,
        DistanceFromClosestResource = 6,
        DistanceFromClosestAlly = 7,
        DistanceFromClosestEnemy = 8,
        DistanceFromClosestAllyBase = 9,
        DistanceFromClosestEnemyBase = 10,
        ArenaPosition = 11,
        DistanceFromClosestHealthPack = 12,
        DistanceFromClosestNeutralBase = 13,
        DistanceFromClosestCoverSpot = 14,
    }
}

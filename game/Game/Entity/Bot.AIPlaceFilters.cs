using Orvane;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using Range = Quorvex.QuorvexGame.Range;

namespace Quorvex;

// Filters on where the candidate stands: arena sides and borders, distance bands to its closest entities, hotspots, teams.
public partial class Bot
{
    private bool CheckPlaceFilterOnTarget(Filter filter, Entity target)
    {
        var position = target.Position;
        switch (filter)
        {
            case >= Filter.AtShortRangeFromArenaBorders and <= Filter.OutOfRangeFromArenaBorders:
            {
                long distance = QuorvexGame.Instance?.GetDistanceFromArenaBorders(position) ?? 0;
                return (int)GetRangeBand(distance) == filter - Filter.AtShortRangeFromArenaBorders;
            }
            case >= Filter.AtShortRangeFromClosestResource and <= Filter.OutOfRangeFromClosestEnemyBase:
            case >= Filter.AtShortRangeFromClosestHealthPack and <= Filter.OutOfRangeFromClosestHealthPack:
            case >= Filter.AtShortRangeFromClosestNeutralBase and <= Filter.OutOfRangeFromClosestCoverSpot:
                return CheckClosestRangeFilter(filter, target);
            case Filter.OnMapCenter: return position.x == 0 && position.y == 0 && position.z == 0;
            case Filter.OnMapMiddleAxis: return position.x == 0;
            case Filter.OnMapAllySide: return System.Math.Sign(position.x) == GetArenaSideSign(true);
            case Filter.OnMapEnemySide: return System.Math.Sign(position.x) == GetArenaSideSign(false);
            case Filter.OnMapTopSide: return position.z > 0;
            case Filter.OnMapBottomSide: return position.z < 0;
            case Filter.HotspotCapturedByAnAlly:
                return target is Hotspot { Owner: { } ally } && !ReferenceEquals(ally, this) && ally.PlayerSlot == PlayerSlot;
            case Filter.HotspotCapturedByAnEnemy: return target is Hotspot { Owner: { } enemy } && enemy.PlayerSlot != PlayerSlot;
            case Filter.HotspotCapturedByMe: return target is Hotspot hotspot && ReferenceEquals(hotspot.Owner, this);
            case Filter.HotspotFree: return target is Hotspot { Owner: null };
            case Filter.Ally: return !ReferenceEquals(target, this) && target.PlayerSlot == PlayerSlot;
            case Filter.Enemy: return target.PlayerSlot >= 1 && target.PlayerSlot != PlayerSlot;
            case Filter.Neutral: return target.PlayerSlot < 1;
            case Filter.Myself: return ReferenceEquals(target, this);
            default: return false;
        }
    }

    /// <summary>The sign of this bot's own side of the arena (or the other side); from rules version 52 a bot spawned
    /// on the middle axis takes the negative side for slot 1 and the positive side for any other slot.</summary>
    private int GetArenaSideSign(bool allySide)
    {
        int sign = System.Math.Sign(SpawnPosition.x);
        if (sign == 0 && GetAIRulesVersion() >= 52) sign = PlayerSlot == 1 ? -1 : 1;
        return allySide ? sign : -sign;
    }

    private bool CheckClosestRangeFilter(Filter filter, Entity target)
    {
        if (target is not QuorvexEntity candidate) return false;
        Entity? closest;
        int first;
        switch (filter)
        {
            case <= Filter.OutOfRangeFromClosestResource:
                closest = candidate.GetClosestResource();
                first = (int)Filter.AtShortRangeFromClosestResource;
                break;
            case <= Filter.OutOfRangeFromClosestAlly:
                closest = candidate.GetClosestPlayerBot(PlayerSlot, this);
                first = (int)Filter.AtShortRangeFromClosestAlly;
                break;
            case <= Filter.OutOfRangeFromClosestEnemy:
                closest = candidate.GetClosestEnemyBot(PlayerSlot, null);
                first = (int)Filter.AtShortRangeFromClosestEnemy;
                break;
            case <= Filter.OutOfRangeFromClosestAllyBase:
                closest = candidate.GetClosestPlayerBase(PlayerSlot, null);
                first = (int)Filter.AtShortRangeFromClosestAllyBase;
                break;
            case <= Filter.OutOfRangeFromClosestEnemyBase:
                closest = candidate.GetClosestEnemyBase(PlayerSlot, null);
                first = (int)Filter.AtShortRangeFromClosestEnemyBase;
                break;
            case <= Filter.OutOfRangeFromClosestHealthPack:
                closest = candidate.GetClosestHealthPack();
                first = (int)Filter.AtShortRangeFromClosestHealthPack;
                break;
            case <= Filter.OutOfRangeFromClosestNeutralBase:
                closest = candidate.GetClosestNeutralBase(null);
                first = (int)Filter.AtShortRangeFromClosestNeutralBase;
                break;
            default:
                closest = candidate.GetClosestCoverSpot(null);
                first = (int)Filter.AtShortRangeFromClosestCoverSpot;
                break;
        }
        if (closest is null) return false;
        Range band = GetRangeBand(candidate.Position, closest.Position);
        return (int)band == (int)filter - first;
    }
}

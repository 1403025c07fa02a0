/*
 * Tests one candidate entity against one place or team filter, as seen from this bot.
 * CheckPlaceFilterOnTarget answers border, map side, hotspot and team filters directly and hands
 * the closest-entity distance filters to CheckClosestRangeFilter. That method turns the filter
 * into a kind and an offset within its group, then compares the offset with the candidate's
 * distance band. During a walk the bands are kept on the candidate itself, so the filters of one
 * group share a single closest-entity search.
 */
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
                // The filter's offset in its group is compared with the band number, so these enum
                // members must stay in the order of the bands.
                return (int)GetRangeBand(distance) == filter - Filter.AtShortRangeFromArenaBorders;
            }
            // Only these stretches may go on: GetClosestFilterFirst tests upper bounds alone, so a
            // value between them would be taken for a member of the next group.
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
        // A sign of 0 stays 0 for both sides under older rules, so both side filters then match
        // just the candidates at x = 0; with any other sign such candidates match neither.
        int sign = System.Math.Sign(SpawnPosition.x);
        if (sign == 0 && GetAIRulesVersion() >= 52) sign = PlayerSlot == 1 ? -1 : 1;
        return allySide ? sign : -sign;
    }

    private bool CheckClosestRangeFilter(Filter filter, Entity target)
    {
        if (target is not QuorvexEntity candidate) return false;
        int first = GetClosestFilterFirst(filter, out int kind);
        int shift = kind * 4;
        bool remembered = AIEntityLists.TryGetWalkStamp(out int stamp);
        if (remembered)
        {
            // Bands hold for one walk and one asking bot, since the ally and enemy searches depend
            // on the asker's slot; a change of either empties all eight.
            if (candidate.ClosestBandStamp != stamp || candidate.ClosestBandAskerID != ID)
            {
                candidate.ClosestBandStamp = stamp;
                candidate.ClosestBandAskerID = ID;
                candidate.ClosestBands = 0;
            }
            // Each kind has four bits: 0 means not yet searched, 1 nothing found, and band + 2
            // otherwise. For kind 2 and band 1, 3 is stored at bit 8, and the filter at offset 1
            // passes.
            uint code = (candidate.ClosestBands >> shift) & 0xF;
            if (code != 0) return code != 1 && (int)code - 2 == (int)filter - first;
        }
        // The search and the distance start from the candidate, not from this bot.
        var closest = GetClosestOfKind(candidate, kind);
        int band = closest is null ? -1 : (int)GetRangeBand(candidate.Position, closest.Position);
        // The OR needs no clearing first, because a non-zero code has already returned above.
        if (remembered) candidate.ClosestBands |= (uint)(band + 2) << shift;
        // Band -1, for nothing found, fails every filter of the group, including the out-of-range
        // one.
        return band >= 0 && band == (int)filter - first;
    }

    /// <summary>The first filter of the closest-entity band group of the filter, and the group's kind (0 to 7).</summary>
    private static int GetClosestFilterFirst(Filter filter, out int kind)
    {
        switch (filter)
        {
            case <= Filter.OutOfRangeFromClosestResource: kind = 0; return (int)Filter.AtShortRangeFromClosestResource;
            case <= Filter.OutOfRangeFromClosestAlly: kind = 1; return (int)Filter.AtShortRangeFromClosestAlly;
            case <= Filter.OutOfRangeFromClosestEnemy: kind = 2; return (int)Filter.AtShortRangeFromClosestEnemy;
            case <= Filter.OutOfRangeFromClosestAllyBase: kind = 3; return (int)Filter.AtShortRangeFromClosestAllyBase;
            case <= Filter.OutOfRangeFromClosestEnemyBase: kind = 4; return (int)Filter.AtShortRangeFromClosestEnemyBase;
            case <= Filter.OutOfRangeFromClosestHealthPack: kind = 5; return (int)Filter.AtShortRangeFromClosestHealthPack;
            case <= Filter.OutOfRangeFromClosestNeutralBase: kind = 6; return (int)Filter.AtShortRangeFromClosestNeutralBase;
            default: kind = 7; return (int)Filter.AtShortRangeFromClosestCoverSpot;
        }
    }

    /// <summary>
    /// The numbers must match the kinds given by GetClosestFilterFirst.
    /// </summary>
    private Entity? GetClosestOfKind(QuorvexEntity candidate, int kind) => kind switch
    {
        0 => candidate.GetClosestResource(),
        1 => candidate.GetClosestPlayerBot(PlayerSlot, this),
        2 => candidate.GetClosestEnemyBot(PlayerSlot, null),
        3 => candidate.GetClosestPlayerBase(PlayerSlot, null),
        4 => candidate.GetClosestEnemyBase(PlayerSlot, null),
        5 => candidate.GetClosestHealthPack(),
        6 => candidate.GetClosestNeutralBase(null),
        _ => candidate.GetClosestCoverSpot(null),
    };
}

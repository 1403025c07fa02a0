/*
 * Picks one entity from a list by walking it once and keeping the best so far. GetBestEntity
 * settles the trivial cases, then takes one of two loops: selectors that compare the entities
 * directly go through Replaces, while those that measure each entity against its own closest
 * resource, bot, base, pack or cover spot go through GetBestByReference. Most ties fall to
 * ClosestEntityComparer, which favours the later of two fully equal entities, so list order is
 * part of the result. The rules version is read once per pick and changes how the reference
 * selectors treat ties and missing references.
 */
using Orvane;
using Selector = Quorvex.AINodeTarget.TargetSelector;

namespace Quorvex;

// Picking one entity of a list by a selector, with fixed tie-break chains. Asked of the evaluating bot.
public abstract partial class QuorvexEntity
{
    /// <summary>The first entity, replaced in list order by each later candidate the selector prefers; null when empty.</summary>
    public Entity? GetBestEntity(List<Entity>? entities, Selector selector)
    {
        if (entities is null || entities.Count == 0) return null;
        var best = entities[0];
        // Without a rule the list order alone decides, and no position or key is read.
        if (!HasSelectorRule(selector)) return best;
        int version = GetAIRulesVersion();
        if (IsReferenceSelector(selector)) return GetBestByReference(entities, selector, version);
        for (int i = 1; i < entities.Count; i++)
        {
            var candidate = entities[i];
            if (Replaces(candidate, best, selector, version)) best = candidate;
        }
        return best;
    }

    /// <summary>
    /// A running match answers with its own version, so the configured one counts only when there
    /// is no match or it gives none.
    /// </summary>
    internal static int GetAIRulesVersion() =>
        QuorvexGame.Instance?.GetAIResolutionEngineVersion() ?? ConfigManager.Instance.GameConfig.ResolutionEngineVersion;

    /// <summary>
    /// This is a test on enum numbers, so a selector numbered outside Closest to
    /// FarthestFromNeutralBases gets the first entity of the list even if Replaces has a case for
    /// it.
    /// </summary>
    private static bool HasSelectorRule(Selector selector) =>
        selector >= Selector.Closest && selector <= Selector.FarthestFromNeutralBases && selector != Selector.CurrentlyTargeted_DEPRECATED;

    private bool Replaces(Entity candidate, Entity best, Selector selector, int version)
    {
        switch (selector)
        {
            case Selector.Closest: return ClosestEntityComparer(candidate, best);
            case Selector.Farthest: return FarthestEntityComparer(candidate, best);
            case Selector.WeakestHealth: return WeakestHealthEntityComparer(candidate, best);
            case Selector.StrongestHealth: return StrongestHealthEntityComparer(candidate, best);
            case Selector.WeakestShield: return WeakestShieldEntityComparer(candidate, best);
            case Selector.StrongestShield: return StrongestShieldEntityComparer(candidate, best);
            case Selector.WeakestHealthRatio: return WeakestHealthRatioEntityComparer(candidate, best);
            case Selector.StrongestHealthRatio: return StrongestHealthRatioEntityComparer(candidate, best);
            case Selector.WeakestShieldRatio: return WeakestShieldRatioEntityComparer(candidate, best);
            case Selector.StrongestShieldRatio: return StrongestShieldRatioEntityComparer(candidate, best);
            case Selector.WeakestHealthPlusShield: return WeakestHealthPlusShieldEntityComparer(candidate, best);
            case Selector.StrongestHealthPlusShield: return StrongestHealthPlusShieldEntityComparer(candidate, best);
            case Selector.ClosestToArenaBorders:
            case Selector.FarthestFromArenaBorders:
                return ByValue(candidate, best, BorderDistance(candidate).CompareTo(BorderDistance(best)), selector == Selector.ClosestToArenaBorders);
            case Selector.ClosestToAllyBorder:
            case Selector.ClosestToEnemyBorder:
            {
                // The two border selectors compare only x, and the side of this entity's own spawn
                // decides which direction wins. With SpawnPosition.x at -8000, a candidate at x
                // -3000 against a best at 1000 gives dx -4000; its sign -1 matches the spawn sign,
                // so the candidate wins for the ally border and loses for the enemy border. A
                // spawn at x 0 has sign 0, which no unequal pair can match, so the best then
                // changes only through the equal-x rule.
                long dx = unchecked(candidate.Position.x - best.Position.x);
                if (candidate.Position.x == best.Position.x) return ClosestEntityComparer(candidate, best);
                int spawnSign = System.Math.Sign(SpawnPosition.x);
                if (selector == Selector.ClosestToEnemyBorder) spawnSign = -spawnSign;
                return System.Math.Sign(dx) == spawnSign;
            }
            case Selector.ClosestToTopBorder:
            case Selector.ClosestToBottomBorder:
                // The top is the side of larger z.
                return ByValue(candidate, best, candidate.Position.z.CompareTo(best.Position.z), selector == Selector.ClosestToBottomBorder);
            case Selector.ClosestToCenter:
            case Selector.FarthestFromCenter:
                return ByValue(candidate, best, candidate.Position.SqrMagnitude().CompareTo(best.Position.SqrMagnitude()), selector == Selector.ClosestToCenter);
            case Selector.ClosestToMiddleAxis:
            case Selector.FarthestFromMiddleAxis:
                return ByValue(candidate, best, AbsU(candidate.Position.x).CompareTo(AbsU(best.Position.x)), selector == Selector.ClosestToMiddleAxis);
            default:
                // GetBestEntity sends the reference selectors to their own loop, so from there
                // only a selector with neither a case above nor a reference would arrive. Both its
                // references are null, which leaves the closest rule from version 54 and no
                // replacement before.
                return ReplacesByReference(candidate, best, selector, version);
        }
    }

    /// <summary>c compares the candidate's value with the best's; smaller or larger wins, equal: the closest rule.</summary>
    private bool ByValue(Entity candidate, Entity best, int c, bool smallerWins)
    {
        // The closer entity wins a tie for the farthest selectors as well. Otherwise values 200
        // against 500 give c below 0, which wins only when smallerWins is set.
        if (c == 0) return ClosestEntityComparer(candidate, best);
        return smallerWins ? c < 0 : c > 0;
    }

    /// <summary>Selectors that measure each entity against its own closest entity of a kind (X1, X2).</summary>
    private bool ReplacesByReference(Entity candidate, Entity best, Selector selector, int version) =>
        ReplacesByReference(candidate, GetSelectorReference(candidate, selector), best, GetSelectorReference(best, selector), selector, version);

    /// <summary>The loop of <see cref="GetBestEntity"/> for the selectors of <see cref="GetSelectorReference"/>.</summary>
    // PERF: the best entity's own closest entity is looked up once, not again against every later candidate (nothing
    // changes during the loop, so it is the same entity each time).
    private Entity GetBestByReference(List<Entity> entities, Selector selector, int version)
    {
        var best = entities[0];
        var bestReference = GetSelectorReference(best, selector);
        for (int i = 1; i < entities.Count; i++)
        {
            var candidate = entities[i];
            var reference = GetSelectorReference(candidate, selector);
            if (!ReplacesByReference(candidate, reference, best, bestReference, selector, version)) continue;
            best = candidate;
            // The reference has to move together with best, or later candidates would be measured
            // against the distance of an entity already replaced.
            bestReference = reference;
        }
        return best;
    }

    private bool ReplacesByReference(Entity candidate, Entity? x1, Entity best, Entity? x2, Selector selector, int version)
    {
        // One missing reference is enough to drop the measured distances: an entity that has a
        // reference gains nothing over one that has none. Before version 54 the earlier entity
        // stays.
        if (x1 is null || x2 is null) return version >= 54 && ClosestEntityComparer(candidate, best);
        int c = SqrDistance(candidate.Position, x1.Position).CompareTo(SqrDistance(best.Position, x2.Position));
        // Equal distances follow a separate threshold, so version 54 uses the closest rule for a
        // missing reference but still keeps the earlier entity on a tie.
        if (c == 0) return version >= 55 && ClosestEntityComparer(candidate, best);
        // The direction comes from the parity of the enum number: even means closest to, odd means
        // farthest from. Renumbering the reference selectors, or adding one with the wrong parity,
        // would reverse the choice. With squared distances 100 for the candidate and 225 for the
        // best, an even selector replaces and an odd one does not.
        bool closestTo = ((int)selector & 1) == 0;
        return closestTo ? c < 0 : c > 0;
    }

    /// <summary>Whether the selector is one that <see cref="GetSelectorReference"/> answers (Replaces takes them by reference).</summary>
    private static bool IsReferenceSelector(Selector selector) => selector switch
    {
        Selector.ClosestToAResource or Selector.FarthestFromResources or Selector.ClosestToAnAlly or Selector.FarthestFromAllies
            or Selector.ClosestToAnEnemy or Selector.FarthestFromEnemies or Selector.ClosestToAnAllyBase or Selector.FarthestFromAllyBases
            or Selector.ClosestToAnEnemyBase or Selector.FarthestFromEnemyBases or Selector.ClosestToAHealthPack or Selector.FarthestFromHealthPacks
            or Selector.ClosestToACoverSpot or Selector.FarthestFromCoverSpots or Selector.ClosestToANeutralBase
            or Selector.FarthestFromNeutralBases => true,
        _ => false,
    };

    /// <summary>
    /// The search starts from the listed entity, but the slot passed is that of the asker, so ally
    /// and enemy are meant from the asker's side. Both selectors of a pair share one lookup, since
    /// the direction is applied later. A new reference selector needs a case here and an entry in
    /// IsReferenceSelector; without the case its reference is null.
    /// </summary>
    private Entity? GetSelectorReference(Entity entity, Selector selector)
    {
        if (entity is not QuorvexEntity e) return null;
        switch (selector)
        {
            case Selector.ClosestToAResource:
            case Selector.FarthestFromResources:
                return e.GetClosestResource();
            case Selector.ClosestToAnAlly:
            case Selector.FarthestFromAllies:
                return e.GetClosestPlayerBot(PlayerSlot, this);
            case Selector.ClosestToAnEnemy:
            case Selector.FarthestFromEnemies:
                return e.GetClosestEnemyBot(PlayerSlot, null);
            case Selector.ClosestToAnAllyBase:
            case Selector.FarthestFromAllyBases:
                return e.GetClosestPlayerBase(PlayerSlot, null);
            case Selector.ClosestToAnEnemyBase:
            case Selector.FarthestFromEnemyBases:
                return e.GetClosestEnemyBase(PlayerSlot, null);
            case Selector.ClosestToAHealthPack:
            case Selector.FarthestFromHealthPacks:
                return e.GetClosestHealthPack();
            case Selector.ClosestToACoverSpot:
            case Selector.FarthestFromCoverSpots:
                return e.GetClosestCoverSpot(null);
            case Selector.ClosestToANeutralBase:
            case Selector.FarthestFromNeutralBases:
                return e.GetClosestNeutralBase(null);
            default:
                return null;
        }
    }

    /// <summary>
    /// Without a running match each distance is 0, so both border selectors come down to the
    /// closest rule.
    /// </summary>
    private static long BorderDistance(Entity entity) => QuorvexGame.Instance?.GetDistanceFromArenaBorders(entity.Position) ?? 0;
}

/*
 * Computes where one more entity may stand: a lattice of points is written into the shared
 * elligiblePositions list, then rule passes strike points out in place. Pair and closest rules
 * test against placed entities and charge each struck point to the entity that blocked it, which
 * RemoveMostConflictingEntity reads after a failed search; mirror rules test a point against its
 * own reflection. The list must stay sorted by rising z, because the pair pass finds rows by
 * binary search. Work is counted along the way, and passing the budget makes a search come back
 * empty.
 */
using Orvane.Vector;

namespace Quorvex;

public partial class MapGenerator
{
    /// <summary>The candidate positions for one entity of the entry's type: the lattice of its bounds less
    /// every position a distance rule forbids. True when at least one candidate is left.</summary>
    public bool ComputeElligiblePositions(MapGenerationConfig.EntityTypeConfig entityTypeConfig, int playerSlot, int groupIndex,
        bool centralEntity, bool symmetricalEntity, bool checkConstraintsOnSymmetricalEntity)
    {
        ArgumentNullException.ThrowIfNull(entityTypeConfig);
        // Conflict counts describe only the latest search, so they are zeroed before the first
        // exit; the candidate list is cleared there too, so a search refused for its budget leaves
        // no old points behind.
        ResetEntityConflictCount();
        elligiblePositions.Clear();
        if (IsOverWorkBudget()) return false;
        FillLattice(entityTypeConfig, playerSlot, centralEntity);
        var type = entityTypeConfig.Type;
        if (elligiblePositions.Count > 0) ApplyPairRules(type, playerSlot, groupIndex, symmetricalEntity);
        if (elligiblePositions.Count > 0) ApplyClosestRules(type, playerSlot, groupIndex, symmetricalEntity);
        if (elligiblePositions.Count > 0 && checkConstraintsOnSymmetricalEntity) ApplyMirrorRules(type, playerSlot);
        // Crossing the budget during the passes also counts as no candidates. The caller then asks
        // GetEntityPlacementFailNextStep, which makes the same budget test first and aborts.
        if (IsOverWorkBudget()) elligiblePositions.Clear();
        return elligiblePositions.Count > 0;
    }

    private void FillLattice(MapGenerationConfig.EntityTypeConfig entry, int playerSlot, bool centralEntity)
    {
        // A bound of 0 means unset and falls back to half the scaled zone: a width of 90 gives x
        // from -45 to 45.
        long minX = entry.MinX != 0 ? entry.MinX : -(zoneWidth / 2);
        long maxX = entry.MaxX != 0 ? entry.MaxX : zoneWidth / 2;
        long minZ = entry.MinZ != 0 ? entry.MinZ : -(zoneHeight / 2);
        long maxZ = entry.MaxZ != 0 ? entry.MaxZ : zoneHeight / 2;
        // Bounds are written for player 1's side. Negating and swapping keeps them in order: x
        // from 10 to 40 becomes -40 to -10.
        if (playerSlot == 2)
        {
            if (symmetry is Map.SymmetryType.Horizontal or Map.SymmetryType.Central) (minX, maxX) = (-maxX, -minX);
            if (symmetry is Map.SymmetryType.Vertical or Map.SymmetryType.Central) (minZ, maxZ) = (-maxZ, -minZ);
        }
        if (centralEntity)
        {
            if (symmetry is Map.SymmetryType.Horizontal or Map.SymmetryType.Central) minX = maxX = 0;
            if (symmetry is Map.SymmetryType.Vertical or Map.SymmetryType.Central) minZ = maxZ = 0;
        }
        // The step must be above 0. Division truncates towards zero, so with step 10 bounds of -25
        // and 25 give -20 to 20; this makes a slot 2 lattice the exact reflection of the slot 1
        // lattice. Keeping z in the outer loop produces the order FirstIndexWithZAbove needs.
        long step = config.TessellationSize;
        for (long z = minZ / step * step; z <= maxZ / step * step; z += step)
        {
            for (long x = minX / step * step; x <= maxX / step * step; x += step)
            {
                var position = new Vector3L(x, 0, z);
                generationWork++;
                // A point on the axis is its own mirror image, so a pair placed there would
                // coincide; only the central pass may use it.
                if (!centralEntity && IsCentralPosition(position)) continue;
                elligiblePositions.Add(position);
            }
        }
    }

    /// <summary>Distance rules between the new entity and each placed entity; every removed candidate counts as a
    /// conflict of the placed entity that removed it.</summary>
    private void ApplyPairRules(QuorvexEntityType type, int playerSlot, int groupIndex, bool symmetricalEntity)
    {
        var constraints = config.EntityConstraintConfigs;
        // PERF: only the rules naming the new entity's type can apply; gathered once per search.
        relevantRules.Clear();
        for (int c = 0; c < constraints.Length; c++)
        {
            if (!constraints[c].Disabled && (constraints[c].Type1 == type || constraints[c].Type2 == type)) relevantRules.Add(constraints[c]);
        }
        for (int e = 0; e < entities.Count; e++)
        {
            var placed = entities[e];
            // Every candidate a rule removes here counts for this same entity, so the entity's rules can be
            // merged into one test: the largest minimum and the smallest maximum.
            long minSq = 0;
            long maxSq = long.MaxValue;
            bool any = false;
            for (int c = 0; c < relevantRules.Count; c++)
            {
                var rule = relevantRules[c];
                if (!PassesSymmetryFilter(rule, placed, symmetricalEntity)) continue;
                if (placed.Type != rule.Type1 && placed.Type != rule.Type2) continue;
                // The types must match crosswise. For a rule between Base and Resource, a new Base
                // beside a placed Base gets past the check above but is no pair.
                bool pair = (placed.Type == rule.Type1 && type == rule.Type2) || (placed.Type == rule.Type2 && type == rule.Type1);
                if (!pair || !PassesTeamAndGroup(rule, placed, playerSlot, groupIndex)) continue;
                long ruleMax = MapGenerationConfig.EntityConstraintConfig.SquaredLimit(rule.MaxDistance);
                long ruleMin = MapGenerationConfig.EntityConstraintConfig.SquaredLimit(rule.MinDistance);
                // A squared limit of 0 or less sets no bound. Minimums of 9 and 25 merge to 25,
                // maximums of 100 and 64 to 64.
                if (ruleMax > 0 && ruleMax < maxSq) maxSq = ruleMax;
                if (ruleMin > minSq) minSq = ruleMin;
                any |= ruleMax > 0 || ruleMin > 0;
            }
            if (!any) continue;
            generationWork += elligiblePositions.Count;
            // With only a minimum, distant points cannot fail and nearby rows are enough; a
            // maximum can strike points anywhere, so the whole list is read.
            int removed = maxSq == long.MaxValue ? RemoveTooClose(placed.Position, minSq) : RemoveOutOfRange(placed.Position, minSq, maxSq);
            placed.ConstraintConflictCount += removed;
            entities[e] = placed;
            if (elligiblePositions.Count == 0) return;
        }
    }

    /// <summary>Removes the candidates closer than the limit; returns how many.</summary>
    private int RemoveTooClose(Vector3L center, long minSq)
    {
        // PERF: candidates are ordered by z, so only the rows within the distance can be too close.
        long reach = (long)System.Math.Ceiling(System.Math.Sqrt(minSq));
        while (reach * reach < minSq) reach++;
        // A row at least reach away is already at minSq or more, so only rows strictly inside need
        // testing. For minSq 10, reach is 4 and the rows run from center.z - 3 to center.z + 3.
        int start = FirstIndexWithZAbove(center.z - reach);
        int end = FirstIndexWithZAbove(center.z + reach - 1);
        int kept = start;
        for (int p = start; p < end; p++)
        {
            var candidate = elligiblePositions[p];
            if (SqrDistance(candidate, center) < minSq) continue;
            elligiblePositions[kept++] = candidate;
        }
        int removed = end - kept;
        if (removed > 0) elligiblePositions.RemoveRange(kept, removed);
        return removed;
    }

    private int RemoveOutOfRange(Vector3L center, long minSq, long maxSq)
    {
        int kept = 0;
        for (int p = 0; p < elligiblePositions.Count; p++)
        {
            var candidate = elligiblePositions[p];
            long d2 = SqrDistance(candidate, center);
            if (d2 > maxSq || (minSq > 0 && d2 < minSq)) continue;
            elligiblePositions[kept++] = candidate;
        }
        int removed = elligiblePositions.Count - kept;
        elligiblePositions.RemoveRange(kept, removed);
        return removed;
    }

    /// <summary>The first candidate index whose z is above the value (the count when none is).</summary>
    private int FirstIndexWithZAbove(long z)
    {
        // Entries before low have z at or below the value, and entries from high on have z above
        // it. With rows -10, -10, 0, 10 and the value -10, high drops to 2, low rises to 2, and 2
        // is returned.
        int low = 0;
        int high = elligiblePositions.Count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (elligiblePositions[middle].z > z) high = middle;
            else low = middle + 1;
        }
        return low;
    }

    /// <summary>Rules asking the nearest entity of the other type to be close enough.</summary>
    private void ApplyClosestRules(QuorvexEntityType type, int playerSlot, int groupIndex, bool symmetricalEntity)
    {
        var constraints = config.EntityConstraintConfigs;
        for (int c = 0; c < constraints.Length; c++)
        {
            var rule = constraints[c];
            if (rule.Disabled || rule.MaxDistanceFromClosest < 1 || (type != rule.Type1 && type != rule.Type2)) continue;
            long limit = MapGenerationConfig.EntityConstraintConfig.SquaredLimit(rule.MaxDistanceFromClosest);
            if (limit <= 0) continue;
            int kept = 0;
            for (int p = 0; p < elligiblePositions.Count; p++)
            {
                var candidate = elligiblePositions[p];
                generationWork += entities.Count;
                int closest = FindClosest(rule, candidate, type, playerSlot, groupIndex, symmetricalEntity, out long closestD2);
                // With no matching entity placed yet, closest is -1 and the point survives.
                // Otherwise only the nearest entity is charged: with a limit of 100, a nearest
                // squared distance of 144 strikes the point.
                if (closest >= 0 && closestD2 > limit)
                {
                    var blocking = entities[closest];
                    blocking.ConstraintConflictCount++;
                    entities[closest] = blocking;
                    continue;
                }
                elligiblePositions[kept++] = candidate;
            }
            elligiblePositions.RemoveRange(kept, elligiblePositions.Count - kept);
            if (kept == 0) return;
        }
    }

    private int FindClosest(MapGenerationConfig.EntityConstraintConfig rule, Vector3L candidate, QuorvexEntityType type,
        int playerSlot, int groupIndex, bool symmetricalEntity, out long closestD2)
    {
        int closest = -1;
        closestD2 = long.MaxValue;
        for (int e = 0; e < entities.Count; e++)
        {
            var placed = entities[e];
            if (!PassesSymmetryFilter(rule, placed, symmetricalEntity)) continue;
            if (type == rule.Type1 && placed.Type != rule.Type2) continue;
            if (type == rule.Type2 && placed.Type != rule.Type1) continue;
            if (!PassesTeamAndGroup(rule, placed, playerSlot, groupIndex)) continue;
            long d2 = SqrDistance(candidate, placed.Position);
            // On equal distances the entity placed first wins, because only a smaller distance
            // replaces it; that fixes which one is charged.
            if (closest < 0 || d2 < closestD2)
            {
                closest = e;
                closestD2 = d2;
            }
        }
        return closest;
    }

    /// <summary>Same-type rules checked between a candidate and its own mirror; no conflict is counted.</summary>
    private void ApplyMirrorRules(QuorvexEntityType type, int playerSlot)
    {
        var constraints = config.EntityConstraintConfigs;
        for (int c = 0; c < constraints.Length; c++)
        {
            var rule = constraints[c];
            if (rule.Disabled || rule.Type1 != type || rule.Type2 != type) continue;
            // The twin shares the group, so rules for different groups cannot bind the pair.
            // Same-team rules are tested only when the slot is 0, since the twin of a neutral
            // entity is neutral too.
            if ((rule.CheckGroup && !rule.SameGroup) || (playerSlot > 0 && rule.CheckTeam && rule.SameTeam) || rule.IgnoreSymmetricalEntity) continue;
            long maxSq = MapGenerationConfig.EntityConstraintConfig.SquaredLimit(rule.MaxDistance);
            long minSq = MapGenerationConfig.EntityConstraintConfig.SquaredLimit(rule.MinDistance);
            long closestSq = MapGenerationConfig.EntityConstraintConfig.SquaredLimit(rule.MaxDistanceFromClosest);
            if (maxSq <= 0 && minSq <= 0 && closestSq <= 0) continue;
            generationWork += elligiblePositions.Count;
            int kept = 0;
            for (int p = 0; p < elligiblePositions.Count; p++)
            {
                var candidate = elligiblePositions[p];
                GetSymmetricalCoordinates(symmetry, candidate, Vector3L.zero, out var mirrored, out _);
                long d2 = SqrDistance(candidate, mirrored);
                // The twin is not placed yet, so its future position is used. Under Horizontal
                // symmetry x = 3 reflects to x = -3, a squared distance of 36: a minSq of 25
                // passes, one of 49 strikes the point.
                if ((maxSq > 0 && d2 > maxSq) || (minSq > 0 && d2 < minSq) || (closestSq > 0 && d2 > closestSq)) continue;
                elligiblePositions[kept++] = candidate;
            }
            elligiblePositions.RemoveRange(kept, elligiblePositions.Count - kept);
            if (kept == 0) return;
        }
    }

    /// <summary>
    /// For rules that ignore mirrored entities, a first entity is compared only with other firsts
    /// and a twin with other twins; central entities count for both.
    /// </summary>
    private bool PassesSymmetryFilter(MapGenerationConfig.EntityConstraintConfig rule, Map.Entity placed, bool symmetricalEntity) =>
        !rule.IgnoreSymmetricalEntity || placed.IsSymmetric == symmetricalEntity || IsCentralPosition(placed.Position);

    /// <summary>
    /// An unchecked condition passes. SameTeam false asks for different slots: slots 1 and 2
    /// compare as false == false and the rule applies, while two neutral entities count as one
    /// team.
    /// </summary>
    private static bool PassesTeamAndGroup(MapGenerationConfig.EntityConstraintConfig rule, Map.Entity placed, int playerSlot, int groupIndex) =>
        (!rule.CheckTeam || (placed.PlayerSlot == playerSlot) == rule.SameTeam)
        && (!rule.CheckGroup || (placed.GroupIndex == groupIndex) == rule.SameGroup);

    private static long SqrDistance(Vector3L a, Vector3L b)
    {
        long dx = a.x - b.x;
        long dy = a.y - b.y;
        long dz = a.z - b.z;
        return dx * dx + dy * dy + dz * dz;
    }
}

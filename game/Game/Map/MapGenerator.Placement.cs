/*
 * Places entities on the map in two passes that the attempt loop runs in order: central entities
 * first, then mirrored pairs by group. A pass that returns a step has stopped early; after a retry
 * step both run again, keeping the entities still placed and topping up what is missing. Counts,
 * groups and central rolls are cached by config index for the attempt, so a retry aims at the same
 * targets. Random draws come from the shared Randomizer, so changing their order changes the map a
 * seed gives.
 */
using Orvane.Collection;
using Orvane.Math;
using Orvane.Vector;

namespace Quorvex;

public partial class MapGenerator
{
    /// <summary>Places at most one entity per type on the symmetry axis or centre. Null when the pass completes.</summary>
    private EntityPlacementFailNextStep? RunCentralPass()
    {
        var typeConfigs = config.EntityTypeConfigs;
        for (int i = 0; i < typeConfigs.Length; i++)
        {
            var entry = typeConfigs[i];
            if (entry.Disabled || GetCentralEntityCount(entry.Type) > 0) continue;
            // Central symmetry has a single central point, so once it is taken no further type can
            // fit.
            if (symmetry == Map.SymmetryType.Central && IsPositionAlreadyTaken(Vector3L.zero)) break;
            // The roll is kept for later retries; rolling again could change the decision and
            // would use up further draws.
            if (!centralEntityByType.TryGetValue(i, out bool central))
            {
                central = Randomizer.RollProbability(entry.CentralEntityProbability, 100);
                centralEntityByType[i] = central;
            }
            if (!central) continue;
            if (!ComputeElligiblePositions(entry, 0, 0, true, false, false)) return GetEntityPlacementFailNextStep(entry);
            var position = elligiblePositions.GetRandom(Vector3L.zero, Randomizer);
            int spawnTime = Randomizer.GetRandomInt(entry.MinSpawnTime, entry.MaxSpawnTime);
            AddEntity(entry.Type, 0, position, Vector3L.right, spawnTime, 0, false);
        }
        return null;
    }

    /// <summary>Places the entities of every type group by group, each with its mirrored twin, filling only what
    /// is missing after a retry. Null when the pass completes.</summary>
    private EntityPlacementFailNextStep? RunGroupPass()
    {
        var typeConfigs = config.EntityTypeConfigs;
        for (int i = 0; i < typeConfigs.Length; i++)
        {
            var entry = typeConfigs[i];
            if (entry.Disabled) continue;
            int count = GetOrDrawCount(i, entry);
            int groupCount = GetOrDrawGroups(i, entry, count);
            int[] targets = entityCountByTypeAndGroup[i];
            // A central entity already counts as one, and a neutral pair as two halves, so a count
            // of 5 with one central entity leaves 4 to place.
            int remaining = count - GetEntityCount(entry.Type, -1, true);
            if (remaining < 1 || groupCount < 1) continue;
            for (int group = 0; group < groupCount; group++)
            {
                // Central entities carry group 0 and so help fill that group's target.
                int have = GetEntityCount(entry.Type, group, true);
                if (have < targets[group])
                {
                    int missing = targets[group] - have;
                    int remainingAfter = remaining - missing;
                    for (int n = 0; n < missing; n++)
                    {
                        var step = PlaceGroupEntity(entry, group);
                        if (step != null) return step;
                    }
                    remaining = remainingAfter;
                }
                if (remaining < 1) break;
            }
        }
        return null;
    }

    private EntityPlacementFailNextStep? PlaceGroupEntity(MapGenerationConfig.EntityTypeConfig entry, int group)
    {
        int slot = GetFixedPlayerSlot(1, group, entry.Type);
        if (!ComputeElligiblePositions(entry, slot, group, false, false, true)) return GetEntityPlacementFailNextStep(entry);
        var position = elligiblePositions.GetRandom(Vector3L.zero, Randomizer);
        var forward = position.x < 1 ? Vector3L.right : Vector3L.left;
        int spawnTime = Randomizer.GetRandomInt(entry.MinSpawnTime, entry.MaxSpawnTime);
        // The first entity is added before its twin is searched, so the twin's pair rules are
        // tested against it as well.
        AddEntity(entry.Type, slot, position, forward, spawnTime, group, false);
        if (entry.DontCreateSymmetricalEntity) return null;

        GetSymmetricalCoordinates(symmetry, position, forward, out var mirroredPosition, out var mirroredForward);
        int mirroredSlot = GetFixedPlayerSlot(2, group, entry.Type);
        // This search refills elligiblePositions and resets the conflict counts, so the first
        // position had to be picked beforehand. The twin must land on the exact reflection; other
        // candidates are of no use.
        if (ComputeElligiblePositions(entry, mirroredSlot, group, false, true, false) && elligiblePositions.Contains(mirroredPosition))
        {
            AddEntity(entry.Type, mirroredSlot, mirroredPosition, mirroredForward, spawnTime, group, true);
            return null;
        }
        // Removing the last entry takes back the first of the pair, so no half pair stays. It must
        // come before the next step is chosen, as that may remove another entity and shift the
        // list.
        entities.RemoveAt(entities.Count - 1);
        return GetEntityPlacementFailNextStep(entry);
    }

    /// <summary>The number of entities of the entry for player 1, drawn on the first visit of this call.</summary>
    private int GetOrDrawCount(int index, MapGenerationConfig.EntityTypeConfig entry)
    {
        if (entityCountByType.TryGetValue(index, out int count)) return count;
        int min = entry.MinEntityCount;
        int max = entry.MaxEntityCount;
        // Bots follow the team size rather than the entry's range unless the config overrides it.
        if (entry.Type == QuorvexEntityType.Bot && !config.OverrideTeamSize) min = max = teamSize;
        count = Randomizer.GetRandomInt(min, max);
        entityCountByType[index] = count;
        return count;
    }

    /// <summary>The entry's group count and per-group targets, drawn on the first visit of this call.</summary>
    private int GetOrDrawGroups(int index, MapGenerationConfig.EntityTypeConfig entry, int count)
    {
        if (entityGroupCountByType.TryGetValue(index, out int groupCount)) return groupCount;
        int[] targets;
        if (entry.MinGroupCount != 0 || entry.MaxGroupCount != 0)
        {
            int low = entry.MinGroupCount;
            int high = entry.MaxGroupCount;
            if (entry.GroupMaxEntityCount >= 1)
            {
                // Enough groups are needed to hold the count: 7 entities at 3 per group need 3, so
                // a configured range of 1 to 2 becomes 3 to 3.
                int need = MathExtensions.CeilToInt((float)count / (float)entry.GroupMaxEntityCount);
                low = Math.Max(entry.MinGroupCount, need);
                high = Math.Max(entry.MaxGroupCount, need);
            }
            groupCount = Randomizer.GetRandomInt(low, high);
            targets = new int[Math.Max(groupCount, 1)];
            availableGroupIndexes.Clear();
            for (int g = 0; g < groupCount; g++) availableGroupIndexes.Add(g);
            int cap = entry.GroupMaxEntityCount > 0 ? entry.GroupMaxEntityCount : entry.MaxEntityCount;
            for (int n = 0; n < count; n++)
            {
                int group = availableGroupIndexes.GetRandom(0, Randomizer);
                targets[group]++;
                // A group that reaches the cap leaves the draw: 7 entities in 3 groups capped at 3
                // may end as 3, 3 and 1.
                if (targets[group] == cap) availableGroupIndexes.Remove(group);
            }
        }
        else
        {
            // With no group range configured, each entity forms its own group: a count of 4 gives
            // four groups of 1.
            groupCount = count;
            targets = new int[Math.Max(groupCount, 1)];
            for (int g = 0; g < groupCount; g++) targets[g] = 1;
        }
        entityGroupCountByType[index] = groupCount;
        entityCountByTypeAndGroup[index] = targets;
        return groupCount;
    }

    private void AddEntity(QuorvexEntityType type, int playerSlot, Vector3L position, Vector3L forward, long spawnTime,
        int groupIndex, bool isSymmetric)
    {
        entities.Add(new Map.Entity(type, playerSlot, position, forward, spawnTime)
        {
            GroupIndex = groupIndex,
            IsSymmetric = isSymmetric,
        });
    }
}

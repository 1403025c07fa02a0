/*
 * Decides whether one set of generation settings may be used and returns the first fault as text,
 * or null when every check passes. Validate takes the single values and collection sizes first,
 * then walks symmetries, entity types, distance rules and fallback seeds, handing each entity type
 * to ValidateEntry. The order matters, since later steps divide by, loop over or dereference what
 * earlier ones have checked. Nothing is changed or kept between calls;
 * MapGenerationConfigFile.Parse turns a returned text into an AssetLoadException.
 */
using System.Globalization;

namespace Quorvex;

/// <summary>
/// Checks generation settings for values the generator cannot work with, and bounds them so that any accepted
/// settings generate quickly: a lattice of at most <see cref="MAX_LATTICE_POINTS"/> candidates, placement bounds
/// inside the zone, and caps on counts, groups, rules and retries.
/// </summary>
public static class MapGenerationConfigValidator
{
    public const int MAX_ZONE_SIZE = 1_000_000;
    public const int MAX_LATTICE_POINTS = 10_000;
    public const int MAX_ENTITY_TYPE_CONFIGS = 16;
    public const int MAX_ENTITY_COUNT = 64;
    /// <summary>
    /// Caps the sum of MaxEntityCount over the enabled entries, so several entries that each
    /// respect MAX_ENTITY_COUNT can still be refused together: 64 + 64 passes, 64 + 64 + 1 does
    /// not.
    /// </summary>
    public const int MAX_TOTAL_ENTITY_COUNT = 128;
    public const int MAX_GROUP_COUNT = 64;
    public const int MAX_CONSTRAINT_CONFIGS = 64;
    public const int MAX_SYMMETRY_CONFIGS = 16;
    public const int MAX_SYMMETRY_WEIGHT = 1_000_000;
    public const int MAX_ENTITY_REMOVAL_TRY_COUNT = 100;
    public const int MAX_GENERATION_TRY_COUNT = 20;
    public const int MAX_FALLBACK_TEAM_SIZES = 16;
    public const int MAX_FALLBACK_SEEDS = 64;

    /// <summary>Null when the settings are usable, else a text naming the faulty field.</summary>
    public static string? Validate(MapGenerationConfig? config)
    {
        if (config == null) return "missing settings";
        if (!Enum.IsDefined(config.VictoryCondition)) return Text("VictoryCondition holds {0}, which is not a victory condition", (int)config.VictoryCondition);
        if (config.GenerationZoneSize < 1 || config.GenerationZoneSize > MAX_ZONE_SIZE) return Text("GenerationZoneSize must lie within 1..{0}", MAX_ZONE_SIZE);
        // Must stay ahead of the lattice computation below, which divides by this value.
        if (config.TessellationSize < 1) return "TessellationSize must be at least 1";
        // Points along one side, both ends included: a zone of 99000 with spacing 1000 gives 100,
        // squared 10000, which just passes; 100000 gives 101, squared 10201, and is refused. The
        // 1L makes the arithmetic 64-bit, because a zone of 1000000 with spacing 1 would overflow
        // an int when squared.
        long side = (config.GenerationZoneSize / config.TessellationSize) + 1L;
        if (side * side > MAX_LATTICE_POINTS)
            return Text("TessellationSize {0} makes {1} candidate positions in the zone; at most {2} are allowed", config.TessellationSize, side * side, MAX_LATTICE_POINTS);
        // The three comparisons chain, so both ends are held within 1..100 without testing each
        // against both limits.
        if (config.MinScale < 1 || config.MinScale > config.MaxScale || config.MaxScale > 100) return "MinScale..MaxScale must lie within 1..100";
        if (config.SymmetryConfigs == null || config.SymmetryConfigs.Length == 0) return "SymmetryConfigs is empty";
        if (config.SymmetryConfigs.Length > MAX_SYMMETRY_CONFIGS) return Text("SymmetryConfigs holds more than {0} entries", MAX_SYMMETRY_CONFIGS);
        if (config.EntityTypeConfigs == null) return "EntityTypeConfigs is missing";
        if (config.EntityTypeConfigs.Length > MAX_ENTITY_TYPE_CONFIGS) return Text("EntityTypeConfigs holds more than {0} entries", MAX_ENTITY_TYPE_CONFIGS);
        if (config.EntityConstraintConfigs == null) return "EntityConstraintConfigs is missing";
        if (config.EntityConstraintConfigs.Length > MAX_CONSTRAINT_CONFIGS) return Text("EntityConstraintConfigs holds more than {0} rules", MAX_CONSTRAINT_CONFIGS);
        if (config.TeamSizeFallbackSeeds == null) return "TeamSizeFallbackSeeds is missing";
        if (config.MaxEntityRemovalTryCount < 0 || config.MaxEntityRemovalTryCount > MAX_ENTITY_REMOVAL_TRY_COUNT)
            return Text("MaxEntityRemovalTryCount must lie within 0..{0}", MAX_ENTITY_REMOVAL_TRY_COUNT);
        if (config.MaxGenerationTryCount < 0 || config.MaxGenerationTryCount > MAX_GENERATION_TRY_COUNT)
            return Text("MaxGenerationTryCount must lie within 0..{0}", MAX_GENERATION_TRY_COUNT);
        for (int i = 0; i < config.SymmetryConfigs.Length; i++)
        {
            var symmetry = config.SymmetryConfigs[i];
            if (symmetry == null) return Field("SymmetryConfigs", i, "missing entry");
            if (!Enum.IsDefined(symmetry.Symmetry)) return Field("SymmetryConfigs", i, Text("Symmetry holds {0}, which is not a symmetry", (int)symmetry.Symmetry));
            if (symmetry.Weight < 0 || symmetry.Weight > MAX_SYMMETRY_WEIGHT) return Field("SymmetryConfigs", i, Text("Weight must lie within 0..{0}", MAX_SYMMETRY_WEIGHT));
        }
        // Cannot overflow: at most 16 entries are added, each checked to be at most 64 beforehand.
        int total = 0;
        for (int i = 0; i < config.EntityTypeConfigs.Length; i++)
        {
            var entry = config.EntityTypeConfigs[i];
            // Halving drops the remainder, so a zone of 25001 allows bounds up to 12500.
            string? fault = ValidateEntry(entry, config.GenerationZoneSize / 2);
            if (fault != null) return Field("EntityTypeConfigs", i, fault);
            // ValidateEntry has already refused a null entry, which is what makes the
            // null-forgiving access valid. A disabled entry must still pass its own checks but
            // adds nothing to the total.
            if (!entry!.Disabled) total += entry.MaxEntityCount;
            // Each bot group takes a player seat in these modes, so the tighter player limit
            // applies on top of MAX_GROUP_COUNT. Testing the maximum is enough because the minimum
            // was found not to exceed it.
            if (entry.Type == QuorvexEntityType.Bot && IsBattleRoyale(config.VictoryCondition) && entry.MaxGroupCount > MapValidator.MAX_PLAYER_COUNT)
                return Field("EntityTypeConfigs", i, Text("a battle royale seats each bot group as a player: MaxGroupCount must be at most {0}", MapValidator.MAX_PLAYER_COUNT));
        }
        if (total > MAX_TOTAL_ENTITY_COUNT) return Text("EntityTypeConfigs ask for up to {0} entities per player; at most {1} are allowed", total, MAX_TOTAL_ENTITY_COUNT);
        for (int i = 0; i < config.EntityConstraintConfigs.Length; i++)
        {
            var rule = config.EntityConstraintConfigs[i];
            if (rule == null) return Field("EntityConstraintConfigs", i, "missing rule");
            if (!IsPlaceable(rule.Type1) || !IsPlaceable(rule.Type2)) return Field("EntityConstraintConfigs", i, "Type1 and Type2 must be entity types the generator places");
            // Zero is accepted because it switches the respective limit off.
            if (rule.MinDistance < 0 || rule.MaxDistance < 0 || rule.MaxDistanceFromClosest < 0) return Field("EntityConstraintConfigs", i, "distances must be 0 or more");
        }
        if (config.TeamSizeFallbackSeeds.Count > MAX_FALLBACK_TEAM_SIZES) return Text("TeamSizeFallbackSeeds holds more than {0} team sizes", MAX_FALLBACK_TEAM_SIZES);
        for (int i = 0; i < config.TeamSizeFallbackSeeds.Count; i++)
        {
            var fallback = config.TeamSizeFallbackSeeds[i];
            // Catches a null entry and an entry with a null list in one test, before Count is
            // read.
            if (fallback?.Seeds == null) return Field("TeamSizeFallbackSeeds", i, "Seeds is missing");
            if (fallback.Seeds.Count > MAX_FALLBACK_SEEDS) return Field("TeamSizeFallbackSeeds", i, Text("holds more than {0} seeds", MAX_FALLBACK_SEEDS));
            foreach (int seed in fallback.Seeds)
            {
                // Zero is a real seed, while Map.GenerationSeed uses -1 for a map that was not
                // generated.
                if (seed < 0) return Field("TeamSizeFallbackSeeds", i, "seeds must be 0 or more");
            }
        }
        return null;
    }

    /// <summary>The entity types the generator creates a map entity for.</summary>
    public static bool IsPlaceable(QuorvexEntityType type) =>
        type is QuorvexEntityType.Bot or QuorvexEntityType.Base or QuorvexEntityType.Resource or QuorvexEntityType.CoverSpot or QuorvexEntityType.HealthPack;

    /// <summary>
    /// Checks one entity type on its own and returns the first fault without its index, which the
    /// caller adds through Field. The halfZone argument is the largest distance from the centre a
    /// placement bound may have.
    /// </summary>
    private static string? ValidateEntry(MapGenerationConfig.EntityTypeConfig? entry, int halfZone)
    {
        if (entry == null) return "missing entry";
        if (!IsPlaceable(entry.Type)) return Text("Type holds {0}, which is not an entity type the generator places", (int)entry.Type);
        // A negative maximum fails here too, since the minimum must be 0 or more and not above it.
        if (entry.MinEntityCount < 0 || entry.MinEntityCount > entry.MaxEntityCount) return "MinEntityCount..MaxEntityCount is not a range of counts";
        if (entry.MaxEntityCount > MAX_ENTITY_COUNT) return Text("MaxEntityCount must be at most {0}", MAX_ENTITY_COUNT);
        if (entry.MinGroupCount < 0 || entry.MinGroupCount > entry.MaxGroupCount) return "MinGroupCount..MaxGroupCount is not a range of counts";
        if (entry.MaxGroupCount > MAX_GROUP_COUNT) return Text("MaxGroupCount must be at most {0}", MAX_GROUP_COUNT);
        // There is no lower limit because 0 or less means that MaxEntityCount applies instead.
        if (entry.GroupMaxEntityCount > MAX_ENTITY_COUNT) return Text("GroupMaxEntityCount must be at most {0}", MAX_ENTITY_COUNT);
        if (entry.MinSpawnTime < 0 || entry.MinSpawnTime > entry.MaxSpawnTime) return "MinSpawnTime..MaxSpawnTime is not a range of times";
        if (entry.CentralEntityProbability < 0 || entry.CentralEntityProbability > 100) return "CentralEntityProbability must lie within 0..100";
        // Group counts of 0 and 0 make every entity its own group, so no group size is needed.
        // Otherwise one of the two sizes must be positive: MaxGroupCount 2 with
        // GroupMaxEntityCount 0 passes when MaxEntityCount is 3 and fails when it is 0.
        if ((entry.MinGroupCount != 0 || entry.MaxGroupCount != 0) && entry.GroupMaxEntityCount < 1 && entry.MaxEntityCount < 1)
            return "a grouped entry needs GroupMaxEntityCount or MaxEntityCount of at least 1";
        if (Outside(entry.MinX, halfZone) || Outside(entry.MaxX, halfZone) || Outside(entry.MinZ, halfZone) || Outside(entry.MaxZ, halfZone))
            return Text("placement bounds must lie inside the zone, within -{0}..{0}", halfZone);
        // A bound of 0 stands for the zone's own edge, not the centre, so a pair is compared only
        // when both are set: MinX 5000 with MaxX 0 passes, MinX 5000 with MaxX 3000 is reversed.
        if ((entry.MinX != 0 && entry.MaxX != 0 && entry.MinX > entry.MaxX) || (entry.MinZ != 0 && entry.MaxZ != 0 && entry.MinZ > entry.MaxZ))
            return "placement bounds are reversed";
        return null;
    }

    private static bool IsBattleRoyale(QuorvexGame.VictoryCondition condition) =>
        condition is QuorvexGame.VictoryCondition.BattleRoyale_1Bot or QuorvexGame.VictoryCondition.BattleRoyale_4Bots;

    /// <summary>
    /// Both edges count as inside: with halfZone 12500, the bound 12500 is accepted and 12501 is
    /// not.
    /// </summary>
    private static bool Outside(int bound, int halfZone) => bound < -halfZone || bound > halfZone;

    /// <summary>
    /// Prefixes a fault with its place in the list, counted from 0, as in "EntityTypeConfigs[2]:
    /// missing entry".
    /// </summary>
    private static string Field(string field, int index, string fault) =>
        field + "[" + index.ToString(CultureInfo.InvariantCulture) + "]: " + fault;

    /// <summary>
    /// Formats with the invariant culture so that a message reads the same whatever the machine's
    /// regional settings.
    /// </summary>
    private static string Text(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}

using System.Globalization;

namespace Quorvex;

/// <summary>Checks authored generation settings for values the generator cannot work with.</summary>
public static class MapGenerationConfigValidator
{
    /// <summary>Null when the settings are usable, else a text naming the faulty field.</summary>
    public static string? Validate(MapGenerationConfig? config)
    {
        if (config == null) return "missing settings";
        if (config.GenerationZoneSize < 1) return "GenerationZoneSize must be at least 1";
        if (config.TessellationSize < 1) return "TessellationSize must be at least 1";
        if (config.MinScale < 1 || config.MinScale > config.MaxScale || config.MaxScale > 100) return "MinScale..MaxScale must lie within 1..100";
        if (config.SymmetryConfigs == null || config.SymmetryConfigs.Length == 0) return "SymmetryConfigs is empty";
        if (config.EntityTypeConfigs == null) return "EntityTypeConfigs is missing";
        if (config.EntityConstraintConfigs == null) return "EntityConstraintConfigs is missing";
        if (config.TeamSizeFallbackSeeds == null) return "TeamSizeFallbackSeeds is missing";
        for (int i = 0; i < config.SymmetryConfigs.Length; i++)
        {
            var symmetry = config.SymmetryConfigs[i];
            if (symmetry == null || symmetry.Weight < 0) return Field("SymmetryConfigs", i, "Weight must be 0 or more");
        }
        for (int i = 0; i < config.EntityTypeConfigs.Length; i++)
        {
            string? fault = ValidateEntry(config.EntityTypeConfigs[i]);
            if (fault != null) return Field("EntityTypeConfigs", i, fault);
        }
        for (int i = 0; i < config.EntityConstraintConfigs.Length; i++)
        {
            var rule = config.EntityConstraintConfigs[i];
            if (rule == null || rule.MinDistance < 0 || rule.MaxDistance < 0 || rule.MaxDistanceFromClosest < 0)
                return Field("EntityConstraintConfigs", i, "distances must be 0 or more");
        }
        for (int i = 0; i < config.TeamSizeFallbackSeeds.Count; i++)
        {
            var fallback = config.TeamSizeFallbackSeeds[i];
            if (fallback?.Seeds == null) return Field("TeamSizeFallbackSeeds", i, "Seeds is missing");
            foreach (int seed in fallback.Seeds)
            {
                if (seed < 0) return Field("TeamSizeFallbackSeeds", i, "seeds must be 0 or more");
            }
        }
        return null;
    }

    private static string? ValidateEntry(MapGenerationConfig.EntityTypeConfig? entry)
    {
        if (entry == null) return "missing entry";
        if (entry.MinEntityCount < 0 || entry.MinEntityCount > entry.MaxEntityCount) return "MinEntityCount..MaxEntityCount is not a range of counts";
        if (entry.MinGroupCount < 0 || entry.MinGroupCount > entry.MaxGroupCount) return "MinGroupCount..MaxGroupCount is not a range of counts";
        if (entry.MinSpawnTime < 0 || entry.MinSpawnTime > entry.MaxSpawnTime) return "MinSpawnTime..MaxSpawnTime is not a range of times";
        if (entry.CentralEntityProbability < 0 || entry.CentralEntityProbability > 100) return "CentralEntityProbability must lie within 0..100";
        if ((entry.MinGroupCount != 0 || entry.MaxGroupCount != 0) && entry.GroupMaxEntityCount < 1 && entry.MaxEntityCount < 1)
            return "a grouped entry needs GroupMaxEntityCount or MaxEntityCount of at least 1";
        if ((entry.MinX != 0 && entry.MaxX != 0 && entry.MinX > entry.MaxX) || (entry.MinZ != 0 && entry.MaxZ != 0 && entry.MinZ > entry.MaxZ))
            return "placement bounds are reversed";
        return null;
    }

    private static string Field(string field, int index, string fault) =>
        field + "[" + index.ToString(CultureInfo.InvariantCulture) + "]: " + fault;
}

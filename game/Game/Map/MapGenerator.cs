using Engine;
using Orvane.Math;
using Orvane.UI.Panels;
using Orvane.Vector;

namespace Quorvex;

/// <summary>Turns a seed, a victory condition and a team size into a complete symmetric map, the same on every
/// device. One instance; a generation runs to completion within the call.</summary>
public partial class MapGenerator
{
    public enum EntityPlacementFailNextStep
    {
        RetryGenerationFromStart = 0,
        TryNewGeneration = 1,
        AbortGeneration = 2,
    }

    private enum AttemptResult
    {
        Success,
        TryNewSeed,
        Aborted,
    }

    private static MapGenerator? instance;

    private readonly List<Map.Entity> entities = [];
    private readonly List<Vector3L> elligiblePositions = [];
    private readonly Dictionary<int, bool> centralEntityByType = [];
    private readonly Dictionary<int, int> entityCountByType = [];
    private readonly Dictionary<int, int> entityGroupCountByType = [];
    private readonly Dictionary<int, int[]> entityCountByTypeAndGroup = [];
    private readonly List<int> availableGroupIndexes = [];
    private readonly List<int> triedFallbackSeeds = [];
    private readonly List<MapGenerationConfig.EntityConstraintConfig> relevantRules = [];
    private MapGenerationConfig config = new();
    private Map.SymmetryType symmetry;
    private QuorvexGame.VictoryCondition victoryCondition;
    private long zoneWidth;
    private long zoneHeight;
    private int entityRemovalTryCount;
    private int generationTryCount;
    private int nextTrySeed;
    private bool canUseFallbackSeeds;
    private int teamSize;
    private long generationWork;

    /// <summary>Candidate tests one generation call may make, all attempts together (a test is one candidate
    /// checked against one placed entity or rule). Far above what the shipped settings need; settings that reach
    /// it give up as a failed generation instead of freezing the game.</summary>
    public const long MAX_GENERATION_WORK = 40_000_000;

    /// <summary>Candidate tests made by the current (or last) generation call.</summary>
    public long GenerationWork => generationWork;

    public static MapGenerator Instance
    {
        get => instance ??= new MapGenerator();
        set => instance = value;
    }

    /// <summary>Creates the seeded generator of each attempt; a test may record the draws through it.</summary>
    public Func<int, RandomTools.Random> RandomFactory { get; set; } = seed => new RandomTools.Random(seed);

    /// <summary>The seeded generator of the current (or last) attempt.</summary>
    public RandomTools.Random Randomizer { get; private set; } = new(0);

    /// <summary>Removals of blocking entities made in the current (or last) attempt.</summary>
    public int EntityRemovalTryCount => entityRemovalTryCount;

    /// <summary>The effective team size of the last attempt.</summary>
    public int TeamSize => teamSize;

    public static void ResetInstance() => instance = null;

    /// <summary>Fills the map from the seed; false when generation was aborted (the map then keeps its size,
    /// symmetry and seed but no entities). Retries with new seeds and fallback seeds run as a loop; each
    /// fallback seed is tried at most once.</summary>
    public bool Generate(Map map, QuorvexGame.VictoryCondition victoryCondition, int seed, bool overrideMapSeed,
        int generationTryCount, int teamSize, bool canUseFallbackSeeds)
    {
        ArgumentNullException.ThrowIfNull(map);
        triedFallbackSeeds.Clear();
        generationWork = 0;
        while (true)
        {
            switch (GenerateAttempt(map, victoryCondition, seed, overrideMapSeed, generationTryCount, teamSize, canUseFallbackSeeds))
            {
                case AttemptResult.Success:
                    return true;
                case AttemptResult.Aborted:
                    map.Entities = [];
                    return false;
            }
            seed = nextTrySeed;
            overrideMapSeed = false;
            generationTryCount++;
        }
    }

    private AttemptResult GenerateAttempt(Map map, QuorvexGame.VictoryCondition condition, int seed, bool overrideMapSeed,
        int tryCount, int requestedTeamSize, bool useFallbackSeeds)
    {
        victoryCondition = condition;
        generationTryCount = tryCount;
        canUseFallbackSeeds = useFallbackSeeds;
        Log.InfoFormat("Map.Generate: starting generation using seed={0}, tryCount={1}...", seed, tryCount);
        Randomizer = RandomFactory(seed);
        if (overrideMapSeed) map.GenerationSeed = seed;

        var currentMatch = MapGenerationContext.CurrentMatch;
        var rules = MapGenerationContext.Rules;
        int version = currentMatch != null ? currentMatch.GetResolutionEngineVersion() : rules.ResolutionEngineVersion;
        var chosen = rules.GetMapGenerationConfig(condition, version);
        if (chosen == null)
        {
            Log.ErrorFormat("Map.Generate: no map generation config for victory condition {0} and rules version {1}!", condition, version);
            ShowGenerationError();
            return AttemptResult.Aborted;
        }
        config = chosen;

        entities.Clear();
        centralEntityByType.Clear();
        entityCountByType.Clear();
        entityGroupCountByType.Clear();
        entityCountByTypeAndGroup.Clear();

        map.Width = config.GenerationZoneSize;
        map.Height = config.GenerationZoneSize;
        int scaleX = Randomizer.GetRandomInt(config.MinScale, config.MaxScale);
        int scaleZ = Randomizer.GetRandomInt(config.MinScale, config.MaxScale);
        zoneWidth = (long)config.GenerationZoneSize * scaleX / 100;
        zoneHeight = (long)config.GenerationZoneSize * scaleZ / 100;

        symmetry = PickSymmetry();
        map.Symmetry = symmetry;
        entityRemovalTryCount = 0;

        teamSize = requestedTeamSize >= 1 ? requestedTeamSize : rules.GetTeamSize(condition);
        if (currentMatch != null) teamSize = currentMatch.GetTeamSize();

        while (true)
        {
            var step = RunCentralPass() ?? RunGroupPass();
            switch (step)
            {
                case null:
                    Log.Warning("Map.Generate: generation success!");
                    map.Entities = entities.ToArray();
                    map.SortEntities();
                    return AttemptResult.Success;
                case EntityPlacementFailNextStep.TryNewGeneration:
                    return AttemptResult.TryNewSeed;
                case EntityPlacementFailNextStep.AbortGeneration:
                    return AttemptResult.Aborted;
            }
        }
    }

    private Map.SymmetryType PickSymmetry()
    {
        var symmetryConfigs = config.SymmetryConfigs;
        var weights = new int[symmetryConfigs.Length];
        for (int i = 0; i < weights.Length; i++) weights[i] = symmetryConfigs[i].Weight;
        int index = MathTools.WeightedRandom(weights, Randomizer);
        return index < symmetryConfigs.Length ? symmetryConfigs[index].Symmetry : Map.SymmetryType.Horizontal;
    }

    /// <summary>Decides what follows a failed search: remove a blocking entity and go on, try a new seed,
    /// try a fallback seed not tried yet in this call, or give up.</summary>
    public EntityPlacementFailNextStep GetEntityPlacementFailNextStep(MapGenerationConfig.EntityTypeConfig entityTypeConfig)
    {
        if (IsOverWorkBudget())
        {
            Log.ErrorFormat("Map.Generate: generation needs more than {0} candidate tests, aborted!", MAX_GENERATION_WORK);
            ShowGenerationError();
            return EntityPlacementFailNextStep.AbortGeneration;
        }
        if (entityRemovalTryCount < config.MaxEntityRemovalTryCount)
        {
            RemoveMostConflictingEntity();
            entityRemovalTryCount++;
            return EntityPlacementFailNextStep.RetryGenerationFromStart;
        }
        if (generationTryCount < config.MaxGenerationTryCount)
        {
            nextTrySeed = Randomizer.GetRandomInt(0, int.MaxValue);
            return EntityPlacementFailNextStep.TryNewGeneration;
        }
        if (canUseFallbackSeeds && teamSize >= 1 && config.TeamSizeFallbackSeeds.Count >= teamSize)
        {
            var seeds = config.TeamSizeFallbackSeeds[teamSize - 1].Seeds;
            if (seeds.Count > 0 && TryPickFallbackSeed(seeds)) return EntityPlacementFailNextStep.TryNewGeneration;
        }
        Log.Error("Map.Generate: No more retry!");
        ShowGenerationError();
        return EntityPlacementFailNextStep.AbortGeneration;
    }

    private bool IsOverWorkBudget() => generationWork > MAX_GENERATION_WORK;

    /// <summary>Draws a fallback seed as a random pick of the list; when that seed was already tried in this
    /// call, the next untried one in list order stands in. False when every seed was tried.</summary>
    private bool TryPickFallbackSeed(List<int> seeds)
    {
        int index = RandomTools.GetRandomValue(0, seeds.Count - 1, Randomizer);
        for (int offset = 0; offset < seeds.Count; offset++)
        {
            int candidate = seeds[(index + offset) % seeds.Count];
            if (triedFallbackSeeds.Contains(candidate)) continue;
            triedFallbackSeeds.Add(candidate);
            nextTrySeed = candidate;
            return true;
        }
        return false;
    }

    private static void ShowGenerationError() =>
        MessagePanel.Instance.ShowFor("Game", "MapGenerationError", messageType: MessagePanel.MessageType.Error);
}

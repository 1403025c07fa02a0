using System.Numerics;

namespace Quorvex;

/// <summary>
/// The game's rule asset: rules version, arena constants, playback speeds, rating rule, per-mode values
/// and the program editor's catalogue. Read-only once loaded; the look-up maps are built on first use.
/// Distances are in thousandths of a world unit, times in milliseconds.
/// </summary>
public sealed partial class QuorvexGameConfig
{
    public int ResolutionEngineVersion;
    public string ServerVersion = string.Empty;

    public float SlowMotionSpeed;
    public float FastForwardSpeed;
    public float PlayingBackwardTimeShift;
    public float PausedBackwardTimeShift;
    public float BackwardTimeShift1;
    public float BackwardTimeShift2;
    public float BackwardTimeShift3;
    public float FastForwardBackwardTimeShift;

    public long DefaultMissionTimeout;

    public int CampaignChapterLevelCount;
    public int InitElo;
    public int ChapterEloDelta;
    public int MissionEloDelta;
    public int BossEloDelta;

    /// <summary>Carried by the asset; nothing reads these three.</summary>
    public int SearchEloAmplitude;
    public int MinGhostMatchCount;
    public int RandomRange;

    /// <summary>View templates of bot modules, by template name.</summary>
    public string[] LocomotionModuleTemplates = Array.Empty<string>();
    public string[] WeaponModuleTemplates = Array.Empty<string>();

    /// <summary>Socket offsets of a node box in the program graph.</summary>
    public Vector2 InputPositionOffset;
    public Vector2 OutputPositionOffset;
    /// <summary>Extra box size of an instant action node.</summary>
    public Vector2 InstantActionSizeOffset;
    /// <summary>Carried; nothing reads it.</summary>
    public Vector2 ConditionParamMinSizeOffset;

    public AINode.TypeConfig[] NodeTypeConfigs = Array.Empty<AINode.TypeConfig>();
    public AINodeTarget.TypeConfig[] TargetTypeConfigs = Array.Empty<AINodeTarget.TypeConfig>();
    public AINodeTarget.TypeCategoryConfig[] TargetTypeCategoryConfigs = Array.Empty<AINodeTarget.TypeCategoryConfig>();
    public AINode.ActionConfig[] ActionConfigs = Array.Empty<AINode.ActionConfig>();
    public AINode.ActionCategoryConfig[] ActionCategoryConfigs = Array.Empty<AINode.ActionCategoryConfig>();
    public AINode.ConditionConfig[] ConditionConfigs = Array.Empty<AINode.ConditionConfig>();
    public AINode.ConditionCategoryConfig[] ConditionCategoryConfigs = Array.Empty<AINode.ConditionCategoryConfig>();
    public AINodeTarget.SelectorConfig[] TargetSelectorConfigs = Array.Empty<AINodeTarget.SelectorConfig>();
    public AINodeTarget.SelectorCategoryConfig[] TargetSelectorCategoryConfigs = Array.Empty<AINodeTarget.SelectorCategoryConfig>();
    public AINodeTarget.FilterConfig[] TargetFilterConfigs = Array.Empty<AINodeTarget.FilterConfig>();
    /// <summary>The array order is the order in which filter categories are applied.</summary>
    public AINodeTarget.FilterCategoryConfig[] TargetFilterCategoryConfigs = Array.Empty<AINodeTarget.FilterCategoryConfig>();

    public bool EnableTargetEntitiesCache;
    public bool EnableConditionChecksCache;

    public int ShotHitCalculationPoolSize;
    public long DefaultApproachDistance;
    public long BaseScoringDistance;
    public long ResourceCatchDistance;
    public long ItemCatchDistance;
    public long ResourceDropToCatchCooldown;
    public long BaseCaptureDistance;
    public long HotspotCaptureDistance;
    public long ShortRange;
    public long MediumRange;
    public long LongRange;
    public long BulletsMoveSpeed;
    /// <summary>Percentage applied to the damage taken by a bot holding a cover spot.</summary>
    public long CoverSpotDamagesMultiplier;
    public long CoverSpotBotShieldMultiplier;
    public long CoverSpotBotShieldBonus;
    public int BotsRepulsionMaxIterations;
    public float BotsRepulsionForceMultiplier;
    public long TimeLeftStressThreshold;

    public bool HideMatchModes;
    public Match.Mode[] OfficialMatchModes = Array.Empty<Match.Mode>();
    public MatchModeConfig[] MatchModeConfigs = Array.Empty<MatchModeConfig>();

    /// <summary>Rating of a campaign mission: chapter steps plus the level step, or the boss step on a chapter's last level.</summary>
    public int GetCampaignMissionMinElo(int chapter, int level)
    {
        unchecked
        {
            int levelDelta = level == CampaignChapterLevelCount ? BossEloDelta : MissionEloDelta * (level - 1);
            return InitElo + ChapterEloDelta * (chapter - 1) + levelDelta;
        }
    }

    /// <summary>The first entry of that mode; an empty record after an error when the mode has none.</summary>
    public MatchModeConfig GetMatchModeConfig(Match.Mode matchMode)
    {
        foreach (var config in MatchModeConfigs)
        {
            if (config.Mode == matchMode) return config;
        }
        Engine.Log.ErrorFormat("No multiplayer match mode config found for {0} mode!", matchMode);
        return new MatchModeConfig();
    }

    public string GetLocomotionModuleTemplate(string moduleName) => GetModuleTemplate(moduleName, LocomotionModuleTemplates);

    public string GetWeaponModuleTemplate(string moduleName) => GetModuleTemplate(moduleName, WeaponModuleTemplates);

    /// <summary>The template of that name; otherwise an error and the first template stands in (empty when there is none).</summary>
    public static string GetModuleTemplate(string moduleName, string[] templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (string template in templates)
        {
            if (string.Equals(template, moduleName, StringComparison.Ordinal)) return template;
        }
        Engine.Log.ErrorFormat("QuorvexGameConfig.GetModuleTemplate: no module template named '{0}'!", moduleName);
        return templates.Length > 0 ? templates[0] : string.Empty;
    }
}

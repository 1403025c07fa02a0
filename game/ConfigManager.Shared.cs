using Engine;
using Orvane.Json;
using Orvane.Math;
using Orvane.Prefs;

namespace Quorvex;

// The shared game configuration: established once per run from the stored record or the built-in default,
// replaced only by strictly newer versions.
public partial class ConfigManager
{
    /// <summary>The current shared configuration, established on first use.</summary>
    public SharedGameConfig GetSharedGameConfig()
    {
        if (isSharedGameConfigLoaded) return _loadedSharedGameConfig;
        var defaultConfig = defaultSharedConfig.Config;
        _loadedSharedGameConfig = defaultConfig;
        string? stored = SecuredPrefsManager.Instance.Get(SHARED_GAME_CONFIG_SERIAL);
        if (!string.IsNullOrEmpty(stored))
        {
            var storedConfig = default(SharedGameConfig);
            if (JSONTools.Deserialize(stored, ref storedConfig) && storedConfig.Version > defaultConfig.Version
                && IsUsable(storedConfig, "ConfigManager.GetSharedGameConfig", "stored"))
                _loadedSharedGameConfig = storedConfig;
        }
        isSharedGameConfigLoaded = true;
        return _loadedSharedGameConfig;
    }

    /// <summary>The current shared configuration's walk budget (<see cref="SharedGameConfig.RuntimeMaxEvaluableNodeCount"/>).</summary>
    // PERF: read in place; every AI tick asks, and the record is a large struct to copy.
    public int RuntimeMaxEvaluableNodeCount
    {
        get
        {
            if (!isSharedGameConfigLoaded) GetSharedGameConfig();
            return _loadedSharedGameConfig.RuntimeMaxEvaluableNodeCount;
        }
    }

    /// <summary>Makes the record current and stores it under "SGCS".</summary>
    public void SetSharedGameConfig(SharedGameConfig config)
    {
        _loadedSharedGameConfig = config;
        isSharedGameConfigLoaded = true;
        string text = JSONTools.Serialize(config);
        if (text.Length > 0) SecuredPrefsManager.Instance.Set(SHARED_GAME_CONFIG_SERIAL, text);
    }

    /// <summary>Whether a record from outside can be adopted; each fault is logged and the current one is kept.</summary>
    private static bool IsUsable(SharedGameConfig config, string operation, string origin)
    {
        var errors = new ContentErrorList();
        config.Validate(SHARED_GAME_CONFIG_SERIAL, "Config", errors);
        if (errors.Count == 0) return true;
        foreach (string error in errors.Errors)
            Log.ErrorFormat("{0}: {1} shared game config version {2} refused, the current one is kept: {3}", operation, origin, config.Version, error);
        return false;
    }

    /// <summary>The version the client holds; sent with every web request.</summary>
    public int GetSharedGameConfigVersion() => GetSharedGameConfig().Version;

    /// <summary>Adopts a record from the server when it is strictly newer than the current one.</summary>
    public void UpdateConfigIfNecessary(SharedGameConfig config)
    {
        if (GetSharedGameConfig().Version >= config.Version) return;
        if (!IsUsable(config, "ConfigManager.UpdateConfigIfNecessary", "received")) return;
        Log.InfoFormat("Updating shared game config to version {0}", config.Version);
        SetSharedGameConfig(config);
        var displays = ProgressDisplays;
        if (displays == null) return;
        displays.UpdatePlayerXPUIs();
        displays.UpdatePlayerLeagueUIs();
    }

    /// <summary>start + inc × (n − 1), through single precision and rounded half away from zero.</summary>
    public static int GetLevelUnlockPointReward(int n, int start, int inc) =>
        MathExtensions.RoundAFZToInt((float)unchecked(start + inc * (n - 1)));

    public int GetLevelUpUnlockPointsReward(int level)
    {
        var config = GetSharedGameConfig();
        return GetLevelUnlockPointReward(level - 1, config.LevelUpUnlockPointsRewardStart, config.LevelUpUnlockPointsRewardInc);
    }

    public int GetLeaguePromotionUnlockPointsReward(int league)
    {
        var config = GetSharedGameConfig();
        return GetLevelUnlockPointReward(league - config.DefaultLeague, config.LeaguePromotionUnlockPointsRewardStart, config.LeaguePromotionUnlockPointsRewardInc);
    }

    public int GetCampaignChapterUnlockPointsReward(int chapter)
    {
        var config = GetSharedGameConfig();
        return GetLevelUnlockPointReward(chapter, config.CampaignChaterUnlockPointsRewardStart, config.CampaignChaterUnlockPointsRewardInc);
    }

    /// <summary>The first category of that name; an empty record after an error when there is none.</summary>
    public CustomizationItemCategory GetCustomizationItemCategory(string name)
    {
        var categories = GetSharedGameConfig().CustomizationItemCategories;
        if (categories != null)
        {
            foreach (var category in categories)
            {
                if (string.Equals(category.Category, name, StringComparison.Ordinal)) return category;
            }
        }
        Log.ErrorFormat("Unable to find \"{0}\" customization item category!", name);
        return default;
    }
}

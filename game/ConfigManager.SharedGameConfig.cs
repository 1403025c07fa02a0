namespace Quorvex;

public partial class ConfigManager
{
    /// <summary>
    /// Versioned progression and limit values that the web service may replace; a higher
    /// <see cref="Version"/> replaces a lower one. Unlock points are the in-game currency.
    /// </summary>
    public partial struct SharedGameConfig
    {
        public int Version;
        public int InitUnlockPoints;
        public int DefaultXPLevel;
        public int XPLevelFirstThreshold;
        public int XPLevelThresholdIncrement;
        public int XPLevelMaxThreshold;
        public int LevelUpUnlockPointsRewardStart;
        public int LevelUpUnlockPointsRewardInc;
        /// <summary>League of a new player; leagues are numbered from 1.</summary>
        public int DefaultLeague;
        public int InitEloRating;
        public int LeaguePromotionUnlockPointsRewardStart;
        public int LeaguePromotionUnlockPointsRewardInc;
        /// <summary>A player in league n uses entry n - 1.</summary>
        public LeagueConfig[] LeagueConfigs;
        public int CampaignChaterUnlockPointsRewardStart;
        public int CampaignChaterUnlockPointsRewardInc;
        public CustomizationItemCategory[] CustomizationItemCategories;
        public int EditorMaxAISize;
        public int CommitMaxAISize;
        public int CommitMaxTeamAISize;
        public int CommitMaxBotAICount;
        /// <summary>Most program nodes one bot may evaluate in one program walk.</summary>
        public int RuntimeMaxEvaluableNodeCount;
    }

    public struct LeagueConfig
    {
        public int League;
        public int PromotionScore;
        public int DemotionScore;
    }

    public struct CustomizationItemCategory
    {
        public string Category;
        /// <summary>Prices in unlock points, by tier.</summary>
        public int[] TierPrices;
    }
}

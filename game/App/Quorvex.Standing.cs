/*
 * Keeps the player's points, level and league in the local statistics and tells the player when
 * they change. UpdatePlayerStats is the entry for server answers: it compares the new figures with
 * the stored ones, shows notices and rewards, stores the new figures and refreshes the displays.
 * The level itself is not stored but worked out from the points by GetXPLevelStatsFromPoints
 * whenever it is needed. League getters fall back on values from the shared configuration until
 * something has been stored.
 */
using System.Globalization;
using Engine;
using Quorvex.DataStorage;

namespace Quorvex.App;

// Experience level and league standing from the server's figures, kept in the local statistics.
public partial class Quorvex
{
    /// <summary>
    /// These short texts are the keys of the saved statistics; changing one would cut the player
    /// off from the value saved under it.
    /// </summary>
    public const string PLAYER_POINTS_STAT = "PP";
    public const string LEAGUE_SCORE_STAT = "MPLS";
    public const string LEAGUE_STAT = "MPL";
    public const string MAX_LEAGUE_STAT = "ML";
    public const string TOP_PLAYER_SCORE_STAT = "TS";
    public const float REWARD_PANEL_DELAY = 4f;

    /// <summary>Bound of the walk while levels still widen; past it the width counts as reached.</summary>
    public const int MAX_XP_LEVEL_STEPS = 100_000;

    private static QuorvexLocalPlayerStatManager Stats => QuorvexLocalPlayerStatManager.Instance;

    private static ConfigManager.SharedGameConfig Shared => ConfigManager.Instance.GetSharedGameConfig();

    public static int GetPlayerXPPoints() => Stats.GetInt(PLAYER_POINTS_STAT, 0);

    /// <summary>
    /// The level of <paramref name="xpPoints"/>: level k (from the default level) is min(first, max) wide for
    /// k = 1 and then each one increment wider, up to max. A width of 0 or less counts as 1, and once the width
    /// stops growing the remaining levels are counted by division, so the walk always ends.
    /// </summary>
    public static int GetXPLevelStatsFromPoints(int xpPoints, out int currentLevelRequiredScore, out int nextLevelRequiredScore)
    {
        var config = Shared;
        // The floor of 1 keeps the width positive, which the loop needs to advance and the
        // division needs to avoid zero. The long type lets the sums pass the int range.
        long width = Math.Max(1, Math.Min(config.XPLevelFirstThreshold, config.XPLevelMaxThreshold));
        long start = 0;
        long k = 1;
        // With a first width of 100, an increment of 50, a maximum of 200 and 500 points, the walk
        // goes from 0 to 100 to 250, where the width stays at 200. Division then passes one more
        // level: start 450, k 4, next level at 650. Reaching a bound exactly counts as the next
        // level, and points below the first width skip the loop.
        while (start + width <= xpPoints)
        {
            long next = Math.Max(1, Math.Min(width + config.XPLevelThresholdIncrement, config.XPLevelMaxThreshold));
            if (next == width || k >= MAX_XP_LEVEL_STEPS)
            {
                long passed = (xpPoints - start) / width;
                start += passed * width;
                k += passed;
                break;
            }
            start += width;
            width = next;
            k++;
        }
        currentLevelRequiredScore = (int)Math.Min(start, int.MaxValue);
        nextLevelRequiredScore = (int)Math.Min(start + width, int.MaxValue);
        // k starts at 1, so points that pass no level give exactly the default level; in the
        // example above the result is the default plus 3.
        return (int)Math.Clamp(config.DefaultXPLevel + k - 1, int.MinValue, int.MaxValue);
    }

    public static int GetPlayerXPLevel() => GetXPLevelStatsFromPoints(GetPlayerXPPoints(), out _, out _);

    public static int GetPlayerXPLevelMinScore()
    {
        GetXPLevelStatsFromPoints(GetPlayerXPPoints(), out int min, out _);
        return min;
    }

    public static int GetPlayerXPLevelMaxScore()
    {
        GetXPLevelStatsFromPoints(GetPlayerXPPoints(), out _, out int max);
        return max;
    }

    public static void SetPlayerXPStats(int playerPoints) => Stats.SetInt(PLAYER_POINTS_STAT, playerPoints, true);

    public static int GetPlayerLeagueScore()
    {
        int modes = ConfigManager.Instance.GameConfig.OfficialMatchModes?.Length ?? 0;
        // Until a score is stored, the start value is the initial rating once per official mode:
        // 1000 with three modes gives 3000, and no mode list gives 0.
        return Stats.GetInt(LEAGUE_SCORE_STAT, unchecked(Shared.InitEloRating * modes));
    }

    public static int GetPlayerLeague() => Stats.GetInt(LEAGUE_STAT, Shared.DefaultLeague);

    public static int GetPlayerMaxLeague() => Stats.GetInt(MAX_LEAGUE_STAT, Shared.DefaultLeague);

    public static int GetTopPlayerScore()
    {
        var leagues = Shared.LeagueConfigs;
        // Until a top score is stored, twice the demotion score of the last league stands in, or 0
        // when no leagues are configured.
        return Stats.GetInt(TOP_PLAYER_SCORE_STAT, leagues is { Length: > 0 } ? unchecked(2 * leagues[^1].DemotionScore) : 0);
    }

    /// <summary>The promotion score of the stored league; 0 for a league without configuration.</summary>
    public static int GetPlayerLeaguePromotionScore() => TryGetLeagueConfig(GetPlayerLeague(), out var league) ? league.PromotionScore : 0;

    /// <summary>The demotion score of the stored league; 0 for a league without configuration.</summary>
    public static int GetPlayerLeagueDemotionScore() => TryGetLeagueConfig(GetPlayerLeague(), out var league) ? league.DemotionScore : 0;

    /// <summary>
    /// Leagues count from 1 and the array from 0, so league 1 reads entry 0 and the last valid
    /// league equals the array's length. Anything outside that range logs a warning and returns
    /// false with a default config.
    /// </summary>
    private static bool TryGetLeagueConfig(int league, out ConfigManager.LeagueConfig config)
    {
        var leagues = Shared.LeagueConfigs;
        if (leagues != null && league >= 1 && league <= leagues.Length)
        {
            config = leagues[league - 1];
            return true;
        }
        Log.WarningFormat("Quorvex.TryGetLeagueConfig: no configuration for league {0}", league);
        config = default;
        return false;
    }

    public static void SetPlayerLeagueStats(int leagueScore, int league, int maxLeague, int topPlayerScore)
    {
        Stats.SetInt(LEAGUE_SCORE_STAT, leagueScore, true);
        Stats.SetInt(LEAGUE_STAT, league, true);
        Stats.SetInt(MAX_LEAGUE_STAT, maxLeague, true);
        Stats.SetInt(TOP_PLAYER_SCORE_STAT, topPlayerScore, true);
    }

    /// <summary>Stores a server answer's figures with the promotion, demotion and level-up notices and rewards.</summary>
    public static void UpdatePlayerStats(int leagueScore, int league, int maxLeague, int topPlayerScore, int playerPoints)
    {
        string leagueName = Localize("Multiplayer", "League" + league.ToString(CultureInfo.InvariantCulture));
        // The stored figures must be read before SetPlayerLeagueStats overwrites them, otherwise
        // no change could be seen below.
        int storedLeague = GetPlayerLeague();
        int storedMaxLeague = GetPlayerMaxLeague();
        int promotionReward = ConfigManager.Instance.GetLeaguePromotionUnlockPointsReward(maxLeague);
        IOnlineScreens screens = OnlineServices.Screens;
        if (league != storedLeague || maxLeague != storedMaxLeague)
        {
            if (league > storedLeague)
            {
                // Only a new personal best earns the reward. From league 3 with best 5, reaching 4
                // shows the comeback notice, while going from 5 with best 5 to 6 with best 6 shows
                // the promotion and its reward.
                if (maxLeague > storedMaxLeague)
                {
                    ShowNotice("Multiplayer", "LeaguePromotionNotification", leagueName);
                    screens.ShowReward(promotionReward, REWARD_PANEL_DELAY);
                }
                else
                {
                    ShowNotice("Multiplayer", "LeaguePromotionComebackNotification", leagueName);
                }
            }
            else if (league < storedLeague)
            {
                ShowNotice("Multiplayer", "LeagueDemotionNotification", leagueName);
            }
        }
        SetPlayerLeagueStats(leagueScore, league, maxLeague, topPlayerScore);
        int newLevel = GetXPLevelStatsFromPoints(playerPoints, out _, out _);
        // Worked out from the points still in storage, so SetPlayerXPStats has to come after this
        // comparison.
        int storedLevel = GetPlayerXPLevel();
        int levelReward = ConfigManager.Instance.GetLevelUpUnlockPointsReward(newLevel);
        // Several levels gained at once give one notice and one reward, both for the level
        // reached: from 4 to 7 only level 7 counts.
        if (newLevel > storedLevel)
        {
            ShowNotice("Multiplayer", "LevelUpNotification", newLevel.ToString(CultureInfo.InvariantCulture));
            screens.ShowReward(levelReward, REWARD_PANEL_DELAY);
        }
        SetPlayerXPStats(playerPoints);
        // The displays are refreshed last, when both the league figures and the points are already
        // stored.
        screens.UpdatePlayerLeagueUIs();
        screens.UpdatePlayerXPUIs();
    }
}

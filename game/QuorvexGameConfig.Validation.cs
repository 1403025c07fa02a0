/*
 * Validates a loaded rule asset by adding an entry to the caller's error list for each value found
 * out of range or inconsistent. Validate is the entry point: it checks the single values first,
 * then hands the same file label and list to ValidateMatchModes and ValidateCatalogue. It returns
 * nothing, so the caller learns the outcome from the list.
 */
namespace Quorvex;

// Checks the rule asset against what the simulation and the editor rely on.
public sealed partial class QuorvexGameConfig
{
    /// <summary>
    /// Caps the bonus given per bot, not the sum over a team.
    /// </summary>
    public const int MAX_SPEED_BONUS_PERCENT = 100;

    public void Validate(string file, ContentErrorList errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        errors.AtLeast(file, nameof(ResolutionEngineVersion), ResolutionEngineVersion, 1);
        // The negated form also reports NaN, which fails both comparisons; 0.5 passes, while 0 and
        // 1 are reported.
        if (!(SlowMotionSpeed > 0f && SlowMotionSpeed < 1f))
            errors.Add(file, nameof(SlowMotionSpeed), ContentErrorList.Text("must be above 0 and below 1 (found {0})", SlowMotionSpeed));
        if (!(FastForwardSpeed > 1f))
            errors.Add(file, nameof(FastForwardSpeed), ContentErrorList.Text("must be above 1 (found {0})", FastForwardSpeed));
        // GetCampaignMissionMinElo gives the boss step to the level equal to this count, so with 0
        // no level numbered from 1 would get it.
        errors.AtLeast(file, nameof(CampaignChapterLevelCount), CampaignChapterLevelCount, 1);
        errors.AtLeast(file, nameof(ShotHitCalculationPoolSize), ShotHitCalculationPoolSize, 1);
        errors.AtLeast(file, nameof(ShortRange), ShortRange, 1);
        // Equal neighbours count as an error too: 3, 3, 8 is reported, 3, 5, 8 passes. One entry
        // shows all three values, whichever pair is wrong.
        if (MediumRange <= ShortRange || LongRange <= MediumRange)
            errors.Add(file, "ShortRange/MediumRange/LongRange", ContentErrorList.Text("must be strictly increasing (found {0}, {1}, {2})", ShortRange, MediumRange, LongRange));
        errors.AtLeast(file, nameof(BulletsMoveSpeed), BulletsMoveSpeed, 1);
        errors.AtLeast(file, nameof(DefaultApproachDistance), DefaultApproachDistance, 0);
        errors.AtLeast(file, nameof(BaseScoringDistance), BaseScoringDistance, 0);
        errors.AtLeast(file, nameof(ResourceCatchDistance), ResourceCatchDistance, 0);
        errors.AtLeast(file, nameof(ItemCatchDistance), ItemCatchDistance, 0);
        errors.AtLeast(file, nameof(ResourceDropToCatchCooldown), ResourceDropToCatchCooldown, 0);
        errors.AtLeast(file, nameof(BaseCaptureDistance), BaseCaptureDistance, 0);
        errors.AtLeast(file, nameof(HotspotCaptureDistance), HotspotCaptureDistance, 0);
        errors.AtLeast(file, nameof(CoverSpotDamagesMultiplier), CoverSpotDamagesMultiplier, 0);
        errors.AtLeast(file, nameof(CoverSpotBotShieldMultiplier), CoverSpotBotShieldMultiplier, 0);
        errors.AtLeast(file, nameof(BotsRepulsionMaxIterations), BotsRepulsionMaxIterations, 0);
        for (int i = 0; i < OfficialMatchModes.Length; i++)
            errors.Defined(file, ContentErrorList.Text("OfficialMatchModes[{0}]", i), OfficialMatchModes[i]);
        ValidateMatchModes(file, errors);
        ValidateCatalogue(file, errors);
    }

    private void ValidateMatchModes(string file, ContentErrorList errors)
    {
        // Filled through Unique in the loop below, then read at the end to find the modes without
        // an entry.
        var seen = new HashSet<Match.Mode>();
        for (int i = 0; i < MatchModeConfigs.Length; i++)
        {
            var config = MatchModeConfigs[i];
            string field = ContentErrorList.Text("MatchModeConfigs[{0}]", i);
            errors.Defined(file, field + ".Mode", config.Mode);
            // GetMatchModeConfig returns the first match, so a second entry for a mode would never
            // be reached through it.
            errors.Unique(file, field + ".Mode", seen, config.Mode);
            errors.AtLeast(file, field + ".TeamSize", config.TeamSize, 1);
            // The minimum is the entry's own team size: with TeamSize 3, an override of 2 or 0 is
            // reported.
            errors.AtLeast(file, field + ".MaxTeamSizeOverride", config.MaxTeamSizeOverride, config.TeamSize);
            errors.AtLeast(file, field + ".BaseCaptureZoneSize", config.BaseCaptureZoneSize, 0);
            errors.AtLeast(file, field + ".BaseCapturingDuration", config.BaseCapturingDuration, 0);
            errors.Between(file, field + ".BaseCapturingSpeedBonusPerAdditionalBot", config.BaseCapturingSpeedBonusPerAdditionalBot, 0, MAX_SPEED_BONUS_PERCENT);
            errors.Between(file, field + ".BaseScoringSpeedBonusPerBot", config.BaseScoringSpeedBonusPerBot, 0, MAX_SPEED_BONUS_PERCENT);
            // A capturing duration of 0 is allowed and leaves the scoring duration unchecked; any
            // positive one requires at least 1.
            if (config.BaseCapturingDuration > 0)
                errors.AtLeast(file, field + ".BaseScoringDuration", config.BaseScoringDuration, 1);
        }
        // Covers every declared mode, not just the official ones, because GetMatchModeConfig falls
        // back to an empty record for a missing mode.
        foreach (var mode in Enum.GetValues<Match.Mode>())
        {
            if (!seen.Contains(mode))
                errors.Add(file, nameof(MatchModeConfigs), ContentErrorList.Text("has no entry for the {0} mode", mode));
        }
    }
}

/*
 * Range and consistency checks for a shared configuration, run on the shipped default by
 * ConfigContent and on stored or received records by ConfigManager.IsUsable, where a single error
 * refuses the record. Problems are collected without stopping at the first, and the record itself
 * is left unchanged.
 */
namespace Quorvex;

public partial class ConfigManager
{
    public partial struct SharedGameConfig
    {
        /// <summary>Checks a shared configuration; <paramref name="field"/> is its place in the file.</summary>
        public readonly void Validate(string file, string field, ContentErrorList errors)
        {
            ArgumentNullException.ThrowIfNull(errors);
            errors.AtLeast(file, field + ".Version", Version, 1);
            errors.AtLeast(file, field + ".XPLevelFirstThreshold", XPLevelFirstThreshold, 1);
            // The lower bound is the record's own first threshold: with a first of 100, a maximum
            // of 50 is reported as "must be at least 100 (found 50)".
            errors.AtLeast(file, field + ".XPLevelMaxThreshold", XPLevelMaxThreshold, XPLevelFirstThreshold);
            errors.AtLeast(file, field + ".XPLevelThresholdIncrement", XPLevelThresholdIncrement, 0);
            // A null array counts as empty, which is an error for leagues but allowed for
            // categories.
            var leagues = LeagueConfigs ?? Array.Empty<LeagueConfig>();
            // DefaultLeague is checked only when leagues exist, since the range 1 to 0 would
            // reject any value.
            if (leagues.Length == 0) errors.Add(file, field + ".LeagueConfigs", "must hold at least one league");
            else errors.Between(file, field + ".DefaultLeague", DefaultLeague, 1, leagues.Length);
            for (int i = 0; i < leagues.Length; i++)
            {
                // Entry 0 must hold league 1, entry 1 league 2 and so on, which also rules out
                // gaps and duplicates.
                if (leagues[i].League != i + 1)
                    errors.Add(file, ContentErrorList.Text("{0}.LeagueConfigs[{1}].League", field, i), ContentErrorList.Text("must be {0}: a player in league n uses entry n - 1 (found {1})", i + 1, leagues[i].League));
            }
            var categories = CustomizationItemCategories ?? Array.Empty<CustomizationItemCategory>();
            for (int i = 0; i < categories.Length; i++)
            {
                if (string.IsNullOrEmpty(categories[i].Category))
                    errors.Add(file, ContentErrorList.Text("{0}.CustomizationItemCategories[{1}].Category", field, i), "must be named");
            }
            errors.AtLeast(file, field + ".RuntimeMaxEvaluableNodeCount", RuntimeMaxEvaluableNodeCount, 1);
            errors.AtLeast(file, field + ".CommitMaxAISize", CommitMaxAISize, 1);
            // The team limit may equal the limit for one AI but not fall below it.
            errors.AtLeast(file, field + ".CommitMaxTeamAISize", CommitMaxTeamAISize, CommitMaxAISize);
            errors.AtLeast(file, field + ".CommitMaxBotAICount", CommitMaxBotAICount, 1);
            errors.AtLeast(file, field + ".EditorMaxAISize", EditorMaxAISize, 1);
        }
    }
}

using Orvane.Application;

namespace Orvane.FeatureFiltering;

/// <summary>True while the quality level lies between two named levels. An empty name sets no bound; a name of no
/// level stands for the level count, so such a minimum never matches and such a maximum sets no bound.</summary>
public class QualityLevelAvailabilityProvider : FeatureAvailabilityProvider
{
    public string minLevelName = string.Empty;
    public string maxLevelName = string.Empty;

    public override bool GetRawState()
    {
        int levels = ApplicationTools.GetQualityLevelNames().Length;
        int low = string.IsNullOrEmpty(minLevelName) ? 0 : IndexOrCount(minLevelName, levels);
        int high = string.IsNullOrEmpty(maxLevelName) ? levels - 1 : IndexOrCount(maxLevelName, levels);
        int current = ApplicationPlatform.CurrentQualityLevel;
        return low <= current && current <= high;
    }

    private static int IndexOrCount(string name, int levels)
    {
        int index = ApplicationTools.GetQualityLevelIndex(name);
        return index < 0 ? levels : index;
    }
}

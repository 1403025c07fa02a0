using Orvane.UI;

namespace Orvane.FeatureFiltering;

/// <summary>True while the synced preference <see cref="prefName"/> is 1 (absent counts as 0).</summary>
public class SyncedPrefAvailabilityProvider : FeatureAvailabilityProvider
{
    public string prefName = string.Empty;

    public override bool GetRawState() => !string.IsNullOrEmpty(prefName) && UIPreferences.GetSyncedInt(prefName, 0) == 1;
}

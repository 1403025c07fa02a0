using Quorvex.DataStorage;

namespace Quorvex.UI;

/// <summary>Credits, trailer and the other extras; its first show clears the header's extras tag.</summary>
public class ExtrasScreen : QuorvexUIScreen
{
    protected override void PostShow()
    {
        base.PostShow();
        QuorvexSyncedPlayerStatManager.Instance.AssertAlreadySet(ScreenHeader.ExtrasShownStat, 1, true);
    }
}

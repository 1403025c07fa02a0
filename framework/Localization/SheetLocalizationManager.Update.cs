using System.Collections;
using Orvane.UI.Panels;

namespace Orvane.Localization;

public partial class SheetLocalizationManager
{
    public const string UPDATE_LOC_CATEGORY = "Settings/Loading";
    public const string UPDATE_LOC_KEY = "UpdatingLocalizationData";

    /// <summary>Presentation draws of the progress creep; replaceable by tests.</summary>
    public static Func<float> ProgressDivisor { get; set; } = () => 200f + (Random.Shared.NextSingle() * 300f);

    /// <summary>Handler of the end of a table download, whatever its outcome.</summary>
    public void OnLocalizationDataUpdated(LanguageSource source, bool receivedNewData, string errorMsg) =>
        isLocalizationDataUpdating = false;

    /// <summary>
    /// Downloads newer tables while a loading panel shows a bar creeping toward 95 %; afterwards the texts
    /// refresh, whether the download succeeded, failed or was cancelled. One step per frame.
    /// </summary>
    public IEnumerator UpdateLocalizationDataRoutine()
    {
        var source = sourceAsset;
        source.EventOnDataDownloaded += OnLocalizationDataUpdated;
        isLocalizationDataUpdating = true;
        var panel = LoadingPanels.Main;
        panel.ShowFor(UPDATE_LOC_CATEGORY, UPDATE_LOC_KEY, false, true, () =>
        {
            source.EventOnDataDownloaded -= OnLocalizationDataUpdated;
            isLocalizationDataUpdating = false;
        });
        source.StartForcedDownload();
        float progress = 0f;
        while (isLocalizationDataUpdating)
        {
            source.DispatchDownloadResult();
            if (!isLocalizationDataUpdating) break;
            progress += MathF.Min(0.005f, (0.95f - progress) / ProgressDivisor());
            panel.SetProgress(progress, 0f, null);
            yield return null;
        }
        source.EventOnDataDownloaded -= OnLocalizationDataUpdated;
        LocalizeAll();
        panel.Hide();
    }
}

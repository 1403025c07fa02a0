/*
 * Builds the message shown when local and server data conflict. DoDisplayDataSyncConflictMessage
 * opens an error panel with a push and a pull callback, an optional help link and the text
 * parameters from GetConflictMessageParameters. Those mix local figures with server fields cut
 * from the conflict error text; a missing or unreadable server field becomes "?", so the panel can
 * still open with partial data.
 */
using System.Globalization;
using Orvane.Localization;
using Orvane.UI.Panels;

namespace Quorvex.DataStorage;

// The detailed conflict message.
public partial class QuorvexPlayerDataSyncManager
{
    public const string HELP_PAGE_PATH = "index.php?title=Synchronization_and_backups";
    public const string PLATFORM_LOC_CATEGORY = "Common/Platform";
    public const string DATE_TIME_FORMAT_KEY = "DateTimeFormat";
    private const string Unknown = "?";

    /// <summary>
    /// Handed to GetCampaignProgress for each count; the sum covers the whole list, so that call
    /// has to leave just the current campaigns in it.
    /// </summary>
    private readonly List<CampaignProgress> _campaigns = new();

    protected override void DoDisplayDataSyncConflictMessage() =>
        MessagePanel.Instance.ShowFor(COMMON_LOC_CATEGORY, DATA_SYNC_CONFLICT_ERROR, null, GetConflictMessageParameters(),
            DisplayPushLocalDataDislaimer, DisplayPullRemoteDataDislaimer, true, GetHelpURL(),
            MessagePanel.TextAlignment.Left, false, MessagePanel.MessageType.Error);

    /// <summary>
    /// The two parts are joined without a separator, so a non-empty helpWebsiteURL must end with a
    /// slash.
    /// </summary>
    public string? GetHelpURL() => helpWebsiteURL.Length == 0 ? null : helpWebsiteURL + HELP_PAGE_PATH;

    /// <summary>Programs, last local change, and the server's fields (split at "@"): name, platform, time, and the fourth.</summary>
    public string[] GetConflictMessageParameters()
    {
        // With "A@B@90@7", parameters 2, 3, 4 and 6 (from 0) become A, the local time of second
        // 90, the localized B and 7. Text without "@" lands whole in parameter 2 and the other
        // three show "?".
        string[] fields = string.IsNullOrEmpty(dataSyncConflictErrorMessage) ? Array.Empty<string>() : dataSyncConflictErrorMessage.Split('@');
        string Field(int index) => index < fields.Length && fields[index].Length > 0 ? fields[index] : Unknown;
        string serverTime = Field(2);
        string platform = Field(1);
        return new[]
        {
            (MatchServices.PlayerAIStore?.GetObjects_Generic().Count ?? 0).ToString(CultureInfo.InvariantCulture),
            FormatTimestamp(GetLastDataUpdateUTCTimestamp()),
            Field(0),
            long.TryParse(serverTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds) ? FormatTimestamp(seconds) : Unknown,
            platform == Unknown ? Unknown : Localize(PLATFORM_LOC_CATEGORY, platform),
            GetTotalCompletedCampaignMissionCount().ToString(CultureInfo.InvariantCulture),
            Field(3),
        };
    }

    private int GetTotalCompletedCampaignMissionCount()
    {
        OnlineServices.Progress.GetCampaignProgress(_campaigns);
        int total = 0;
        foreach (CampaignProgress campaign in _campaigns) total += campaign.CompleteMissionCount;
        return total;
    }

    /// <summary>UTC seconds as local date and time in the localized format; "?" for 0 or less or out of range.</summary>
    private static string FormatTimestamp(long seconds)
    {
        if (seconds <= 0) return Unknown;
        try
        {
            DateTime local = DateTimeOffset.FromUnixTimeSeconds(seconds).ToLocalTime().DateTime;
            // Localize answers with the key itself when there is no localization manager, which is
            // why the test below compares with the key.
            string format = Localize(COMMON_LOC_CATEGORY, DATE_TIME_FORMAT_KEY);
            // Without a translated format, the culture's short date and time.
            if (format.Length == 0 || format == DATE_TIME_FORMAT_KEY) format = "g";
            return local.ToString(format, CultureInfo.CurrentCulture);
        }
        catch (Exception exception) when (exception is ArgumentOutOfRangeException or FormatException)
        {
            // Reached when the seconds exceed what DateTimeOffset can hold, or when the localized
            // format is not a valid date format.
            return Unknown;
        }
    }

    private static string Localize(string category, string key) =>
        LocalizationManager_Orvane.Instance?.Localize(category, key) ?? key;
}

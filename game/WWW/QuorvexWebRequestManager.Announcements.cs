/*
 * Shows the announcements that ApplyEnvelope passes on from each successful game answer. An entry
 * without answers becomes a message panel whose confirm opens its page and performs its action;
 * one with answers becomes a survey panel whose choice is sent back by AnswerSurvey. Showing an
 * entry records its ID, which filters out repeats, and its time, which CanReceiveAnnouncements
 * uses to hold back the "ga" parameter during the cooldown.
 */
using System.Globalization;
using Engine;
using Orvane;
using Orvane.UI.Panels;

namespace Quorvex;

// Announcements and surveys carried by game answers: each shown once per run, in increasing ID order.
public partial class QuorvexWebRequestManager
{
    public const string ANNOUNCEMENT_LOC_CATEGORY = "Announcement";
    /// <summary>
    /// Used as it stands, without localization, when the server sends no label.
    /// </summary>
    public const string DEFAULT_ANNOUNCEMENT_CONFIRM_LABEL = "Go!";

    /// <summary>The ID of the last announcement shown in this run; -1 before the first.</summary>
    public int lastReceivedAnnouncementID;

    /// <summary>Real time since start-up at which it was shown; -1 before the first.</summary>
    public float lastReceivedAnnouncementTime;

    private readonly Dictionary<string, object?> _answerSurveyParams = new(StringComparer.Ordinal);

    /// <summary>
    /// Entries must come in increasing ID order, or some are skipped: with 5 as the last ID, the
    /// IDs 5, 7, 6, 8 show 7 and 8, because 6 is below the 7 just recorded. Null, as when the
    /// envelope has no "A", shows nothing.
    /// </summary>
    public void ShowAnnouncements(Announcement[]? announcements)
    {
        if (announcements == null) return;
        foreach (Announcement announcement in announcements)
        {
            if (announcement.ID <= lastReceivedAnnouncementID) continue;
            Announcement shown = announcement;
            // The key decides where the texts come from. With a key, title and message are passed
            // as null and the panel gets the key prefix; without one, the server's own texts are
            // passed, a missing one as an empty string.
            bool localized = !string.IsNullOrEmpty(shown.LocalizationKey);
            string keyPrefix = shown.LocalizationKey ?? string.Empty;
            string? title = localized ? null : shown.Title ?? string.Empty;
            string? message = localized ? null : shown.Message ?? string.Empty;
            // A null and an empty answer array both count as a plain announcement.
            if (shown.SurveyAnswers is not { Length: > 0 })
            {
                string confirm = string.IsNullOrEmpty(shown.ConfirmLabel) ? DEFAULT_ANNOUNCEMENT_CONFIRM_LABEL : shown.ConfirmLabel;
                MessagePanel.Instance.ShowFor(ANNOUNCEMENT_LOC_CATEGORY, keyPrefix, null, shown.LocalizationParams,
                    () => OnAnnouncementConfirm(shown), null, true, null, MessagePanel.TextAlignment.Left, false,
                    MessagePanel.MessageType.Normal, title, message, confirm, Localize(COMMON_LOC_CATEGORY, "SkipButton"));
            }
            else
            {
                SurveyPanel.Instance.ShowFor(ANNOUNCEMENT_LOC_CATEGORY, keyPrefix, shown.SurveyAnswers,
                    answerNumber => AnswerSurvey(shown.ID, answerNumber), title, message);
            }
            // Recorded on showing, not on confirming, so an announcement the player skips does not
            // return in this run.
            lastReceivedAnnouncementID = shown.ID;
            // Starts the cooldown: shown at 100 s with a cooldown of 60 s, requests leave out "ga"
            // until 160 s.
            lastReceivedAnnouncementTime = Clock.RealtimeSinceStartup;
        }
    }

    /// <summary>Opens the page (absolute http or https only), then performs the action.</summary>
    public void OnAnnouncementConfirm(Announcement announcement)
    {
        if (!string.IsNullOrEmpty(announcement.URL))
        {
            // A relative address or another scheme, such as "file", is logged by announcement ID
            // and not opened; the action below still runs.
            if (IsWebAddress(announcement.URL)) OpenURL(announcement.URL, announcement.Title, false);
            else Log.ErrorFormat("QuorvexWebRequestManager.OnAnnouncementConfirm: announcement {0} has an address that is not http(s); not opened", announcement.ID);
        }
        if (string.IsNullOrEmpty(announcement.Action)) return;
        AnnouncementAction action;
        // The try covers the conversion alone, so an ArgumentException thrown by a screen is not
        // reported as an unreadable action.
        try
        {
            action = announcement.Action.ToEnum<AnnouncementAction>();
        }
        catch (ArgumentException)
        {
            Log.ErrorFormat("Unable to convert '{0}' to AnnouncementAction!", announcement.Action);
            return;
        }
        PerformAnnouncementAction(action);
    }

    private static void PerformAnnouncementAction(AnnouncementAction action)
    {
        IOnlineScreens screens = OnlineServices.Screens;
        // Undefined and OpenURL have no case and do nothing here; the page of OpenURL has already
        // been dealt with by OnAnnouncementConfirm from the URL field.
        switch (action)
        {
            case AnnouncementAction.ShowMainMenuScreen: screens.ShowMainMenuScreen(); break;
            case AnnouncementAction.ShowTutorialScreen: screens.ShowTutorialScreen(); break;
            case AnnouncementAction.ShowCampaignScreen: screens.ShowMostAdvancedCampaignScreen(); break;
            case AnnouncementAction.ShowTestScreen: screens.ShowSandboxScreen(); break;
            case AnnouncementAction.ShowAIEditorScreen: screens.ShowAIEditorScreenForAIList(); break;
            case AnnouncementAction.ShowMultiplayerScreen: screens.ShowMultiplayerScreen(); break;
            case AnnouncementAction.OpenTournamentTab: screens.ShowMultiplayerScreenFor("Tournament"); break;
            case AnnouncementAction.OpenRankedTab: screens.ShowMultiplayerScreenFor("Ranked"); break;
            case AnnouncementAction.OpenUnrankedTab: screens.ShowMultiplayerScreenFor("Unranked"); break;
            case AnnouncementAction.OpenPrivateTab: screens.ShowMultiplayerScreenFor("Private"); break;
            case AnnouncementAction.UpdateLocalizationData: screens.UpdateLocalizationData(); break;
        }
    }

    /// <summary>Sends the answer number of a survey; the common mapping shows any failure.</summary>
    public void AnswerSurvey(int announcementID, int answerNumber)
    {
        // RequestWebService also adds the common parameters to this dictionary, so leftovers of
        // the last survey, "ga" included, must go first.
        _answerSurveyParams.Clear();
        _answerSurveyParams["announcementID"] = announcementID.ToString(CultureInfo.InvariantCulture);
        _answerSurveyParams["answerNumber"] = answerNumber.ToString(CultureInfo.InvariantCulture);
        RequestWebService<string>(WEB_SERVICE_ANSWER_SURVEY, _answerSurveyParams, null, null, null, null, true, -1f, true);
    }

    /// <summary>
    /// Uri gives the scheme in lower case, so "HTTPS" in the text passes as well; text that does
    /// not parse as an absolute address gives false.
    /// </summary>
    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? address)
        && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp);
}

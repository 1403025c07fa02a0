using Newtonsoft.Json;

namespace Quorvex;

public partial class QuorvexWebRequestManager
{
#pragma warning disable CA1034 // nested as the rest of the program names them
    /// <summary>A server announcement (a message with an optional page and action) or, with answers, a survey.</summary>
    public struct Announcement
    {
        [JsonProperty("I")]
        public int ID;

        /// <summary>Key prefix of the texts in category "Announcement"; empty when the texts come along.</summary>
        [JsonProperty("L")]
        public string? LocalizationKey;

        [JsonProperty("P")]
        public string[]? LocalizationParams;

        [JsonProperty("T")]
        public string? Title;

        [JsonProperty("M")]
        public string? Message;

        [JsonProperty("U")]
        public string? URL;

        /// <summary>An <see cref="AnnouncementAction"/> by name or decimal value; empty for none.</summary>
        [JsonProperty("A")]
        public string? Action;

        [JsonProperty("C")]
        public string? ConfirmLabel;

        [JsonProperty("W")]
        public string[]? SurveyAnswers;
    }

    /// <summary>What confirming an announcement does besides opening its page.</summary>
    public enum AnnouncementAction
    {
        Undefined = 0,
        ShowMainMenuScreen = 1,
        ShowTutorialScreen = 2,
        ShowCampaignScreen = 3,
        ShowTestScreen = 4,
        ShowAIEditorScreen = 5,
        ShowMultiplayerScreen = 6,
        OpenTournamentTab = 7,
        OpenRankedTab = 8,
        OpenUnrankedTab = 9,
        OpenPrivateTab = 10,
        OpenURL = 11,
        UpdateLocalizationData = 12,
    }
#pragma warning restore CA1034
}

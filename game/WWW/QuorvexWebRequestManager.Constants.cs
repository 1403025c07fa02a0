/*
 * Holds the strings the game and its server must agree on: service names, keys of the common
 * parameters and error codes, followed by the category and key of common messages.
 * AddCommonParameters writes the keys into each game request, and the failure handlers compare the
 * codes as exact strings. Changing a value therefore changes the protocol, while renaming a
 * constant does not.
 */
namespace Quorvex;

public partial class QuorvexWebRequestManager
{
    // Services
    public const string WEB_SERVICE_LOGIN = "Login";
    /// <summary>
    /// Second step of logging in, sent with the player name and the code after Login has accepted
    /// the name.
    /// </summary>
    public const string WEB_SERVICE_CHECK_SECURITY_CODE = "CheckSecurityCode";
    public const string WEB_SERVICE_REGISTER = "Register";
    public const string WEB_SERVICE_SET_EMAIL = "SetEmail";
    public const string WEB_SERVICE_GET_SECURITY_CODE = "GetSecurityCode";
    public const string WEB_SERVICE_GET_PLAYER_EMAIL = "GetPlayerEmail";
    public const string WEB_SERVICE_GET_PLAYER_DATA_VERSION = "GetPlayerDataVersion";
    /// <summary>
    /// Takes "announcementID" and "answerNumber", both as decimal text.
    /// </summary>
    public const string WEB_SERVICE_ANSWER_SURVEY = "AnswerSurvey";
    public const string WEB_SERVICE_GET_LEADERBOARD_PLAYERS = "GetLeaderboardPlayers";
    public const string WEB_SERVICE_GET_MATCH_LIST = "GetMatchList";
    public const string WEB_SERVICE_CREATE_MATCH = "CreateMatch";
    public const string WEB_SERVICE_JOIN_MATCH = "JoinMatch";
    public const string WEB_SERVICE_COMMIT_MATCH = "CommitMatch";
    public const string WEB_SERVICE_GET_MATCH = "GetMatch";
    /// <summary>
    /// The value differs from the constant's name; the value is what goes to the server, so do not
    /// align them.
    /// </summary>
    public const string WEB_SERVICE_SET_MATCH_RESULT = "SetMatchWinner";
    public const string WEB_SERVICE_DELETE_MATCH = "DeleteMatch";
    public const string WEB_SERVICE_GET_MATCH_PLAYER_CONFIG = "GetMatchPlayerConfig";
    public const string WEB_SERVICE_SET_CAMPAIGN_MISSION_RESULT = "SetCampaignMissionResult";
    public const string WEB_SERVICE_GET_NEXT_RECORDABLE_MATCH = "GetNextRecordableMatch";
    public const string WEB_SERVICE_REPORT_BUG = "ReportBug";
    public const string WEB_SERVICE_REGISTER_TO_TOURNAMENT = "RegisterToTournament";
    public const string WEB_SERVICE_UNLOCK_CUSTOMIZATION_ITEMS = "UnlockCustomizationItems";

    // Common parameters
    public const string PARAM_GAME_VERSION = "g";
    /// <summary>
    /// Carries the version of the configuration in use. A server configuration that fails
    /// validation is not adopted, so this number then stays the same.
    /// </summary>
    public const string PARAM_SHARED_GAME_CONFIG_VERSION = "gcv";
    public const string PARAM_DEVICE_ID = "d";
    public const string PARAM_DEVICE_MODEL = "m";
    public const string PARAM_ENGINE_DEVICE_ID = "u";
    /// <summary>
    /// Carries the device credential with each game request; keep it out of logs when parameters
    /// are printed.
    /// </summary>
    public const string PARAM_DEVICE_PASSWORD = "w";
    public const string PARAM_SESSION_ID = "s";
    public const string PARAM_PLATFORM = "p";
    public const string PARAM_LANGUAGE_CODE = "l";
    public const string PARAM_COMPLETE_TUTORIAL_MISSION_COUNT = "t";
    /// <summary>
    /// A format pattern, not a finished key: the match mode's number fills the gap, so mode 2 sends
    /// "cc_2" and, from the next pattern, "cm_2".
    /// </summary>
    public const string PARAM_COMPLETE_CAMPAIGN_CHAPTER_COUNT = "cc_{0}";
    public const string PARAM_COMPLETE_CAMPAIGN_MISSION_COUNT = "cm_{0}";
    /// <summary>
    /// Sent together with the player name, and just while the Steam client is initialized; a
    /// missing ID goes as an empty string.
    /// </summary>
    public const string PARAM_STEAM_USER_ID = "su";
    public const string PARAM_STEAM_PLAYER_NAME = "sn";
    /// <summary>
    /// Present as true when announcements may be shown and left out otherwise; it is not sent as
    /// false.
    /// </summary>
    public const string PARAM_GET_PUBLIC_ANNOUNCEMENTS = "ga";

    // Server error codes
    public const string MAINTENANCE_ERROR = "MT";
    public const string INVALID_PARAMETER_ERROR = "IP";
    /// <summary>
    /// Marks the game version as invalid instead of giving a common message; the next envelope
    /// applied successfully removes the mark.
    /// </summary>
    public const string INVALID_GAME_VERSION_ERROR = "GV";
    /// <summary>
    /// Opens the login-or-register flow instead of an error message, unless the flow is already
    /// open or errors are not to be displayed. The envelope also uses "PN", there as the key of the
    /// player name.
    /// </summary>
    public const string UNDEFINED_PLAYER_NAME_ERROR = "PN";
    public const string PLAYER_ALREADY_CONNECTED_ERROR = "PC";
    /// <summary>
    /// This code, "DI" and "PW" share one common message, "AuthenticationError".
    /// </summary>
    public const string INVALID_PLAYER_ID_ERROR = "PI";
    public const string INVALID_DEVICE_ID_ERROR = "DI";
    public const string INVALID_DEVICE_PASSWORD_ERROR = "PW";
    public const string PLAYER_BANNED_ERROR = "BN";
    /// <summary>
    /// Has no case in the common mapping, so it ends in "UnknownConnectionError" unless the
    /// operation's own handler takes it. The same holds for the codes from here to the end of the
    /// list.
    /// </summary>
    public const string INVALID_RESOLUTION_ENGINE_VERSION_ERROR = "RV";
    public const string UNKNOWN_ACTION_ERROR = "AC";
    public const string BAD_REQUEST_RETURN_ERROR = "BR";
    public const string UNDEFINED_PASSWORD_ERROR = "PWD";
    /// <summary>
    /// Taken by Register's handler, which reopens the name input.
    /// </summary>
    public const string DUPLICATE_PLAYER_NAME_ERROR = "DPN";
    public const string EMAIL_ALREADY_SET_ERROR = "EMS";
    public const string DUPLICATE_EMAIL_ERROR = "DEM";
    /// <summary>
    /// Close to "IP" but a separate code: Login takes this one itself, while "IP" has a common
    /// message.
    /// </summary>
    public const string INVALID_PLAYER_NAME_ERROR = "IPN";
    public const string INVALID_MATCH_ID_ERROR = "MI";
    public const string INVALID_TOURNAMENT_ID_ERROR = "TI";
    public const string INVALID_SECURITY_CODE_ERROR = "ISC";
    public const string WRONG_LEAGUE_MATCH_ERROR = "UM";
    public const string ALREADY_FULL_MATCH_ERROR = "FM";
    public const string UNCOMMITABLE_MATCH_ERROR = "CM";
    public const string ALREADY_JOINED_MATCH_ERROR = "JN";
    public const string ALREADY_COMMITTED_MATCH_ERROR = "CN";
    public const string UNDELETABLE_MATCH_ERROR = "DM";
    public const string UNCOMMITTED_MATCH_ERROR = "UCM";
    public const string UNAUTHORIZED_MATCH_ERROR = "ACM";
    public const string CHEAT_DETECTED_ERROR = "CH";
    public const string NO_RECORDABLE_MATCH_FOUND_ERROR = "RC";
    public const string MAX_UNDEPLOYED_MATCHES_ERROR = "UD";
    public const string MAX_UNRESOLVED_MATCHES_ERROR = "URD";
    public const string MAX_PENDING_MATCHES_ERROR = "MP";
    public const string NOT_ENOUGH_UNLOCK_POINTS_ERROR = "NU";
    public const string FEATURE_ALREADY_UNLOCKED_ERROR = "AU";
    public const string MAX_AI_SIZE_LIMIT_ERROR = "EN";
    public const string MAX_TEAM_AI_SIZE_LIMIT_ERROR = "TN";
    public const string TOO_MANY_BOT_AIS_ERROR = "BA";

    // Common messages
    public const string COMMON_LOC_CATEGORY = "Common";
    /// <summary>
    /// Shown when the manager is not configured and the request displays errors, in place of the
    /// message for the specific failure.
    /// </summary>
    public const string SERVICE_UNAVAILABLE_MESSAGE = "OnlineServiceUnavailableError";
}

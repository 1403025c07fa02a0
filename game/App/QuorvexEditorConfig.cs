/*
 * Holds plain switches and values with no logic of its own. In a fresh instance the booleans are
 * false, the numbers 0 and the strings empty.
 */
namespace Quorvex;

/// <summary>Authoring switches read only by authoring tools; the game build reads none of its values.</summary>
public sealed class QuorvexEditorConfig
{
    public bool SeeOpponentView;
    public bool DisableGameCamFocus;
    public float ShiftForwardAmount;
    public bool ShowDebugMissions;
    public bool DebugDeterminism;

    public bool StayOnBootScene;
    public bool DisableTutorialScripting;

    public bool DebugMissingLocalization;

    public bool DemoMode;
    public bool DaemonMode;
    public bool DaemonMode_SkipDisplay;
    public bool DaemonMode_ControlOBS;
    public int DaemonMode_DaemonType;
    public int DaemonMode_TournamentID;
    public bool RematchMode;

    /// <summary>
    /// The flag stands apart from the number because Platform is 0 when unset, and 0 alone could
    /// not tell a chosen value from none.
    /// </summary>
    public bool OverridePlatform;
    public int Platform;

    /// <summary>
    /// Likewise, Steam is false by default, so this flag is what separates a chosen false from an
    /// untouched one.
    /// </summary>
    public bool OverrideSteam;
    public bool Steam;
    public string SteamID = string.Empty;
    public string SteamPlayerName = string.Empty;

    public string WebServiceURLOverride = string.Empty;
    public string ServerVersionOverride = string.Empty;
    public bool FakeTimeout;
    public bool FakeOffline;

    /// <summary>Simulates an empty preference store.</summary>
    public bool SimulateEmptyPreferences;
}

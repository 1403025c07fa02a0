/*
 * Each action DemoMode calls adds one to its own counter, which only a new instance sets back to
 * zero.
 */
namespace Quorvex;

/// <summary>The kiosk's screens without a display: counts what was asked.</summary>
public sealed class HeadlessDemoModeScreens : IDemoModeScreens
{
    /// <summary>
    /// Set by the caller; true makes DemoMode.ModeUpdate apply longTimeout (180 by default) instead
    /// of shortTimeout (60).
    /// </summary>
    public bool LongTimeoutScreenShown { get; set; }
    public int TutorialStarts { get; private set; }
    public int SceneResets { get; private set; }
    public int TrailerShows { get; private set; }
    public int SettingsShows { get; private set; }

    public bool IsLongTimeoutScreenShown() => LongTimeoutScreenShown;

    public void PlayFirstTutorialMission() => TutorialStarts++;

    public void ResetScenes() => SceneResets++;

    public void ShowTrailer() => TrailerShows++;

    public void ShowSettingsPanel() => SettingsShows++;
}

namespace Quorvex;

/// <summary>What the kiosk reaches of the game screens, and the editor.</summary>
public interface IDemoModeScreens
{
    /// <summary>The AI editor, the match screen or the team setup screen is shown (the long idle time-out applies).</summary>
    bool IsLongTimeoutScreenShown();

    /// <summary>Starts the first tutorial mission with its default programs and its intro.</summary>
    void PlayFirstTutorialMission();

    /// <summary>Rebuilds the team scene behind the menus and resets the editor's canvas modes and clipboard.</summary>
    void ResetScenes();

    void ShowTrailer();

    void ShowSettingsPanel();
}

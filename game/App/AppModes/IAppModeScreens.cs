namespace Quorvex;

/// <summary>The screens the unattended modes look at and the buttons they press.</summary>
public interface IAppModeScreens
{
    /// <summary>The main menu screen exists (the menus are built).</summary>
    bool HasMainMenu { get; }

    bool IsMainMenuShown();

    void ShowMainMenu();

    bool IsOutroShown();

    /// <summary>Real time since start at which the outro was last shown.</summary>
    float OutroShowTime { get; }

    /// <summary>The outro's action that plays again online.</summary>
    void PressOutroPlayAgainMultiplayer();

    bool IsTeamSetupShown();

    void PressTeamSetupReady();

    bool IsGameScreenShown();

    void PressGameScreenReady();
}

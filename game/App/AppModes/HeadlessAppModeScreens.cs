/*
 * Every query answers false or zero and every press does nothing, so a mode polling these screens
 * finds nothing to act on.
 */
namespace Quorvex;

/// <summary>No menus: no screen is shown and nothing is pressed.</summary>
public sealed class HeadlessAppModeScreens : IAppModeScreens
{
    /// <summary>
    /// False makes DaemonMode.ModeUpdate return before it requests a match.
    /// </summary>
    public bool HasMainMenu => false;

    public float OutroShowTime => 0f;

    public bool IsMainMenuShown() => false;

    public void ShowMainMenu()
    {
    }

    public bool IsOutroShown() => false;

    public void PressOutroPlayAgainMultiplayer()
    {
    }

    public bool IsTeamSetupShown() => false;

    public void PressTeamSetupReady()
    {
    }

    public bool IsGameScreenShown() => false;

    public void PressGameScreenReady()
    {
    }
}

/*
 * Lets a test decide which application screen counts as shown and read back what was pressed.
 * Presses go into one list in call order and leave the shown flags alone, so the test itself must
 * move from screen to screen; ShowMainMenu is the exception, as it also closes the outro.
 */
namespace Quorvex.Tests.AppModes;

/// <summary>Screens whose state the test sets; presses are counted and run the given actions.</summary>
internal sealed class FakeAppModeScreens : IAppModeScreens
{
    public bool HasMainMenu { get; set; } = true;
    public bool MainMenuShown { get; set; }
    public bool OutroShown { get; set; }
    public float OutroShowTime { get; set; }
    public bool TeamSetupShown { get; set; }
    public bool GameScreenShown { get; set; }
    public int MainMenuShows { get; private set; }
    public List<string> Presses { get; } = new();
    public System.Action? OnGameScreenReady { get; set; }

    public bool IsMainMenuShown() => MainMenuShown;

    public void ShowMainMenu()
    {
        MainMenuShows++;
        MainMenuShown = true;
        OutroShown = false;
    }

    public bool IsOutroShown() => OutroShown;

    public void PressOutroPlayAgainMultiplayer() => Presses.Add("PlayAgain");

    public bool IsTeamSetupShown() => TeamSetupShown;

    public void PressTeamSetupReady() => Presses.Add("TeamSetupReady");

    public bool IsGameScreenShown() => GameScreenShown;

    public void PressGameScreenReady()
    {
        // Recorded before the action runs, so the press stays listed even if the action throws.
        Presses.Add("GameScreenReady");
        OnGameScreenReady?.Invoke();
    }
}

using Engine;

namespace Quorvex;

/// <summary>Presses, over and over, the buttons that create an online match, confirm the team and play the match
/// to its end, so that matches are produced without a player.</summary>
public sealed class RematchMode : AppMode
{
    private bool waitForTeamSetupScreenHide;

    public RematchMode()
    {
        commandArgName = "RematchMode";
        Instance = this;
    }

    public static RematchMode? Instance { get; private set; }

    public override void ModeUpdate()
    {
        var screens = AppModeServices.Screens;
        if (screens.IsOutroShown())
        {
            screens.PressOutroPlayAgainMultiplayer();
            return;
        }
        if (waitForTeamSetupScreenHide)
        {
            if (!screens.IsTeamSetupShown())
            {
                waitForTeamSetupScreenHide = false;
                return;
            }
        }
        else if (screens.IsTeamSetupShown())
        {
            screens.PressTeamSetupReady();
            waitForTeamSetupScreenHide = true;
            return;
        }
        var game = QuorvexGame.Instance;
        if (game is null || !screens.IsGameScreenShown() || game.IsExecuting || game.IsGameOver) return;
        screens.PressGameScreenReady();
        SkipToTheEnd(game);
    }

    /// <summary>A forward shift of the match's length, which stops on the game-over turn; a match without a time-out
    /// plays on at its normal speed.</summary>
    private static void SkipToTheEnd(QuorvexGame game)
    {
        long timeout = game.Match?.GetMissionTimeout() ?? 0;
        if (timeout <= 0)
        {
            Log.Warning("RematchMode.ModeUpdate: the match has no time-out, it plays to its end");
            return;
        }
        game.ShiftForward(timeout / 1000f);
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this) Instance = null;
    }
}

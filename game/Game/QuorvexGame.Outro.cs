using Engine;
using Orvane.Routine;

namespace Quorvex;

// The outro of a finished match: shown after a real-time delay, kept across a rewind of the same match.
public partial class QuorvexGame
{
    private RoutineHandle? displayGameOverPanelRoutine;
    private PendingOutro? outroAfterTimeShift;

    // Changes whenever a result is forgotten (a load that is not a rewind); outros and answers of an older one show nothing.
    private int resultEpoch;

    private readonly record struct PendingOutro(bool Victory, bool FirstMissionVictory, int WinnerPlayerSlot, Match? Match, float Delay, bool FirstResolution);

    /// <summary>Shows the outro after delay seconds of real time, unless a load forgets the result first. A rewind
    /// keeps the result: an outro falling due during the shift shows when the shift completes.</summary>
    public void DisplayOutro(bool victory, bool firstMissionVictory, int winnerPlayerSlot, Match? match, float delay = 1f, bool firstResolution = false)
    {
        var routines = RoutineManager.Instance;
        if (routines is null)
        {
            Log.Warning("QuorvexGame.DisplayOutro: no routine manager, the outro is not shown");
            return;
        }
        StopDisplayGameOverPanelRoutine();
        int epoch = resultEpoch;
        var outro = new PendingOutro(victory, firstMissionVictory, winnerPlayerSlot, match, delay, firstResolution);
        displayGameOverPanelRoutine = routines.DelayRealtime(() =>
        {
            displayGameOverPanelRoutine = null;
            if (epoch != resultEpoch) return;
            if (IsShiftingTime) outroAfterTimeShift = outro;
            else ShowOutro(outro);
        }, delay);
    }

    public void StopDisplayGameOverPanelRoutine()
    {
        displayGameOverPanelRoutine?.Stop();
        displayGameOverPanelRoutine = null;
        outroAfterTimeShift = null;
    }

    /// <summary>The shift's own callback first, then an outro that fell due during the shift.</summary>
    public override void OnTimeShiftComplete()
    {
        base.OnTimeShiftComplete();
        shiftForwardStopsAtGameOver = false;
        if (outroAfterTimeShift is not { } outro) return;
        outroAfterTimeShift = null;
        if (IsGameOver) ShowOutro(outro);
    }

    private void ShowOutro(PendingOutro outro)
    {
        Pause();
        // A rewind reloads solo matches as a new record of the same definition.
        var match = Match ?? outro.Match;
        if (MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.GameScreenGameOverPanel))
            GameServices.Screen.OnGameOver(outro.Victory, outro.FirstMissionVictory, outro.WinnerPlayerSlot, match, outro.Delay, outro.FirstResolution);
        var tutorial = MatchServices.Tutorial;
        if (tutorial is not null && tutorial.IsRunning())
            tutorial.TriggerEvent(outro.Victory ? MatchTutorialEvent.GameScreen_Victory : MatchTutorialEvent.GameScreen_Defeat, true);
    }
}

using Engine;
using Orvane.Math;

namespace Quorvex;

// Playback as the match screen sees it: notifications, tick-by-tick play, jumps ahead and back.
public partial class QuorvexGame
{
    private bool tickByTickPlayback;

    /// <summary>The selected bot's viewer, or null.</summary>
    public IBotViewer? SelectedBotViewer { get; set; }

    public bool IsTickByTickPlayback => tickByTickPlayback;

    public override void Pause()
    {
        base.Pause();
        GameServices.Screen.OnGamePause();
    }

    public override void Resume()
    {
        base.Resume();
        GameServices.Screen.OnGameResume();
        tickByTickPlayback = false;
        GameServices.Screen.OnGameStartEvent();
    }

    public override void SlowMotion(float speed)
    {
        base.SlowMotion(speed);
        GameServices.Screen.OnGameSlowMotion();
        tickByTickPlayback = false;
    }

    public override void FastForward(float speed)
    {
        base.FastForward(speed);
        GameServices.Screen.OnGameFastForward();
        tickByTickPlayback = false;
    }

    /// <summary>100 when the recording daemon runs matches without showing them, else 1.</summary>
    public override float GetNormalTimeScale() =>
        GameServices.Daemon.IsEnabled() && GameServices.Daemon.SkipDisplay ? 100f : 1f;

    /// <summary>Plays at normal speed until the selected bot's next AI tick.</summary>
    public void ResumeTickByTick()
    {
        if (SelectedBotViewer is null) return;
        Resume();
        tickByTickPlayback = true;
    }

    /// <summary>Called by every bot right after its AI tick; pauses tick-by-tick play on the selected bot.</summary>
    public void OnBotAITick(Orvane.Entity bot)
    {
        if (!tickByTickPlayback || SelectedBotViewer is null || !ReferenceEquals(SelectedBotViewer.BotEntity, bot)) return;
        Pause();
        UpdateView();
    }

    // A forward shift that starts before the end stops on the game-over turn.
    private bool shiftForwardStopsAtGameOver;

    /// <summary>Jumps ahead; the current speed or pause carries on after the shift. A shift started before the end
    /// of the match stops on its game-over turn; one started after it runs to its target.</summary>
    public void ShiftForward(float seconds)
    {
        float scale = Clock.TimeScale;
        bool focusing = GameServices.Camera.IsFocusingOnGameEntities;
        long ms = MathExtensions.RoundAFZToLong(seconds * 1000f);
        RecycleVFXs();
        ShiftTime(ms, null);
        shiftForwardStopsAtGameOver = !IsGameOver;
        if (scale == 0f) Pause();
        else if (scale < 1f) SlowMotion(scale);
        else if (scale > 1f) FastForward(scale);
        if (focusing) GameServices.Camera.StartFocusOnGameEntities(true);
    }

    /// <summary>Jumps back by reloading the match and re-simulating to the target time; ends paused there.</summary>
    public void ShiftBackward(float seconds)
    {
        if (Match is null)
        {
            Log.Error("QuorvexGame.ShiftBackward: no match loaded!");
            return;
        }
        bool wasCameraFocusing = GameServices.Camera.IsFocusingOnGameEntities;
        int previouslySelectedBotID = SelectedBotViewer?.BotEntity?.ID ?? 0;
        long target = System.Math.Max(GetCurrentTurnTime() - MathExtensions.RoundAFZToLong(seconds * 1000f), 0L);
        shiftForwardStopsAtGameOver = false;
        IsShiftingTime = true;
        RestartGame();
        GameServices.Screen.ReadyGame();
        GameServices.Camera.StopFocusOnGameEntities();
        Pause();
        ShiftTime(target, () =>
        {
            if (previouslySelectedBotID > 0 && GetEntityViewer(previouslySelectedBotID) is IBotViewer viewer)
                viewer.Select(false, true);
            if (wasCameraFocusing) GameServices.Camera.StartFocusOnGameEntities(true);
            GameServices.Screen.OnShiftBackwardComplete();
        });
    }

    /// <summary>Called on the game-over turn.</summary>
    private void StopShiftForwardAtGameOver()
    {
        if (!shiftForwardStopsAtGameOver) return;
        shiftForwardStopsAtGameOver = false;
        EndTimeShiftAtCurrentTurn();
    }
}

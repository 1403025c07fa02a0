using Orvane.Application;
using Orvane.UI.Panels;

namespace Orvane;

// Playback speeds through the engine's time scale, and time shifts by re-simulation.
public abstract partial class DeterministGame
{
    public virtual void Pause()
    {
        ApplicationTools.SetTimeScale(0f, 0.02f);
        CurrentPlaybackMode = PlaybackMode.Paused;
    }

    public virtual void Resume()
    {
        if (!IsExecuting) StartExecution();
        ApplicationTools.SetTimeScale(GetNormalTimeScale(), 0.02f);
        CurrentPlaybackMode = PlaybackMode.Playing;
    }

    public virtual void SlowMotion(float speed)
    {
        Resume();
        ApplicationTools.SetTimeScale(speed, 0.02f);
        CurrentPlaybackMode = PlaybackMode.SlowMotion;
    }

    public virtual void FastForward(float speed)
    {
        Resume();
        ApplicationTools.SetTimeScale(speed, 0.02f);
        CurrentPlaybackMode = PlaybackMode.FastForward;
    }

    public virtual float GetNormalTimeScale() => 1f;

    public virtual bool IsPlaying() => CurrentPlaybackMode == PlaybackMode.Playing;

    public virtual bool IsPaused() => CurrentPlaybackMode == PlaybackMode.Paused;

    public virtual bool IsRunningInSlowMotion() => CurrentPlaybackMode == PlaybackMode.SlowMotion;

    public virtual bool IsRunningInFastForward() => CurrentPlaybackMode == PlaybackMode.FastForward;

    /// <summary>Moves the match start into the past; the driver re-simulates the turns now due over several frames.</summary>
    public void ShiftTime(long ms, System.Action? onComplete)
    {
        onTimeShiftComplete = onComplete;
        timeShiftEndRequested = false;
        gameStartFrameTime -= ms;
        IsShiftingTime = true;
        LoadingPanels.Main.ShowFor("Game/Loading", "TimeShift", false, false, null);
    }

    /// <summary>Ends the running time shift after the turn being simulated; nothing when no shift runs.</summary>
    protected void EndTimeShiftAtCurrentTurn()
    {
        if (IsShiftingTime) timeShiftEndRequested = true;
    }

    public virtual void OnTimeShiftComplete()
    {
        LoadingPanels.Main.Hide();
        // Cleared before the call, so a callback that starts another shift keeps that shift's callback.
        var callback = onTimeShiftComplete;
        onTimeShiftComplete = null;
        callback?.Invoke();
    }
}

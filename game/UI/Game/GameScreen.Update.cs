/*
 * Refreshes the timer and both scores on each frame, comparing with the values last shown so that
 * labels are written only on a change. `OnFrameUpdate` first follows the tutorial step, then
 * leaves early unless a match with a mission is loaded and no time shift is running. The static
 * helpers compute the time, its display and the animator value from their arguments alone.
 */
using Engine;
using System.Globalization;
using System.Text;
using Orvane.Animation;
using Orvane.Audio;
using Orvane.UI;

namespace Quorvex.UI;

// The per-frame timer and scores.
public partial class GameScreen
{
    public const string REMAINING_TIME_ANIM_PARAM = "remainingTime";

    public override void OnStarted()
    {
        base.OnStarted();
        AssertSceneReferences();
    }

    /// <summary>The references the frame update reads, checked once: a missing one is logged here and skipped later.</summary>
    public bool AssertSceneReferences()
    {
        // All missing names are gathered before logging, so one error lists them together.
        var missing = new StringBuilder();
        if (timerRectTfm is null) missing.Append(" timerRectTfm");
        if (timerLabel is null) missing.Append(" timerLabel");
        if (leftPlayerScore is null) missing.Append(" leftPlayerScore");
        if (rightPlayerScore is null) missing.Append(" rightPlayerScore");
        if (missing.Length == 0) return true;
        Log.Error("GameScreen.AssertSceneReferences: missing" + missing);
        return false;
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // Runs before the early return, so a change of tutorial step is noticed even without a
        // match or during a time shift.
        RefreshOnTutorialStepChange();
        var game = Game;
        var match = game?.Match;
        if (game is null || match is null || match.GetMission() is not { } mission || game.IsShiftingTime) return;
        if (timerRectTfm is not null && timerRectTfm.IsShown()) UpdateTimer(game, match);
        if (HasScores(mission.VictoryCondition))
        {
            UpdateScore(game.GetPlayerScore(1), ref previousLeftPlayerScore, leftPlayerScore, arenaLeftPlayerScoreLabel);
            UpdateScore(game.GetPlayerScore(2), ref previousRightPlayerScore, rightPlayerScore, arenaRightPlayerScoreLabel);
        }
    }

    private void UpdateTimer(QuorvexGame game, Match match)
    {
        long timeout = match.GetMissionTimeout();
        bool sandbox = game.GameMode == QuorvexGame.Mode.Sandbox;
        long shown = GetShownTime(timeout, game.GetCurrentTurnTime(), game.IsReset, sandbox);
        var (minutes, seconds) = GetTimerDisplay(shown);
        // The countdown sound sits inside this test, so it plays at most once per displayed
        // second. With 10,400 ms left the display turns to 00:10 without a sound; at 9,990 ms it
        // turns to 00:09 and ticks.
        if (minutes != previousTimerMinutes || seconds != previousTimerSeconds)
        {
            timerLabel?.SetText(FormatTimer(minutes, seconds));
            previousTimerMinutes = minutes;
            previousTimerSeconds = seconds;
            if (IsCountdownTick(timeout, shown, sandbox)) AudioManager.Instance?.PlaySFX(COUNTDOWN_SFX_NAME);
        }
        if (timerAnimator.IsReady()) timerAnimator!.SetInteger(REMAINING_TIME_ANIM_PARAM, GetRemainingTimeParam(timeout, shown, sandbox));
    }

    /// <summary>Milliseconds the timer shows: counting up in sandbox, down to 0 otherwise.</summary>
    public static long GetShownTime(long timeout, long turnTime, bool isReset, bool sandbox)
    {
        if (sandbox) return isReset ? 0 : Math.Max(turnTime, 0);
        // A match without a timeout shows 0. With a timeout of 180,000 ms and 60,000 ms played,
        // the result is 120,000, shown as 02:00.
        if (timeout <= 0) return 0;
        return isReset ? timeout : Math.Max(timeout - turnTime, 0);
    }

    /// <summary>Minutes (hours dropped) and seconds of the whole seconds of a time.</summary>
    public static (int Minutes, int Seconds) GetTimerDisplay(long shownMs)
    {
        // Integer division drops the fraction: 3,725,900 ms is 3,725 s, or 62 minutes and 5
        // seconds, displayed as 02:05.
        long s = shownMs / 1000;
        return ((int)(s / 60 % 60), (int)(s % 60));
    }

    public static string FormatTimer(int minutes, int seconds) => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);

    /// <summary>A changed display ticks over the last ten seconds of a timed match.</summary>
    public static bool IsCountdownTick(long timeout, long shownMs, bool sandbox) => timeout > 0 && shownMs <= 10000 && !sandbox;

    /// <summary>
    /// Untimed and sandbox matches report the largest int, so they never look close to the end. The
    /// cap is applied to the long before the cast, which would otherwise wrap.
    /// </summary>
    public static int GetRemainingTimeParam(long timeout, long shownMs, bool sandbox) =>
        timeout <= 0 || sandbox ? int.MaxValue : (int)Math.Min(shownMs, int.MaxValue);

    /// <summary>
    /// `previous` is passed by reference so that each player keeps a separate cache; both labels
    /// receive the same text.
    /// </summary>
    private static void UpdateScore(int score, ref int previous, AdvancedText? hudLabel, Engine.Text? arenaLabel)
    {
        if (score == previous) return;
        string text = score.ToString(CultureInfo.InvariantCulture);
        hudLabel?.SetText(text);
        arenaLabel?.SetText(text);
        previous = score;
    }
}

/*
 * Holds one row per playback state, in the order restart, play, pause, slow motion, tick by tick,
 * fast forward, rewind, skip ahead; the positional arguments make that order matter.
 */
namespace Quorvex.UI;

/// <summary>One row of the playback controls' interactability per playback state; null leaves a control as it is.</summary>
public readonly record struct PlaybackInteractability(bool? Restart, bool? Play, bool? Pause, bool? SlowMotion, bool? TickByTick,
    bool? FastForward, bool? Rewind, bool? SkipAhead)
{
    /// <summary>
    /// Only play responds until the match has been started.
    /// </summary>
    public static readonly PlaybackInteractability WhenMatchLoaded = new(false, true, false, false, false, false, false, null);
    /// <summary>
    /// Each running state disables its own control, here play.
    /// </summary>
    public static readonly PlaybackInteractability WhenResumed = new(true, false, true, true, null, true, true, true);
    public static readonly PlaybackInteractability WhenPaused = new(true, true, false, true, null, true, true, true);
    public static readonly PlaybackInteractability WhenSlowMotion = new(true, true, true, false, null, true, true, true);
    public static readonly PlaybackInteractability WhenFastForward = new(true, true, true, true, null, false, true, true);
}

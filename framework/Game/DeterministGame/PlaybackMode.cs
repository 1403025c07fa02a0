/*
 * Names the playback states; an unassigned field reads as Playing, zero.
 */
namespace Orvane;

public abstract partial class DeterministGame
{
    public enum PlaybackMode
    {
        Playing = 0,
        Paused = 1,
        FastForward = 2,
        SlowMotion = 3,
    }
}

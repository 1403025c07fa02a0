namespace Engine;

/// <summary>Yielded by a routine: resume once that many seconds of real time have passed, whatever the time
/// scale. At least one frame passes; NaN counts as 0.</summary>
public sealed class WaitForRealSeconds
{
    public WaitForRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

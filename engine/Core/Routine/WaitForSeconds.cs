namespace Engine;

/// <summary>Yielded by a routine: resume once that many seconds of scaled game time have passed (never while the
/// time scale is 0). At least one frame passes; NaN counts as 0.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

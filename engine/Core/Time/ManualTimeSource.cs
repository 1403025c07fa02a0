namespace Engine;

/// <summary>Real time that moves only when told to (tests). May be advanced mid-frame.</summary>
public sealed class ManualTimeSource : ITimeSource
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "ManualTimeSource.Advance: seconds must be 0 or more");
        Now += seconds;
    }
}

using Engine;

namespace Quorvex.Tests.AIEditor;

/// <summary>Real time that moves on by a fixed amount at every reading, so each operation costs time.</summary>
internal sealed class StepClock(double perReading) : ITimeSource
{
    private double now;

    public double Now
    {
        get
        {
            now += perReading;
            return now;
        }
    }
}

namespace Engine;

/// <summary>
/// The host's clocks. Game time accumulates frame delta × time scale (kept as a double);
/// real time is read live from the time source, also mid-frame.
/// </summary>
public sealed class Clock
{
    public const float MaxTimeScale = 100f;

    private readonly double startReading;
    private double lastFrameReading;
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    internal Clock(ITimeSource source)
    {
        Source = source;
        startReading = source.Now;
        lastFrameReading = startReading;
    }

    public ITimeSource Source { get; }

    /// <summary>Scaled game time at the start of this frame, in seconds.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>Scaled duration of this frame.</summary>
    public double DeltaTimeAsDouble { get; private set; }

    public float DeltaTime => (float)DeltaTimeAsDouble;

    /// <summary>Unscaled duration of this frame.</summary>
    public double UnscaledDeltaTimeAsDouble { get; private set; }

    public float UnscaledDeltaTime => (float)UnscaledDeltaTimeAsDouble;

    /// <summary>Real time since start-up, read at the start of this frame.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Real time since start-up, read now (a live reading, not a frame snapshot).</summary>
    public double RealtimeSinceStartupAsDouble => Source.Now - startReading;

    public float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    /// <summary>Multiplier of game time: 0 pauses, 1 is normal, at most <see cref="MaxTimeScale"/>.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f && value <= MaxTimeScale))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Clock.TimeScale: must be between 0 and 100");
            timeScale = value;
        }
    }

    /// <summary>The fixed-step length in seconds (held for callers; no fixed-step loop runs).</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Clock.FixedDeltaTime: must be above 0");
            fixedDeltaTime = value;
        }
    }

    /// <summary>Number of frames begun; 1 during the first frame, 0 before it.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; −1 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal void BeginFrame()
    {
        double now = Source.Now;
        double delta = now - lastFrameReading;
        if (delta < 0) delta = 0;
        lastFrameReading = now;
        FrameCount++;
        UnscaledDeltaTimeAsDouble = delta;
        UnscaledTimeAsDouble = now - startReading;
        DeltaTimeAsDouble = delta * timeScale;
        TimeAsDouble += DeltaTimeAsDouble;
    }
}

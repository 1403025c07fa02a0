namespace Engine;

/// <summary>
/// A host without native calls. On a manual clock each <see cref="Step"/> advances real time by
/// <see cref="FrameStep"/> and runs one frame; on a real clock frames run as time passes, paced to the target
/// frame rate when one is set.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    /// <summary>A host on a manual clock with a scripted input source.</summary>
    public HeadlessHost() : this(new ManualTimeSource(), new ScriptedInput()) { }

    public HeadlessHost(ITimeSource time, IInputSource? input = null) : base(time, input)
    {
        ManualTime = time as ManualTimeSource;
        ScriptedInput = input as ScriptedInput;
    }

    /// <summary>A host on the real (stopwatch) clock.</summary>
    public static HeadlessHost CreateRealtime(IInputSource? input = null) => new(new StopwatchTimeSource(), input);

    /// <summary>The manual clock, or null on a real clock.</summary>
    public ManualTimeSource? ManualTime { get; }

    /// <summary>The scripted input source, when the host has one.</summary>
    public ScriptedInput? ScriptedInput { get; }

    /// <summary>Real seconds a manual-clock frame lasts.</summary>
    public double FrameStep { get; set; } = 1.0 / 60.0;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameStep"/> each.</summary>
    public void Step(int frames = 1) => Step(frames, FrameStep);

    /// <summary>Runs frames that each last <paramref name="secondsPerFrame"/> on a manual clock.</summary>
    public void Step(int frames, double secondsPerFrame)
    {
        for (int i = 0; i < frames && !QuitRequested; i++)
        {
            if (ManualTime is not null) ManualTime.Advance(secondsPerFrame);
            else Pace();
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds after a frame or <paramref name="maxFrames"/>
    /// ran; returns whether the condition held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !QuitRequested; i++)
        {
            Step();
            if (condition()) return true;
        }
        return condition();
    }

    private double lastPace = double.NaN;

    private void Pace()
    {
        int rate = Clock.TargetFrameRate;
        if (rate <= 0)
        {
            lastPace = Clock.Source.Now;
            return;
        }
        double due = double.IsNaN(lastPace) ? Clock.Source.Now : lastPace + 1.0 / rate;
        double wait = due - Clock.Source.Now;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        lastPace = Math.Max(due, Clock.Source.Now - 1.0 / rate);
    }
}

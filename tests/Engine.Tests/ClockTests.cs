/*
 * Checks how the clock derives scaled, unscaled and live time from the frames a headless host
 * steps through. Most cases pass the frame length to Step, so the sums are exact; the last one
 * uses a host that runs in real time.
 */
namespace Engine.Tests;

public class ClockTests
{
    [Fact]
    public void GameTimeAccumulatesScaledDeltasAndStandsStillAtZero()
    {
        using var host = new HeadlessHost();
        var clock = host.Clock;
        Assert.Equal(0, clock.FrameCount);
        host.Step(4, 0.25);
        Assert.Equal(1.0, clock.TimeAsDouble, 9);
        Assert.Equal(4, clock.FrameCount);
        clock.TimeScale = 0f;
        host.Step(3, 0.25);
        Assert.Equal(1.0, clock.TimeAsDouble, 9);
        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(0.25f, clock.UnscaledDeltaTime);
        // 100 is still accepted while 100.5 is rejected below. Half a second at this scale adds 50
        // to the earlier 1.
        clock.TimeScale = 100f;
        host.Step(1, 0.5);
        Assert.Equal(51.0, clock.TimeAsDouble, 9);
        Assert.Equal(51f, clock.Time);
        // Unscaled time also counts the paused frames: 4 * 0.25 + 3 * 0.25 + 0.5 = 2.25.
        Assert.Equal(2.25, clock.UnscaledTimeAsDouble, 9);
    }

    [Fact]
    public void RealTimeIsALiveReading()
    {
        using var host = new HeadlessHost();
        host.Step();
        double frameStart = host.Clock.UnscaledTimeAsDouble;
        // Time moves on without a Step, so only the live reading may change; the frame's own time
        // stays fixed.
        host.ManualTime!.Advance(2);
        Assert.Equal(frameStart + 2, host.Clock.RealtimeSinceStartupAsDouble, 9);
        Assert.Equal(frameStart, host.Clock.UnscaledTimeAsDouble, 9);
    }

    /// <summary>
    /// NaN has its own case because it compares false with both limits.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(100.5f)]
    [InlineData(float.NaN)]
    public void TimeScaleOutOfRangeIsRejected(float scale)
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Clock.TimeScale = scale);
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    [Fact]
    public void DefaultsOfFrameRateAndFixedStep()
    {
        using var host = new HeadlessHost();
        Assert.Equal(-1, host.Clock.TargetFrameRate);
        Assert.Equal(0.02f, host.Clock.FixedDeltaTime);
        host.Clock.FixedDeltaTime = 0.01f;
        Assert.Equal(0.01f, host.Clock.FixedDeltaTime);
    }

    [Fact]
    public void RealtimeHostPacesToTheTargetFrameRate()
    {
        using var host = HeadlessHost.CreateRealtime();
        host.Clock.TargetFrameRate = 100;
        host.Step(3);
        Assert.Equal(3, host.Clock.FrameCount);
        // Three frames of 10 ms would take about 30 ms; the loose bound only shows that the host
        // waits.
        Assert.True(host.Clock.RealtimeSinceStartupAsDouble >= 0.015);
    }
}

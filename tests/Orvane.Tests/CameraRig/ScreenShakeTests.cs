/*
 * Follows one shake through start, pause, resume and end, with the host stepped by hand so that
 * its timing is exact.
 */
using System.Numerics;
using Engine;
using Orvane.CameraRig;

namespace Orvane.Tests.CameraRig;

public sealed class ScreenShakeTests
{
    [Fact]
    public void APausedShakeFreezesDisplacedAndResumesThenRestoresThePosition()
    {
        using var host = new HeadlessHost();
        var cam = host.CreateObject("Cam").Transform;
        cam.LocalPosition = new Vector3(1f, 2f, 3f);
        var shake = host.CreateObject("Shake").AddComponent(new ScreenShake { camTfm = cam, defaultShakeAmount = 0.5f, defaultShakeDuration = 1f });
        shake.Shake();
        host.Step(1, 0.1);
        var displaced = cam.LocalPosition;
        Assert.NotEqual(new Vector3(1f, 2f, 3f), displaced);
        Assert.InRange(Vector3.Distance(displaced, new Vector3(1f, 2f, 3f)), 0f, 0.5f);
        // With time stopped the camera must hold its displaced position, neither moving on nor
        // snapping back.
        host.Clock.TimeScale = 0f;
        host.Step(5, 0.1);
        Assert.Equal(displaced, cam.LocalPosition);
        Assert.True(shake.Enabled);
        host.Clock.TimeScale = 1f;
        // Another 1.2 seconds outlast the one-second duration, so the shake disables itself and
        // restores the position exactly.
        host.Step(12, 0.1);
        Assert.False(shake.Enabled);
        Assert.Equal(new Vector3(1f, 2f, 3f), cam.LocalPosition);
        Assert.Same(shake, ScreenShake.Instance);
    }
}

/*
 * Runs scripted mouse and touch input through a host and checks which object's components hear the
 * press and the release. FlatRays turns a screen position into a world ray, PointerColliderInput
 * is given it as its ray source, and Clicks writes down the callbacks in the order they come. A
 * test must set the script first and then step the host, because the input is handled during a
 * step.
 */
using System.Numerics;
using Engine;

namespace Orvane.Tests;

public class PointerColliderInputTests
{
    /// <summary>Looks along +Z from z = −10 through the pointer position, one world unit per pixel.</summary>
    internal sealed class FlatRays : IPointerRayProvider
    {
        public bool TryGetPointerRay(Vector2 screenPosition, out Ray ray)
        {
            // Position (5, 0) gives a ray from (5, 0, −10), which meets a box placed at x = 5. It
            // succeeds for every position, so a miss can come only from the colliders.
            ray = new Ray(new Vector3(screenPosition.X, screenPosition.Y, -10), Vector3.UnitZ);
            return true;
        }
    }

    private sealed class Clicks : Component, IPointerColliderHandler
    {
        public readonly List<string> Seen = new();

        public void OnPointerPressed() => Seen.Add("down");

        public void OnPointerReleased() => Seen.Add("up");
    }

    [Fact]
    public void PressAndReleaseReachTheHandlersOfTheHitObject()
    {
        using var f = new SceneFixture();
        var input = f.Managers.AddComponent(new PointerColliderInput { RayProvider = new FlatRays() });
        var target = f.Create("Target");
        target.AddComponent<BoxCollider>();
        var clicks = target.AddComponent<Clicks>();
        var script = f.Host.ScriptedInput!;

        script.MousePosition = new Vector2(5, 5);
        script.Click(0);
        f.Host.Step(2);
        Assert.Empty(clicks.Seen);

        script.MousePosition = Vector2.Zero;
        script.HoldButton(0);
        f.Host.Step();
        script.ReleaseButton(0);
        f.Host.Step();
        Assert.Equal(new[] { "down", "up" }, clicks.Seen);

        // The pointer is still at the origin, where the last click hit, so the missing ray
        // provider alone keeps the count at 2.
        input.RayProvider = null;
        script.Click(0);
        f.Host.Step(2);
        Assert.Equal(2, clicks.Seen.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheReleaseGoesToTheObjectWhereThePressBegan(bool touch)
    {
        using var f = new SceneFixture();
        f.Managers.AddComponent(new PointerColliderInput { RayProvider = new FlatRays() });
        var a = f.Create("A");
        a.AddComponent<BoxCollider>();
        var aClicks = a.AddComponent<Clicks>();
        var b = f.Create("B");
        b.Transform.Position = new Vector3(5, 0, 0);
        b.AddComponent<BoxCollider>();
        var bClicks = b.AddComponent<Clicks>();
        var script = f.Host.ScriptedInput!;

        if (touch) script.SetTouch(3, Vector2.Zero);
        else script.HoldButton(0);
        f.Host.Step();
        // The pointer moves over B while still held. B must hear nothing, and the later release
        // over B must still reach A.
        if (touch) script.SetTouch(3, new Vector2(5, 0));
        else script.MousePosition = new Vector2(5, 0);
        f.Host.Step();
        Assert.Equal(new[] { "down" }, aClicks.Seen);
        if (touch) script.EndTouch(3);
        else script.ReleaseButton(0);
        f.Host.Step(2);
        Assert.Equal(new[] { "down", "up" }, aClicks.Seen);
        Assert.Empty(bClicks.Seen);
    }
}

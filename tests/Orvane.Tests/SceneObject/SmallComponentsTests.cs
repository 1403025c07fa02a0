/*
 * Tests several small components: ForceForward, ScaleRandomizer, TransformSync, AdvancedCollider
 * and Debugger. Each test builds its objects in a fresh SceneFixture, triggers the component by
 * activation, a frame step or a direct call, and checks the transform, the recorded events or the
 * log. The collider test also swaps the static UISFX.Player for a recorder and must put it back to
 * null.
 */
using System.Numerics;
using Engine;

namespace Orvane.Tests;

public class SmallComponentsTests
{
    [Fact]
    public void ForceForwardFacesAwayFromTheTargetOnTheHorizontalPlane()
    {
        using var f = new SceneFixture();
        var target = f.Create("Target");
        // The direction from the target to the sign is (3, -5, 0). Dropping the height leaves (3,
        // 0, 0), which normalizes to (1, 0, 0).
        target.Transform.Position = new Vector3(-3, 5, 0);
        var obj = f.Create("Sign");
        obj.AddComponent(new ForceForward { targetTfm = target.Transform });
        f.Host.Step();
        var forward = obj.Transform.Forward;
        Assert.Equal(1f, forward.X, 4);
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(0f, forward.Z, 4);
    }

    [Fact]
    public void ScaleRandomizerDrawsWithinTheBoundsOnEveryActivation()
    {
        using var f = new SceneFixture();
        // A fixed seed makes the drawn scales the same in every run, so the check for differing
        // values cannot fail by chance.
        f.Host.Random.InitState(7);
        var obj = f.Create("Rock");
        obj.SetActive(false);
        // Equal bounds on Y leave no room for chance, so Y must be exactly 2 while X and Z may
        // vary.
        obj.AddComponent(new ScaleRandomizer { minScale = new Vector3(1, 2, 3), maxScale = new Vector3(2, 2, 4) });
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 5; i++)
        {
            obj.SetActive(true);
            var s = obj.Transform.LocalScale;
            Assert.InRange(s.X, 1f, 2f);
            Assert.Equal(2f, s.Y);
            Assert.InRange(s.Z, 3f, 4f);
            seen.Add(s);
            obj.SetActive(false);
        }
        // More than one distinct scale shows that the draw is repeated on activation and not done
        // once.
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void TransformSyncCopiesOnlyThePosition()
    {
        using var f = new SceneFixture();
        var model = f.Create("Model");
        model.Transform.Position = new Vector3(1, 2, 3);
        model.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var follower = f.Create("Follower");
        var sync = follower.AddComponent<TransformSync>();
        // Points syncedTfm at the follower's own transform, the one the steps below expect to
        // move.
        sync.OnEditorReset();
        Assert.Same(follower.Transform, sync.syncedTfm);

        // The position is copied within this call, before any frame step. The model is turned by
        // 90 degrees, so an identity rotation on the follower shows that rotation is left out.
        sync.SetModel(model.Transform);
        Assert.Equal(new Vector3(1, 2, 3), follower.Transform.Position);
        Assert.Equal(Quaternion.Identity, follower.Transform.Rotation);

        model.Transform.Position = new Vector3(4, 0, 0);
        f.Host.Step();
        Assert.Equal(new Vector3(4, 0, 0), follower.Transform.Position);

        // A null model is accepted: the next frame neither throws nor moves the follower.
        sync.SetModel(null);
        f.Host.Step();
        Assert.Equal(new Vector3(4, 0, 0), follower.Transform.Position);
    }

    /// <summary>
    /// Stands in for the real player and records the requested names in order.
    /// </summary>
    private sealed class Sounds : IUISFXPlayer
    {
        public readonly List<string> Played = new();

        public void PlayUISFX(string sfxName) => Played.Add(sfxName);
    }

    [Fact]
    public void AdvancedColliderRaisesItsEventsAndSounds()
    {
        using var f = new SceneFixture();
        var sounds = new Sounds();
        // The player is static and would outlive this test, hence the reset in the finally block.
        UISFX.Player = sounds;
        try
        {
            var events = new List<string>();
            var target = f.Create("Button3D");
            target.AddComponent<BoxCollider>();
            target.AddComponent(new AdvancedCollider { onMouseDown = () => events.Add("down"), onMouseDownSFXName = "Click", onMouseUpSFXName = "" });
            // Pointer input turns into collider events through this component, so without it the
            // click below would reach nobody.
            f.Managers.AddComponent(new PointerColliderInput { RayProvider = new PointerColliderInputTests.FlatRays() });

            f.Host.ScriptedInput!.Click(0);
            f.Host.Step(2);
            Assert.Equal(new[] { "down" }, events);
            Assert.Equal(new[] { "Click" }, sounds.Played);
        }
        finally
        {
            UISFX.Player = null;
        }
    }

    [Fact]
    public void DebuggerLogsItsTexts()
    {
        using var f = new SceneFixture();
        var obj = f.Create("Probe");
        // Capturing starts before the component is added, because the activation text is logged
        // during AddComponent.
        using var log = Log.Capture();
        var debugger = obj.AddComponent(new Debugger { onActivatedLog = "on", onDeactivatedLog = "" });
        obj.SetActive(false);
        // The instance method logs a built-in text, while the static overload logs what it is
        // given.
        debugger.Log();
        Debugger.Log("direct");
        Assert.Equal(new[] { "on", "Test!", "direct" }, log.Entries.Select(e => e.Message));
    }
}

/*
 * Tests animation components in a headless host, where time moves only when Step is called. Each
 * test builds its objects, sets the component's public fields, then steps the host or calls the
 * component and reads the transform, body or animator. Several tests overwrite a value between two
 * steps, to tell a component that writes again from one that leaves things alone.
 */
using System.Numerics;
using Engine;
using Orvane.Animation;

namespace Orvane.Tests.Presentation;

public class AnimationHelperTests
{
    [Fact]
    public void AnOffsetGoesOntoTheRememberedPoseWhenNothingRewroteIt()
    {
        using var host = new HeadlessHost();
        var obj = host.CreateObject("Part");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var offset = obj.AddComponent<AnimationOffset>();
        offset.localPositionOffset = new Vector3(0f, 0.5f, 0f);
        offset.localRotationOffset = new Vector3(0f, 10f, 0f);
        // Several steps show that the offset doesn't pile up: Y stays at 2 + 0.5 = 2.5, where
        // adding it on every step would give 4.
        for (int i = 0; i < 4; i++) host.Step();
        Assert.Equal(new Vector3(1f, 2.5f, 3f), obj.Transform.LocalPosition);
        Assert.Equal(10f, obj.Transform.LocalEulerAngles.Y, 3);
        // A pose written from outside becomes the new base, so the next step gives 0 + 0.5 and not
        // the old 2.5.
        obj.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        host.Step();
        Assert.Equal(new Vector3(0f, 0.5f, 0f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void APooledRagDollIsWholeAgainWhenReused()
    {
        using var host = new HeadlessHost();
        var parent = host.CreateObject("Bot");
        var part = host.CreateObject("Arm", parent.Transform);
        part.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        var body = part.AddComponent<RigidBody>();
        // These settings are made before the ragdoll starts, because they are the state that reuse
        // has to bring back.
        body.IsKinematic = true;
        body.UseGravity = false;
        var ragDoll = part.AddComponent<RagDoll>();
        ragDoll.GoRagDoll(new Vector3(0f, 10f, 0f));
        Assert.True(ragDoll.IsRagDoll);
        // Going ragdoll detaches the part from its parent, so the parent must be remembered for
        // the way back.
        Assert.Null(part.Transform.Parent);
        // Switching the object off and on is what a pool does on reuse, and it alone must undo the
        // ragdoll.
        part.SetActive(false);
        part.SetActive(true);
        Assert.False(ragDoll.IsRagDoll);
        Assert.Same(parent.Transform, part.Transform.Parent);
        // The position is local, so it's only right if the parent is restored as well.
        Assert.Equal(new Vector3(0.5f, 1f, 0f), part.Transform.LocalPosition);
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void WithRandomisationOffNothingIsWritten()
    {
        using var host = new HeadlessHost();
        var obj = host.CreateObject("Model");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = new AnimatorController("C").AddParameter("Speed", AnimatorParameterType.Float).AddParameter("On", AnimatorParameterType.Bool);
        var adv = obj.AddComponent<AdvancedAnimator>();
        adv.animator = animator;
        // With a single candidate value, the random choice is always 3 and can be asserted
        // exactly.
        adv.randomizedParams = [new AdvancedAnimator.RandomizedParamConfig { Name = "Speed", Values = [3f], RandomizeOnStart = true, RandomizeOnTick = true }];
        adv.boolParams = [new AdvancedAnimator.BoolParamConfig { Name = "On", Value = true, SetOnStart = true, SetOnTick = true }];
        host.Step();
        adv.ParamsRandomizationEnabled = false;
        // Both parameters are moved away from their configured values, so any write while
        // randomisation is off would show.
        animator.SetFloat("Speed", 0f);
        animator.SetBool("On", false);
        adv.OnRandomizeParamsAnimEvent();
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("On"));
        adv.ParamsRandomizationEnabled = true;
        adv.OnRandomizeParamsAnimEvent();
        Assert.Equal(3f, animator.GetFloat("Speed"));
        Assert.True(animator.GetBool("On"));
    }

    [Fact]
    public void ADelayOfZeroOnTheFirstSiblingEndsNoDelay()
    {
        using var host = new HeadlessHost();
        // The delay routine needs a manager in the scene to run on.
        host.CreateObject("Routines").AddComponent<Orvane.Routine.RoutineManager>();
        var row = host.CreateObject("Row");
        var obj = host.CreateObject("Model", row.Transform);
        // Model was created first and so has sibling index 0, which turns the 0.2 delay into zero.
        host.CreateObject("Second", row.Transform);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = new AnimatorController("C").AddParameter("EnableDelay", AnimatorParameterType.Bool).AddParameter("DelayEnd", AnimatorParameterType.Trigger);
        animator.Controller.AddState("Idle");
        host.Step();
        var delay = obj.AddComponent<AnimatorDelay>();
        delay.delay = 0.2f;
        delay.useSiblingIndex = true;
        animator.SetBool("EnableDelay", true);
        delay.DelayAnimator();
        // The flag is cleared within the call itself, before any step.
        Assert.False(animator.GetBool("EnableDelay"));
        // 30 steps of 0.02 make 0.6 seconds, well beyond 0.2, so a delay that had been started
        // would have set its end trigger by now.
        host.Step(30, 0.02);
        Assert.False(animator.IsTriggerSet("DelayEnd"));
    }
}

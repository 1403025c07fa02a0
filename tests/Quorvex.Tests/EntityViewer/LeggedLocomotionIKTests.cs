/*
 * Puts a legged locomotion module into a headless match, shifts its body up or down by hand and
 * checks that the limb solvers bend the legs so that each foot stays on its pad. Rest positions
 * are read after the module has settled, then one step after the shift gives the solved pose to
 * compare.
 */
using System.Numerics;
using Engine;
using Orvane.Animation;
using Orvane.Pooling;

namespace Quorvex.Tests.EntityViewer;

/// <summary>The legged locomotion's limb solvers keep each foot on its pad while the body moves.</summary>
public class LeggedLocomotionIKTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.22f)]
    [InlineData(-0.3f)]
    public void EachFootStaysOnItsPadWhenTheBodyBobs(float bob)
    {
        using var match = new ViewedMatch();
        var template = match.Scene!.Presentation.GetLocomotionModuleTemplate(LeggedLocomotionRig.NAME)!;
        // Placed off the origin and turned, so mixing up local and world positions in the solver
        // would show.
        var instance = SceneObjectPoolManager.Instance!.Instantiate(template, new Vector3(3f, 0f, -2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));
        var module = instance.GetComponent<LocomotionModule>()!;
        module.Init(0.42f, null, ShadowCastingMode.On, false);
        match.Host.Step(2, 0.02);
        var limbs = new List<IKLimb>();
        instance.GetComponentsInChildren(limbs);
        Assert.Equal(4, limbs.Count);
        // The body is moved by hand here, so the animator stays out of it.
        module.modelAnimator!.Enabled = false;
        var thighRest = limbs.Select(l => l.upperArm!.Position).ToList();
        var kneeRest = limbs.Select(l => l.forearm!.Position).ToList();
        var body = instance.Transform.Find("Body")!;
        body.LocalPosition = new Vector3(0f, bob, 0f);
        match.Host.Step(1, 0.02);
        for (int i = 0; i < limbs.Count; i++)
        {
            var limb = limbs[i];
            Assert.True(limb.TickCount > 0, "limb " + i + " was never solved");
            var foot = limb.hand!.Position;
            Assert.False(float.IsNaN(foot.X) || float.IsNaN(foot.Y) || float.IsNaN(foot.Z), "NaN foot");
            Assert.True(Vector3.Distance(foot, limb.target!.Position) < 0.02f, "foot " + i + " is " + Vector3.Distance(foot, limb.target.Position) + " off its pad with the body at " + bob);
            // The thigh hangs on the body and follows it by the bob times the module's scale: 0.22
            // * 0.42 = 0.0924 upward, compared to three decimals.
            Assert.Equal(thighRest[i].Y + bob * 0.42f, limb.upperArm!.Position.Y, 3);
            // With the hip moved and the foot held, the knee has to give; without a bob it may
            // stay where it is.
            if (bob != 0f) Assert.True(Vector3.Distance(kneeRest[i], limb.forearm!.Position) > 1e-3f, "knee " + i + " did not move");
        }
    }
}

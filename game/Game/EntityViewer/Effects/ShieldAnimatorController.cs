using Engine;

namespace Quorvex;

/// <summary>
/// The shield bubble's animations on the animator stand-in: trigger "Impact" pulses the bubble (child "Bubble") and
/// hides it after a moment, "Emptied" swells it and hides it a little later; between them it rests hidden.
/// </summary>
public static class ShieldAnimatorController
{
    public const string BUBBLE = "Bubble";
    public const float IMPACT_SECONDS = 0.35f;
    public const float EMPTIED_SECONDS = 0.6f;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Shield")
            .AddParameter("Impact", AnimatorParameterType.Trigger)
            .AddParameter("Emptied", AnimatorParameterType.Trigger);
        c.AddState("Idle");
        c.AddState("Impact", Flash("Impact", IMPACT_SECONDS, 1.15f, 1f));
        c.AddState("Emptied", Flash("Emptied", EMPTIED_SECONDS, 1f, 1.35f));
        foreach (string trigger in new[] { "Impact", "Emptied" })
        {
            c.AddAnyStateTransition(trigger).When(trigger, AnimatorConditionMode.If).CanTransitionToSelf = true;
            c.FindState(trigger)!.AddTransition("Idle").HasExitTime = true;
        }
        return c;
    }

    // Shown from the start, scaled from one size to the other, hidden at the end.
    private static AnimationClip Flash(string name, float seconds, float fromScale, float toScale)
    {
        var clip = new AnimationClip(name);
        foreach (var axis in new[] { AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY, AnimatedProperty.LocalScaleZ })
            clip.Curve(BUBBLE, axis, AnimationCurve.Linear(0f, fromScale, seconds, toScale));
        clip.Curve(BUBBLE, AnimatedProperty.ActiveSelf, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(seconds * 0.97f, 1f), new Keyframe(seconds, 0f)));
        return clip;
    }
}

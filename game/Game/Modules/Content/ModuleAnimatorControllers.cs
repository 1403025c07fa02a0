/*
 * Builds animator controllers in code for locomotion and weapon modules. Both builders start from
 * the same shared parameters, whose names match BotModule's defaults, then add states; dynamic
 * variants also get clips and the shared shot and death states. Clips find their target by child
 * path, "Body" for locomotion and "Model" for weapons, so the model hierarchy must use those
 * names.
 */
using Engine;

namespace Quorvex;

/// <summary>The bot modules' animator controllers: idle and move poses, the shot kick and the death fall; the
/// static ones hold every parameter and no motion (models being rebuilt at a spawn point).</summary>
public static class ModuleAnimatorControllers
{
    public static AnimatorController Locomotion(string name, bool dynamic)
    {
        var c = Parameters(new AnimatorController(name + (dynamic ? "Dynamic" : "Static")));
        c.AddParameter("UseIdleToMoveTransition", AnimatorParameterType.Bool).AddParameter("UseFleeAnimation", AnimatorParameterType.Bool);
        // The static variant stops here, after the parameters exist, so code that sets them works
        // the same on either variant.
        if (!dynamic)
        {
            c.AddState("Idle");
            return c;
        }
        float bob = name == "Hover" ? 0.18f : 0.06f;
        c.AddState("Idle", Loop("Idle", 1.6f, "Body", AnimatedProperty.LocalPositionY, 0f, bob));
        var move = new AnimationClip("Move") { Loop = true };
        move.Curve("Body", AnimatedProperty.LocalPositionY, Wave(name == "Legs" ? 0.5f : 0.35f, 0f, name == "Legs" ? 0.22f : 0.09f));
        // Two equal keys hold a constant 6 degree pitch for as long as the move state plays.
        move.Curve("Body", AnimatedProperty.LocalEulerX, new AnimationCurve(new Keyframe(0f, 6f), new Keyframe(1f, 6f)));
        c.AddState("Move", move);
        // Conditions within one transition must all hold, so forward and backward travel need a
        // transition each: 0.2 takes this one, -0.2 the next. Stopping needs both limits at once,
        // a speed between -0.05 and 0.05.
        c.FindState("Idle")!.AddTransition("Move").When("MoveSpeed", AnimatorConditionMode.Greater, 0.05f).Duration = 0.15f;
        c.FindState("Idle")!.AddTransition("Move").When("MoveSpeed", AnimatorConditionMode.Less, -0.05f).Duration = 0.15f;
        var stop = c.FindState("Move")!.AddTransition("Idle").When("MoveSpeed", AnimatorConditionMode.Less, 0.05f).When("MoveSpeed", AnimatorConditionMode.Greater, -0.05f);
        stop.Duration = 0.2f;
        AddShotAndDeath(c, "Body", 0.18f);
        return c;
    }

    public static AnimatorController Weapon(string name, bool dynamic)
    {
        var c = Parameters(new AnimatorController(name + (dynamic ? "Dynamic" : "Static")));
        c.AddState("Idle");
        if (dynamic) AddShotAndDeath(c, "Model", name == "Shotgun" || name == "SniperRifle" ? 0.5f : 0.3f);
        return c;
    }

    private static AnimatorController Parameters(AnimatorController c) => c
        .AddParameter("MoveSpeed", AnimatorParameterType.Float)
        .AddParameter("IsAiming", AnimatorParameterType.Bool)
        .AddParameter("Shoot", AnimatorParameterType.Trigger)
        .AddParameter("Death", AnimatorParameterType.Trigger);

    /// <summary>
    /// Needs an "Idle" state already added to the controller, since the shot returns to it by name.
    /// </summary>
    private static void AddShotAndDeath(AnimatorController c, string path, float kick)
    {
        var shoot = new AnimationClip("Shoot");
        // The part jumps back by the kick within 0.04 s and is at rest again by 0.16 s.
        shoot.Curve(path, AnimatedProperty.LocalPositionZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.04f, -kick), new Keyframe(0.16f, 0f)));
        shoot.Event(0f, "OnPlaySFXAnimEvent");
        c.AddState("Shoot", shoot);
        var toShoot = c.AddAnyStateTransition("Shoot").When("Shoot", AnimatorConditionMode.If);
        // Lets a new shot restart the kick while the previous one is still playing.
        toShoot.CanTransitionToSelf = true;
        c.FindState("Shoot")!.AddTransition("Idle").HasExitTime = true;
        var death = new AnimationClip("Death");
        // Tilts the part to 25 degrees in 0.4 s; the death state gets no transition back to idle.
        death.Curve(path, AnimatedProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 0.4f, 25f));
        c.AddState("Death", death);
        c.AddAnyStateTransition("Death").When("Death", AnimatorConditionMode.If);
    }

    private static AnimationClip Loop(string name, float length, string path, AnimatedProperty property, float from, float amplitude)
    {
        var clip = new AnimationClip(name) { Loop = true };
        clip.Curve(path, property, Wave(length, from, amplitude));
        return clip;
    }

    /// <summary>
    /// Starts and ends on the same value so a looping clip has no jump: length 1.6, from 0,
    /// amplitude 0.18 peaks at 0.8 s.
    /// </summary>
    private static AnimationCurve Wave(float length, float from, float amplitude) =>
        new(new Keyframe(0f, from), new Keyframe(length * 0.5f, from + amplitude), new Keyframe(length, from));
}

/*
 * Turns this object to match the target found through ChainIKSolver.Find, which is looked up once
 * and then kept.
 */
using System.Numerics;
using Engine;

namespace Orvane.Animation;

/// <summary>Copies the orientation of its chain's target late in every frame.</summary>
public class IKFollowOrientation : AdvancedBehaviour
{
    private Transform? targetTfm;
    private bool isInitialized;

    public override void OnStarted()
    {
        base.OnStarted();
        AssertInitialized();
    }

    private void AssertInitialized()
    {
        if (isInitialized) return;
        // Set before the lookup, so a failed search is not repeated each frame.
        isInitialized = true;
        targetTfm = ChainIKSolver.Find(SceneObject)?.Target;
    }

    public override void OnLateFrameUpdate() => UpdateSolverExternal();

    public void UpdateSolverExternal()
    {
        AssertInitialized();
        if (targetTfm is null) return;
        // Skips the write when the rotations differ by less than about 0.16 degrees.
        if (Quaternion.Dot(targetTfm.Rotation, Transform.Rotation) > 0.999999f) return;
        Transform.Rotation = targetTfm.Rotation;
    }
}

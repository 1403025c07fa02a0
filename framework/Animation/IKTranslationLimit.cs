/*
 * Adjusts this object's local height from the gap between a chain's end bone and its target, both
 * obtained once from ChainIKSolver.Find. UpdateSolverExternal does the work, called from the two
 * optional frame passes here or by IKSolverController straight after its chain solve.
 */
using System.Numerics;
using Engine;

namespace Orvane.Animation;

/// <summary>Moves the chain's root along its up axis, within [minY, maxY], so that the chain's end can reach its target.</summary>
public class IKTranslationLimit : AdvancedBehaviour
{
    public float minY, maxY;
    public int iterationCount = 1;
    public bool updatePass;
    public bool lateUpdatePass = true;
    private Transform? feetTfm, targetTfm;
    private bool isInitialized;

    public override void OnStarted()
    {
        base.OnStarted();
        AssertInitialized();
    }

    private void AssertInitialized()
    {
        if (isInitialized) return;
        // Marked done even if no solver is found; later calls then return without moving anything.
        isInitialized = true;
        var solver = ChainIKSolver.Find(SceneObject);
        feetTfm = solver?.EndBone;
        targetTfm = solver?.Target;
    }

    public void UpdateSolverExternal()
    {
        AssertInitialized();
        if (feetTfm is null || targetTfm is null) return;
        // Positions are read afresh in each pass, since the previous one may have moved the chain;
        // a count of 0 does nothing.
        for (int i = 0; i < iterationCount; i++)
        {
            // Only the part of the gap along the up axis counts; sideways distance is ignored.
            float d = Vector3.Dot(targetTfm.Position - feetTfm.Position, Transform.Up);
            float height = Transform.LocalPosition.Y;
            float y = System.Math.Clamp(height - d, minY, maxY);
            // A write also sets local X and Z to 0; an unchanged height leaves them untouched.
            if (y != height) Transform.LocalPosition = new Vector3(0f, y, 0f);
        }
    }

    public override void OnFrameUpdate()
    {
        if (Enabled && updatePass) UpdateSolverExternal();
    }

    public override void OnLateFrameUpdate()
    {
        if (Enabled && lateUpdatePass) UpdateSolverExternal();
    }
}

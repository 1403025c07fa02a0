using System.Numerics;
using Engine;

namespace Orvane.Animation;

/// <summary>
/// Detaches its object into a falling rigid body on demand. The pose and parent recorded at creation are put back
/// on reset, and also when a pooled object is reused (activated again), so a recycled rag doll starts whole.
/// </summary>
public class RagDoll : AdvancedBehaviour
{
    public RigidBody? rBody;
    public Vector3 initLocalPosition;
    public Quaternion initLocalRotation = Quaternion.Identity;
    public Transform? initParent;

    public bool IsRagDoll { get; private set; }

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        rBody ??= GetComponent<RigidBody>();
    }

    public override void OnCreated()
    {
        base.OnCreated();
        AssertComponentsAreReferenced();
        initParent = Transform.Parent;
        initLocalPosition = Transform.LocalPosition;
        initLocalRotation = Transform.LocalRotation;
    }

    public override void OnActivated()
    {
        base.OnActivated();
        ResetRagDoll();
    }

    public override void OnEditorReset()
    {
        base.OnEditorReset();
        ResetRagDoll();
    }

    public void GoRagDoll() => GoRagDoll(Vector3.Zero);

    public void GoRagDoll(Vector3 force)
    {
        if (IsRagDoll) return;
        Transform.SetParent(null, worldPositionStays: true);
        if (rBody is not null)
        {
            rBody.UseGravity = true;
            rBody.IsKinematic = false;
            rBody.AddForce(force);
        }
        IsRagDoll = true;
    }

    private void ResetRagDoll()
    {
        if (!IsRagDoll) return;
        Transform.SetParent(initParent.IsAlive() ? initParent : null, worldPositionStays: false);
        Transform.LocalPosition = initLocalPosition;
        Transform.LocalRotation = initLocalRotation;
        if (rBody is not null)
        {
            rBody.UseGravity = false;
            rBody.IsKinematic = true;
            rBody.Velocity = Vector3.Zero;
            rBody.AngularVelocity = Vector3.Zero;
        }
        IsRagDoll = false;
    }
}

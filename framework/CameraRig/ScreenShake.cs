/*
 * Displaces a transform at random around a resting position, by a radius that shrinks to zero over
 * the requested duration. Activation records the resting position, Shake sets the radius and its
 * rate of decay and enables the component, and the frame update then moves the transform until
 * StopShake puts it back and disables updates.
 */
using System.Numerics;
using Engine;

namespace Orvane.CameraRig;

/// <summary>Shakes a transform around its resting local position with a decreasing amount; frozen while paused.</summary>
public class ScreenShake : AdvancedBehaviour
{
    public Transform? camTfm;
    public float defaultShakeAmount;
    public float defaultShakeDuration;
    private Vector3 initCamLocalPosition;
    private float shakeAmount;
    private float shakeDecreaseSpeed;

    public ScreenShake()
    {
        // The most recently constructed component replaces any earlier one here.
        Instance = this;
    }

    public static ScreenShake? Instance { get; private set; }

    public float ShakeAmount => shakeAmount;

    public override void OnActivated()
    {
        base.OnActivated();
        if (camTfm is not null) initCamLocalPosition = camTfm.LocalPosition;
    }

    public void Shake() => Shake(defaultShakeAmount, defaultShakeDuration);

    public void Shake(float shakeAmount, float shakeDuration)
    {
        this.shakeAmount = shakeAmount;
        // Units lost per second: amount 0.5 over 2 seconds gives 0.25. A duration of zero or less
        // gives an infinite rate, so the first frame with a positive delta ends the shake.
        shakeDecreaseSpeed = shakeDuration > 0f ? shakeAmount / shakeDuration : float.PositiveInfinity;
        Enabled = true;
    }

    public override void OnFrameUpdate()
    {
        // Tested before the pause, so an enabled component with nothing to shake switches itself
        // off even while time is stopped.
        if (shakeAmount <= 0f)
        {
            StopShake();
            return;
        }
        if (Clock.TimeScale == 0f) return;
        // Offsets start from the resting position, not the current one, so they never accumulate
        // into drift.
        if (camTfm is not null) camTfm.LocalPosition = initCamLocalPosition + InsideUnitSphere(Host.Random) * shakeAmount;
        shakeAmount -= Clock.DeltaTime * shakeDecreaseSpeed;
        if (shakeAmount <= 0f) StopShake();
    }

    private static Vector3 InsideUnitSphere(EngineRandom random)
    {
        while (true)
        {
            // Draws a point in the enclosing cube and retries when it falls outside the sphere, so
            // one call can consume several triples from the generator.
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public void StopShake()
    {
        shakeAmount = 0f;
        if (camTfm is not null) camTfm.LocalPosition = initCamLocalPosition;
        Enabled = false;
    }
}

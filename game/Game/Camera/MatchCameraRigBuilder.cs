/*
 * Assembles the object tree of the match camera and hands its parts to a
 * QuorvexGameCameraController, which runs them from then on. The support carries the shake holder,
 * which carries the camera, so moving the support moves the view; target groups and virtual
 * cameras hang from the rig root and do not follow it. The rig starts in free mode, with the
 * director off. Two shakes are prepared: ScreenShake on the holder for free mode, and an animator
 * whose floats MatchCameraLateSync adds to the pose in focus mode.
 */
using System.Numerics;
using Engine;
using Orvane.CameraRig;

namespace Quorvex;

/// <summary>
/// Builds the match camera: a support on the ground carrying a shake holder and the camera, the ground collider
/// for pointer rays, the director and one virtual camera with its target group per camera key.
/// </summary>
public static class MatchCameraRigBuilder
{
    public static QuorvexGameCameraController Build(EngineHost host, MatchViewConfig look, MatchCameraConfig config)
    {
        var rigObject = host.CreateObject("MatchCameraRig");
        var ground = host.CreateObject("CameraGround", rigObject.Transform).AddComponent<BoxCollider>();
        // The box is 0.01 thick and centred at -0.005, which puts its top face exactly at height
        // 0, the ground plane that pointer rays should hit.
        ground.Size = new Vector3(1000f, 0.01f, 1000f);
        ground.Center = new Vector3(0f, -0.005f, 0f);
        var support = host.CreateObject("CameraSupport", rigObject.Transform);
        // Sits between support and camera so that the free-mode shake can move this holder while
        // the camera's local position, which sets its distance from the support, stays untouched.
        var shakeHolder = host.CreateObject("CameraShake", support.Transform);
        var cameraObject = host.CreateObject("MatchCamera", shakeHolder.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, look.CameraHeight, -look.CameraDistance);
        cameraObject.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = look.CameraFieldOfView;
        camera.BackgroundColor = look.GetColor("Background");
        var director = cameraObject.AddComponent<CameraDirector>();
        director.BlendTime = config.BlendTime;
        // Off until StartFocusOnGameEntities turns it on; while it runs, its pose would override
        // the player's dragging and zooming.
        director.Enabled = false;
        var lateSync = cameraObject.AddComponent(new MatchCameraLateSync { cam = camera, director = director });
        var shakeAnimator = cameraObject.AddComponent<Animator>();
        shakeAnimator.Controller = FocusShakeController(config);
        var micSlot = host.CreateObject("MicSlot", support.Transform);
        var pointer = rigObject.AddComponent<PointerColliderInput>();
        pointer.RayProvider = camera;
        var groundClick = ground.SceneObject.AddComponent<Orvane.Input.MouseEventTrigger>();
        // The game is looked up at each click, so the rig can be built before a game exists; a
        // click without one does nothing.
        groundClick.onMouseUp.AddListener(static () => QuorvexGame.Instance?.OnGroundMouseUp());
        var shake = shakeHolder.AddComponent(new ScreenShake { camTfm = shakeHolder.Transform, defaultShakeAmount = config.ShakeAmount, defaultShakeDuration = config.ShakeDuration });
        shake.Enabled = false;
        int count = config.VirtualCameraOffsets.Length;
        // Both arrays use the camera index of the controller's constants, so camera and group of
        // the same number must be stored in the same slot.
        var vCams = new VirtualCamera?[count];
        var groups = new AdvancedCameraTargetGroup?[count];
        for (int i = 0; i < count; i++)
        {
            var groupObject = host.CreateObject("CameraTargetGroup" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), rigObject.Transform);
            groupObject.AddComponent<CameraTargetGroup>();
            groups[i] = groupObject.AddComponent(new AdvancedCameraTargetGroup
            {
                trackerSpeed = config.TrackerSpeed, weightSpeed = config.WeightSpeed, radiusSpeed = config.RadiusSpeed,
                rotationSpeed = config.TrackerSpeed, radius = config.MemberRadius,
            });
            var v = host.CreateObject("VirtualCamera" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), rigObject.Transform).AddComponent<VirtualCamera>();
            var o = config.VirtualCameraOffsets[i];
            v.FollowOffset = new Vector3(o[0], o[1], o[2]);
            // Its pose until its group has members: over the arena centre.
            v.Transform.Position = v.FollowOffset;
            v.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
            v.FieldOfView = look.CameraFieldOfView;
            v.LookAt = groupObject.Transform;
            if (i < config.VirtualCameraMinDistances.Length) v.MinFramingDistance = config.VirtualCameraMinDistances[i];
            // Matches the controller's starting camera index 0 and the priorities 10 and 0 that
            // EnableVCam hands out later.
            v.Priority = i == 0 ? 10 : 0;
            vCams[i] = v;
        }
        // Added last because it needs the finished parts, and with its fields already set so that
        // they are in place before its activation code can run.
        return rigObject.AddComponent(new QuorvexGameCameraController
        {
            cam = camera, camSupportTfm = support.Transform, raycastCollider = ground, canDrag = true, canZoom = true,
            dragMinScreenPosDelta = config.DragMinScreenPosDelta, pinchZoomMinScreenDistDelta = config.PinchZoomMinScreenDistDelta,
            perspectiveCamZoomSpeed = config.PerspectiveCamZoomSpeed, minCamDist = config.MinCamDist, maxCamDist = config.MaxCamDist,
            mouseWheelPerspectiveZoomSpeed = config.MouseWheelPerspectiveZoomSpeed, mouseWheelPerspectiveZoomInc = config.MouseWheelPerspectiveZoomInc,
            focusCameraDirector = director, vCams = vCams, targetGroups = groups, screenShake = shake,
            micMinDist = config.MicMinDist, micMaxDist = config.MicMaxDist, micSlot = micSlot.Transform,
            screenShakeAnims = [shakeAnimator], lateSync = lateSync,
        });
    }

    /// <summary>The focus-mode shake: trigger "Shake" plays a decaying wobble of the camera's "ShakeX" and
    /// "ShakeY" floats (as strong and as long as the free camera's shake), then rests at zero.</summary>
    public static AnimatorController FocusShakeController(MatchCameraConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var controller = new AnimatorController("FocusShake").AddParameter("Shake", AnimatorParameterType.Trigger);
        controller.AddState("Idle");
        // The floor of 0.05 keeps the curve keys at separate times when the configured duration is
        // 0.
        float a = config.ShakeAmount, d = Math.Max(0.05f, config.ShakeDuration);
        var clip = new AnimationClip("Shake");
        // The names "ShakeX" and "ShakeY" must match the cases in
        // MatchCameraLateSync.SetAnimatedFloat, which turns down other names. The Y curve has 80%
        // of the strength and the opposite sign of X.
        clip.Curve("", AnimatedProperty.ComponentFloat, Wobble(d, a, 0f), "ShakeX");
        clip.Curve("", AnimatedProperty.ComponentFloat, Wobble(d, a * 0.8f, 0.5f), "ShakeY");
        controller.AddState("Shake", clip);
        var toShake = controller.AddAnyStateTransition("Shake").When("Shake", AnimatorConditionMode.If);
        // A new trigger during a running shake restarts it instead of waiting for its end.
        toShake.CanTransitionToSelf = true;
        controller.FindState("Shake")!.AddTransition("Idle").HasExitTime = true;
        return controller;
    }

    // Alternating offsets that shrink to 0 over the duration.
    private static AnimationCurve Wobble(float duration, float amount, float phase)
    {
        // Eight steps give nine keys, the first and last at 0 so the camera leaves and regains its
        // pose without a jump. With duration 0.4, amount 1 and phase 0, key 1 is -0.875 at 0.05,
        // key 2 is 0.75 at 0.1 and key 7 is -0.125 at 0.35.
        const int steps = 8;
        var keys = new Keyframe[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            // Only whether the phase is above 0 matters, not its size: 0.5 shifts the parity by
            // one, so key 1 becomes positive.
            float sign = ((i + (phase > 0f ? 1 : 0)) % 2 == 0) ? 1f : -1f;
            keys[i] = new Keyframe(t * duration, i == 0 || i == steps ? 0f : sign * amount * (1f - t));
        }
        return new AnimationCurve(keys);
    }
}

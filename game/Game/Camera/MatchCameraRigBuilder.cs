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
        ground.Size = new Vector3(1000f, 0.01f, 1000f);
        ground.Center = new Vector3(0f, -0.005f, 0f);
        var support = host.CreateObject("CameraSupport", rigObject.Transform);
        var shakeHolder = host.CreateObject("CameraShake", support.Transform);
        var cameraObject = host.CreateObject("MatchCamera", shakeHolder.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, look.CameraHeight, -look.CameraDistance);
        cameraObject.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = look.CameraFieldOfView;
        camera.BackgroundColor = look.GetColor("Background");
        var director = cameraObject.AddComponent<CameraDirector>();
        director.BlendTime = config.BlendTime;
        director.Enabled = false;
        var shake = shakeHolder.AddComponent(new ScreenShake { camTfm = shakeHolder.Transform, defaultShakeAmount = config.ShakeAmount, defaultShakeDuration = config.ShakeDuration });
        shake.Enabled = false;
        int count = config.VirtualCameraOffsets.Length;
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
            v.Priority = i == 0 ? 10 : 0;
            vCams[i] = v;
        }
        return rigObject.AddComponent(new QuorvexGameCameraController
        {
            cam = camera, camSupportTfm = support.Transform, raycastCollider = ground, canDrag = true, canZoom = true,
            dragMinScreenPosDelta = config.DragMinScreenPosDelta, pinchZoomMinScreenDistDelta = config.PinchZoomMinScreenDistDelta,
            perspectiveCamZoomSpeed = config.PerspectiveCamZoomSpeed, minCamDist = config.MinCamDist, maxCamDist = config.MaxCamDist,
            mouseWheelPerspectiveZoomSpeed = config.MouseWheelPerspectiveZoomSpeed, mouseWheelPerspectiveZoomInc = config.MouseWheelPerspectiveZoomInc,
            focusCameraDirector = director, vCams = vCams, targetGroups = groups, screenShake = shake,
            micMinDist = config.MicMinDist, micMaxDist = config.MicMaxDist,
        });
    }
}

/*
 * Carries the numbers that MatchCameraRigBuilder copies into the camera rig while building it, so
 * changing a speed or distance here later does not reach a rig already built.
 */
namespace Quorvex;

/// <summary>Authored settings of the match camera rig, its virtual cameras and their target groups.</summary>
public sealed class MatchCameraConfig
{
    public const string PATH = "Config/MatchCameraConfig.json";

    public float DragMinScreenPosDelta = 10f;
    public float PinchZoomMinScreenDistDelta = 10f;
    public float PerspectiveCamZoomSpeed;
    public float MinCamDist;
    public float MaxCamDist;
    public float MouseWheelPerspectiveZoomSpeed;
    public float MouseWheelPerspectiveZoomInc;
    public float ShakeAmount;
    public float ShakeDuration;
    public float MicMinDist;
    public float MicMaxDist;
    public float BlendTime = 1f;
    public float TrackerSpeed;
    public float WeightSpeed;
    public float RadiusSpeed;
    public float MemberRadius;
    /// <summary>
    /// One virtual camera is built per row, the row number being its camera index; a row needs at
    /// least three numbers, read as X, Y and Z.
    /// </summary>
    public float[][] VirtualCameraOffsets = Array.Empty<float[]>();
    /// <summary>
    /// May be shorter than the offsets: cameras past its end keep their own minimum distance.
    /// </summary>
    public float[] VirtualCameraMinDistances = Array.Empty<float>();

    public static MatchCameraConfig Load() => ContentJson.Load<MatchCameraConfig>(PATH);
}

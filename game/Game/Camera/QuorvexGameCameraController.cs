/*
 * Switches the match view between free and focus mode. Number keys, the focus button and
 * EnableVCam lead to StartFocusOnGameEntities, which fills the target group, places the camera and
 * turns the director on; OnDragStart and OnZoomStart lead to StopFocusOnGameEntities, which turns
 * it off and moves the support under what was being watched. IsFocusingOnGameEntities records the
 * mode and decides whether the group is refreshed each frame and which shake plays. The object
 * registers itself as the game's camera on activation and listens for shake requests until
 * deactivated.
 */
using System.Numerics;
using Engine;
using Orvane;
using Orvane.CameraRig;

namespace Quorvex;

/// <summary>
/// The match camera: in free mode the player drags and zooms the rig over the arena; in focus mode the director
/// blends between virtual cameras that frame the bots (keys 1 to 4 choose one). Any drag or zoom returns to free mode.
/// </summary>
public partial class QuorvexGameCameraController : CameraController_Orvane, IGameCamera
{
    public const int GLOBAL_CAM_INDEX = 0;
    public const int SELECTED_BOT_CAM1_INDEX = 1;
    public const int SELECTED_BOT_CAM2_INDEX = 2;
    public const int SELECTED_BOT_AND_TARGET_CAM_INDEX = 3;

    public CameraDirector? focusCameraDirector;
    public Orvane.UI.Selectables.AdvancedButton? focusButton;
    public VirtualCamera?[] vCams = Array.Empty<VirtualCamera?>();
    public AdvancedCameraTargetGroup?[] targetGroups = Array.Empty<AdvancedCameraTargetGroup?>();
    public ScreenShake? screenShake;
    public Animator?[] screenShakeAnims = Array.Empty<Animator?>();
    public Transform? micSlot;
    public float micMinDist, micMaxDist;
    public MatchCameraLateSync? lateSync;
    protected readonly List<Entity> focusedEntities = new();
    protected readonly List<Transform> focusedTfms = new();
    /// <summary>
    /// Kept when focus ends, so the focus button returns to the camera chosen last.
    /// </summary>
    protected int cameraIndex;
    private List<Bot>? bots;
    private List<Base>? bases;
    private List<Resource>? resources;
    private List<CoverSpot>? coverSpots;
    private List<HealthPack>? healthPacks;

    public QuorvexGameCameraController()
    {
        // Set on construction, so the newest controller is the one that QuorvexGameCameraBillboard
        // and other users of Instance find.
        Instance = this;
    }

    public static QuorvexGameCameraController? Instance { get; private set; }

    public bool IsFocusingOnGameEntities { get; private set; }

    public int CameraIndex => cameraIndex;

    public IReadOnlyList<Entity> FocusedEntities => focusedEntities;

    public override void OnActivated()
    {
        base.OnActivated();
        GameServices.Camera = this;
        if (MatchPresentation.Instance is { } p) p.ScreenShakeRequested += ShakeScreen;
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        if (MatchPresentation.Instance is { } p) p.ScreenShakeRequested -= ShakeScreen;
    }

    public override void OnDestroyed()
    {
        // Both references are given up only if they still point here; a controller created later
        // keeps its place. The headless camera leaves GameServices.Camera with a usable object.
        if (ReferenceEquals(GameServices.Camera, this)) GameServices.Camera = new HeadlessGameCamera();
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroyed();
    }

    public override void OnFrameUpdate()
    {
        var input = Input;
        for (int i = 0; i < vCams.Length && i < 10; i++)
        {
            // If several number keys go down in one frame, the lowest camera index wins.
            if (!input.GetKeyDown(Key.Digit1 + i)) continue;
            EnableVCam(i);
            break;
        }
        if (micSlot is not null && camTfm is not null)
        {
            // Maps camera height to microphone height. With camera limits 10 and 30, a height of
            // 20 gives t = 0.5, and microphone limits 2 and 6 then give 4. Heights outside the
            // limits are clamped, and equal limits give t = 0 instead of a division by zero.
            float range = maxCamDist - minCamDist;
            float t = range != 0f ? System.Math.Clamp((camTfm.Position.Y - minCamDist) / range, 0f, 1f) : 0f;
            var p = micSlot.LocalPosition;
            micSlot.LocalPosition = new Vector3(p.X, micMinDist + (micMaxDist - micMinDist) * t, p.Z);
        }
    }

    public override void OnLateFrameUpdate()
    {
        base.OnLateFrameUpdate();
        if (IsFocusingOnGameEntities) FocusOnGameEntities(false);
        // Without the camera's own last step, world-space canvases take the pose from here.
        if (cam is not null && lateSync is not { IsActiveAndEnabled: true }) MatchCameraLateSync.Sync(Host.UI, cam);
    }

    /// <summary>The match screen's focus button: a click enters focus mode; interactable only in free mode.</summary>
    public void AttachFocusButton(Orvane.UI.Selectables.AdvancedButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        focusButton = button;
        button.Button?.OnClick.AddListener(OnFocusButtonClick);
        button.SetInteractable(!IsFocusingOnGameEntities);
    }

    public void OnFocusButtonClick() => StartFocusOnGameEntities(false);

    public void EnableVCam(int cameraIndex)
    {
        // Set before StartFocusOnGameEntities, which reads it to choose both the entities and the
        // pose. An index with no camera leaves the others at priority 0 and still enters focus
        // mode.
        this.cameraIndex = cameraIndex;
        for (int i = 0; i < vCams.Length; i++)
            if (vCams[i] is { } v) v.Priority = i == cameraIndex ? 10 : 0;
        StartFocusOnGameEntities(false);
    }

    public void StartFocusOnGameEntities(bool instant)
    {
        // Must come before the pose is copied below: with no selected bot it switches cameraIndex
        // to the global camera, and the copy has to use that final index. It is also safe to
        // repeat while focus mode is already on.
        FocusOnGameEntities(instant);
        focusButton?.SetInteractable(false);
        IsFocusingOnGameEntities = true;
        if (camTfm is not null && cameraIndex >= 0 && cameraIndex < vCams.Length && vCams[cameraIndex] is { } v)
            camTfm.SetPositionAndRotation(v.Transform.Position, v.Transform.Rotation);
        if (focusCameraDirector is not null) focusCameraDirector.Enabled = true;
        // Enabling the director puts its late update behind that of lateSync, so lateSync moves to
        // the end again; otherwise the director's pose would overwrite the shake.
        lateSync?.MoveToEnd();
        if (screenShake is not null) screenShake.Enabled = false;
    }

    public void StopFocusOnGameEntities()
    {
        if (!IsFocusingOnGameEntities) return;
        focusButton?.SetInteractable(true);
        IsFocusingOnGameEntities = false;
        if (focusCameraDirector is not null) focusCameraDirector.Enabled = false;
        if (camTfm is not null && camSupportTfm is not null && focusCameraDirector?.ActiveLookAt is { IsDestroyed: false } lookAt)
        {
            // The camera hangs below the support, so moving the support drags it along. Its world
            // position is saved and written back, leaving the view in place while later drags and
            // zooms start from the point that was being watched.
            var p = camTfm.Position;
            camSupportTfm.Position = lookAt.Position;
            camTfm.Position = p;
        }
        if (screenShake is not null) screenShake.Enabled = true;
        // Focus mode does not use these bounds, so they are taken from the current map on the way
        // back to free mode.
        dragSupportBounds = ArenaDragBounds(QuorvexGame.Instance?.GetMap());
    }

    /// <summary>The ground rectangle of the arena centred on the origin, in whole world units.</summary>
    public static Engine.Rect ArenaDragBounds(Map? map)
    {
        // Without a map the result is an empty rectangle. A map of 50000 by 50000 thousandths
        // gives a corner at -25, -25 and a size of 50 by 50.
        if (map is null) return default;
        float w = map.Width / 1000, h = map.Height / 1000;
        return new Engine.Rect(-w / 2f, -h / 2f, w, h);
    }

    public void ShakeScreen()
    {
        // In focus mode ScreenShake is disabled and the director sets the pose, so the shake goes
        // through the animators, whose floats MatchCameraLateSync adds afterwards.
        if (!IsFocusingOnGameEntities)
        {
            screenShake?.Shake();
            return;
        }
        foreach (var animator in screenShakeAnims)
            if (Orvane.Animation.AnimatorExtension.IsReady(animator)) animator!.SetTrigger("Shake");
    }

    public override bool CanDrag() => canDrag && IsFeatureAvailable(TutorialManager.Feature.GameScreenGameCameraDrag);

    public override bool CanZoom() => canZoom && IsFeatureAvailable(TutorialManager.Feature.GameScreenGameCameraZoom);

    public override void OnDragStart()
    {
        base.OnDragStart();
        StopFocusOnGameEntities();
    }

    public override void OnZoomStart()
    {
        base.OnZoomStart();
        StopFocusOnGameEntities();
    }

    /// <summary>
    /// Without a tutorial manager nothing is locked, so dragging and zooming depend on canDrag and
    /// canZoom alone.
    /// </summary>
    private static bool IsFeatureAvailable(TutorialManager.Feature feature) => TutorialManager.Instance?.IsFeatureAvailable(feature) ?? true;
}

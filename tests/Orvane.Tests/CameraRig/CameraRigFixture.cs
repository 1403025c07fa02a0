/*
 * Builds the scene that the rig tests share, on top of a UIFixture that supplies the host and the
 * scripted input. The rig's hooks append to one list, so tests can check the order of starts and
 * ends. A test sets input, steps the host and then reads the rig, camera or support.
 */
using System.Numerics;
using Engine;
using Orvane.CameraRig;
using Orvane.Input;
using Orvane.Tests.UI;

namespace Orvane.Tests.CameraRig;

/// <summary>A rig over a flat ground: support at the origin, camera above it looking straight down.</summary>
internal sealed class CameraRigFixture : IDisposable
{
    public CameraRigFixture(bool mobile = false, bool orthographic = true)
    {
        Ui = new UIFixture(mobile: mobile);
        Ui.Host.CreateObject("Input").AddComponent<InputManager>();
        var ground = Ui.Host.CreateObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(1000f, 0.1f, 1000f);
        Support = Ui.Host.CreateObject("Support").Transform;
        // The camera is a child of the support, so moving the support carries the camera along.
        var camObject = Ui.Host.CreateObject("Camera", Support);
        camObject.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        // Looking straight down rules out Y as the up vector, since it would be parallel to the
        // view; Z is used instead.
        camObject.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        Camera = camObject.AddComponent<Engine.Camera>();
        Camera.Orthographic = orthographic;
        Camera.OrthographicSize = 10f;
        // The initializer fills in the settings before AddComponent receives the rig, so it is
        // configured by the time it is attached.
        Rig = Ui.Host.CreateObject("Rig").AddComponent(new CameraController_Orvane
        {
            cam = Camera, camSupportTfm = Support, raycastCollider = ground, canDrag = true, canZoom = true,
            dragSupportBounds = new Engine.Rect(-50f, -50f, 100f, 100f), minCamOrthoSize = 2f, maxCamOrthoSize = 40f,
            onDragStart = () => Events.Add("DragStart"), onDragEnd = () => Events.Add("DragEnd"),
            onZoomStart = () => Events.Add("ZoomStart"), onZoomEnd = () => Events.Add("ZoomEnd"),
        });
    }

    public UIFixture Ui { get; }

    public ScriptedInput Input => Ui.Input;

    public Transform Support { get; }

    public Engine.Camera Camera { get; }

    public CameraController_Orvane Rig { get; }

    public List<string> Events { get; } = new();

    /// <summary>World units per screen pixel of the orthographic camera.</summary>
    public float UnitsPerPixel => 2f * Camera.OrthographicSize / Camera.PixelHeight;

    /// <summary>A centred UI element that pointers over it count as over UI.</summary>
    public void AddCentredPanel() => Ui.Add("Panel", new Image(), size: new Vector2(400f, 400f));

    /// <summary>
    /// Presses at the start point in a frame of its own, then steps once per path point. An empty
    /// path is a plain press. The button is still held on return, so a test that needs a release
    /// must do it itself.
    /// </summary>
    public void MouseDrag(Vector2 from, params Vector2[] path)
    {
        Input.MousePosition = from;
        Input.HoldButton(0);
        Ui.Host.Step();
        foreach (var p in path)
        {
            Input.MousePosition = p;
            Ui.Host.Step();
        }
    }

    public void Dispose() => Ui.Dispose();
}

using System.Numerics;
using Engine;

namespace Quorvex;

/// <summary>
/// Last late update of the match camera: adds the focus-mode shake (floats "ShakeX" and "ShakeY" written by the
/// shake animator, in units along the camera's right and up) on top of the director's pose, then gives the
/// world-space canvases the camera's final pose. <see cref="MoveToEnd"/> keeps it after the director.
/// </summary>
public sealed class MatchCameraLateSync : Component, IAnimatedFloatTarget
{
    public Camera? cam;
    public CameraDirector? director;
    public float shakeX;
    public float shakeY;

    public bool SetAnimatedFloat(string name, float value)
    {
        switch (name)
        {
            case "ShakeX": shakeX = value; return true;
            case "ShakeY": shakeY = value; return true;
            default: return false;
        }
    }

    /// <summary>Runs again after every late update registered so far (the director once it is enabled).</summary>
    public void MoveToEnd()
    {
        if (!Enabled) return;
        Enabled = false;
        Enabled = true;
    }

    public override void OnLateFrameUpdate()
    {
        if (cam is null) return;
        var t = cam.Transform;
        if (director is { IsActiveAndEnabled: true } && (shakeX != 0f || shakeY != 0f))
            t.Position += Vector3.Transform(new Vector3(shakeX, shakeY, 0f), t.Rotation);
        Sync(Host.UI, cam);
    }

    /// <summary>World-space canvases are drawn from this camera's pose.</summary>
    public static void Sync(UISystem ui, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(camera);
        var world = ui.WorldCamera ??= new UIWorldCamera();
        world.Position = camera.Transform.Position;
        world.Rotation = camera.Transform.Rotation;
        world.FieldOfView = camera.FieldOfView;
    }
}

using Engine;

namespace Quorvex;

/// <summary>Gives the UI's world camera the pose and field of view of the match camera after it moved, so the
/// labels and markers above the entities are drawn through it and face it.</summary>
public sealed class MatchUICamera : Component
{
    private readonly UIWorldCamera worldCamera = new();

    public Camera? camera;

    public override void OnActivated() => Host.UI.WorldCamera = worldCamera;

    public override void OnDeactivated()
    {
        if (ReferenceEquals(Host.UI.WorldCamera, worldCamera)) Host.UI.WorldCamera = null;
    }

    public override void OnLateFrameUpdate() => Sync();

    public void Sync()
    {
        if (camera is null) return;
        worldCamera.Position = camera.Transform.Position;
        worldCamera.Rotation = camera.Transform.Rotation;
        worldCamera.FieldOfView = camera.FieldOfView;
    }
}

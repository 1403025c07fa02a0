using System.Numerics;
using Engine;

namespace Orvane.UI;

/// <summary>
/// Places a rect over a point of the 3D world seen through a camera. With the orthographic size sync the frame
/// keeps its world size: its base size (the additional size, else the rect's size at creation) is divided by the
/// camera's orthographic size, so repeated syncs never compound.
/// </summary>
public class WorldRectSync : RectSync
{
    public Engine.Transform? modelTfm;
    public Vector3 worldOffset;
    public Camera? referenceCamera;
    public bool syncCamOrthoSize = true;

    public void SyncTo(Engine.Transform? model)
    {
        modelTfm = model;
        Sync();
    }

    public void SyncTo(Engine.Transform? model, Vector3 offset, Vector2 positionOffset, Vector2 additionalSize)
    {
        worldOffset = offset;
        screenPositionOffset = positionOffset;
        additionalScreenSize = additionalSize;
        SyncTo(model);
    }

    public override void Sync()
    {
        var synced = syncedRectTfm;
        if (!synced.IsAlive()) return;
        if (!modelTfm.IsAlive() || !modelTfm.SceneObject.ActiveSelf)
        {
            synced.Hide();
            return;
        }
        var camera = referenceCamera.IsAlive() ? referenceCamera : Camera.FindMain(Host);
        PrepareSyncedRect(synced);
        float s = CanvasScale();
        var world = modelTfm.Position + worldOffset;
        var p = camera?.WorldToScreenPoint(world) ?? world;
        synced.AnchoredPosition = new Vector2(p.X / s + screenPositionOffset.X, p.Y / s + screenPositionOffset.Y);
        var size = additionalScreenSize != Vector2.Zero ? additionalScreenSize : initSizeDelta;
        if (syncCamOrthoSize && camera is not null && camera.OrthographicSize > 0f) size /= camera.OrthographicSize;
        if (additionalScreenSize != Vector2.Zero || syncCamOrthoSize) synced.SizeDelta = size;
        synced.Show();
    }
}

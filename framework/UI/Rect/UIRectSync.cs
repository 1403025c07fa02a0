/*
 * Follows a model rect by converting its centre and size from world to screen to canvas units.
 * Both SyncTo overloads store their input and sync immediately, and the base class repeats Sync
 * late in the frame.
 */
using System.Numerics;
using Engine;

namespace Orvane.UI;

/// <summary>Places a rect over another UI rect; hides it while the model is missing or hidden.</summary>
public class UIRectSync : RectSync
{
    public RectTransform? modelRectTfm;
    public bool syncPosition = true;
    public bool syncSize = true;

    public void SyncTo(RectTransform? model)
    {
        modelRectTfm = model;
        Sync();
    }

    public void SyncTo(RectTransform? model, Vector3 positionOffset, Vector2 additionalSize)
    {
        // The offsets are stored before SyncTo, since that call already places the rect.
        screenPositionOffset = new Vector2(positionOffset.X, positionOffset.Y);
        additionalScreenSize = additionalSize;
        SyncTo(model);
    }

    public override void Sync()
    {
        var synced = syncedRectTfm;
        if (!synced.IsAlive()) return;
        // The alive test comes first because IsShownInHierarchy logs an error for a missing rect.
        if (!modelRectTfm.IsAlive() || !modelRectTfm.IsShownInHierarchy())
        {
            synced.Hide();
            return;
        }
        PrepareSyncedRect(synced);
        var model = modelRectTfm;
        var lossy = model.Transform.LossyScale;
        var rect = model.Rect;
        var size = new Vector2(rect.width * lossy.X, rect.height * lossy.Y);
        // Moves from pivot to centre: pivot (0, 0) and size 100 by 40 give offset (-50, -20), so
        // the centre lies 50 right of and 20 above the position.
        var offset = (model.Pivot - new Vector2(0.5f, 0.5f)) * size;
        var world = model.Transform.Position;
        var centre = new Vector3(world.X - offset.X, world.Y - offset.Y, world.Z);
        var manager = UIManager.Instance;
        var c = manager?.WorldToScreenPosition(centre) ?? centre;
        float s = CanvasScale();
        var position = new Vector2(c.X / s + screenPositionOffset.X, c.Y / s + screenPositionOffset.Y);
        if (syncPosition) synced.AnchoredPosition = position;
        if (syncSize)
        {
            // This point lies a whole size from the centre, not half, because its projected
            // distance becomes the full width and height.
            var cornerWorld = centre + new Vector3(size.X, size.Y, 0f);
            var e = manager?.WorldToScreenPosition(cornerWorld) ?? cornerWorld;
            synced.SizeDelta = new Vector2(e.X / s - position.X + additionalScreenSize.X, e.Y / s - position.Y + additionalScreenSize.Y);
        }
        synced.Show();
    }
}

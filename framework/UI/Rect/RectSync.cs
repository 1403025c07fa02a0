/*
 * Drives rects that follow something else: OnLateFrameUpdate calls Sync, which a derived class
 * implements with the offsets, scale and anchor setup kept here.
 */
using System.Numerics;
using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>Keeps a rect placed over something else, late in every frame.</summary>
public abstract class RectSync : AdvancedUIBehaviour
{
    public RectTransform? syncedRectTfm;
    public Vector2 screenPositionOffset;
    public Vector2 additionalScreenSize;

    public override void OnEditorReset()
    {
        base.OnEditorReset();
        if (!syncedRectTfm.IsAlive()) syncedRectTfm = RectTfm;
    }

    public override void OnCreated()
    {
        base.OnCreated();
        // An assigned rect is kept; otherwise the component moves its own.
        if (!syncedRectTfm.IsAlive()) syncedRectTfm = RectTfm;
    }

    public override void OnLateFrameUpdate() => Sync();

    public abstract void Sync();

    /// <summary>
    /// Without a UI manager the scale is 1, so dividing by it changes nothing.
    /// </summary>
    protected static float CanvasScale() => UIManager.Instance?.GetCanvasScale() ?? 1f;

    protected void PrepareSyncedRect(RectTransform rect)
    {
        // With both anchors in one corner, SizeDelta is the full size and AnchoredPosition locates
        // the centre.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Orvane.UI;

/// <summary>Visibility and placement helpers for any UI rect. A rect is shown when its object is itself active
/// and its own canvas component, if any, is enabled.</summary>
public static class RectExtensions
{
    public const string ShowMessage = "OnRectTfmShow";
    public const string HideMessage = "OnRectTfmHide";

    // The canvas carried by a rect itself (or none), looked up once per rect. Keyed by the rect so that hosts
    // running side by side never share entries.
    private static readonly ConditionalWeakTable<RectTransform, StrongBox<Canvas?>> canvases = new();

    public static void Show(this RectTransform? rect, bool raiseWarningIfAlreadyShown = false, RectHidingMethod hidingMethod = RectHidingMethod.InactiveSceneObject) =>
        Switch(rect, true, raiseWarningIfAlreadyShown, hidingMethod);

    public static void Hide(this RectTransform? rect, bool raiseWarningIfAlreadyShown = false, RectHidingMethod hidingMethod = RectHidingMethod.InactiveSceneObject) =>
        Switch(rect, false, raiseWarningIfAlreadyShown, hidingMethod);

    public static void SetVisibility(this RectTransform? rect, bool visibility, bool raiseWarningIfAlreadyShown = false,
        RectHidingMethod hidingMethod = RectHidingMethod.InactiveSceneObject) => Switch(rect, visibility, raiseWarningIfAlreadyShown, hidingMethod);

    /// <summary>Hides a shown rect, shows a hidden one; returns the new visibility.</summary>
    public static bool ToggleVisibility(this RectTransform? rect, bool raiseWarningIfAlreadyShown = false, RectHidingMethod hidingMethod = RectHidingMethod.InactiveSceneObject)
    {
        bool show = !IsShown(rect);
        Switch(rect, show, raiseWarningIfAlreadyShown, hidingMethod);
        return show;
    }

    /// <summary>Visibility of the rect itself; ancestors are not considered. The method argument has no effect.</summary>
    public static bool IsShown(this RectTransform? rect, RectHidingMethod hidingMethod = RectHidingMethod.InactiveSceneObject)
    {
        if (!rect.IsAlive())
        {
            Log.Error("RectExtensions.IsShown: missing rect");
            return false;
        }
        if (!rect.SceneObject.ActiveSelf) return false;
        return GetCanvas(rect) is not { } canvas || canvas.Enabled;
    }

    /// <summary>Visibility of the rect and of every UI rect above it.</summary>
    public static bool IsShownInHierarchy(this RectTransform? rect, RectHidingMethod hidingMethod = RectHidingMethod.InactiveSceneObject)
    {
        if (!rect.IsAlive())
        {
            Log.Error("RectExtensions.IsShownInHierarchy: missing rect");
            return false;
        }
        for (var r = rect; r is not null; r = r.Transform.Parent?.RectTransform)
            if (!IsShown(r)) return false;
        return true;
    }

    /// <summary>The canvas component carried by the rect itself, or null.</summary>
    public static Canvas? GetCanvas(this RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return canvases.GetValue(rect, r => new StrongBox<Canvas?>(r.SceneObject.GetComponent<Canvas>())).Value;
    }

    /// <summary>The nearest canvas component on the rect or above it, or null.</summary>
    public static Canvas? GetParentCanvas(this RectTransform rect) => rect.SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    public static void SetParentAndReset(this RectTransform rect, Engine.Transform parent)
    {
        rect.Transform.SetParent(parent, false);
        rect.Transform.LocalPosition = Vector3.Zero;
        rect.Transform.LocalScale = Vector3.One;
    }

    public static void ApplyRelativePosition(this RectTransform rect, RelativePosition preset)
    {
        rect.AnchorMin = preset.AnchorMin;
        rect.AnchorMax = preset.AnchorMax;
        rect.AnchoredPosition = preset.AnchoredPosition;
        rect.Pivot = preset.Pivot;
        if (preset.ApplySizeDelta) rect.SizeDelta = preset.SizeDelta;
    }

    public static RectConfig GetConfig(this RectTransform rect) =>
        new(new Vector3(rect.AnchoredPosition, 0f), rect.SizeDelta, rect.AnchorMin, rect.AnchorMax, rect.Pivot);

    public static void SetConfig(this RectTransform rect, RectConfig config)
    {
        rect.AnchoredPosition = new Vector2(config.AnchoredPosition.X, config.AnchoredPosition.Y);
        rect.SizeDelta = config.SizeDelta;
        rect.AnchorMin = config.AnchorMin;
        rect.AnchorMax = config.AnchorMax;
        rect.Pivot = config.Pivot;
    }

    /// <summary>Places the edges of a rect stretched over a full-screen parent on a rectangle in screen pixels.</summary>
    public static void SetRect(this RectTransform rect, Rect screenRect)
    {
        float s = UIManager.Instance?.GetCanvasScale() ?? 1f;
        var screen = rect.Host.Screen;
        rect.OffsetMin = new Vector2(screenRect.xMin / s, screenRect.yMin / s);
        rect.OffsetMax = new Vector2(-(screen.Width - (screenRect.xMin + screenRect.width)) / s, -(screen.Height - (screenRect.yMin + screenRect.height)) / s);
    }

    private static void Switch(RectTransform? rect, bool show, bool warn, RectHidingMethod method)
    {
        if (!rect.IsAlive())
        {
            Log.Error(show ? "RectExtensions.Show: missing rect" : "RectExtensions.Hide: missing rect");
            return;
        }
        if (IsShown(rect) == show)
        {
            if (warn) Log.Warning(rect.SceneObject.GetScenePath() + (show ? " > Show: already shown!" : " > Hide: already hidden!"));
            return;
        }
        var canvas = method == RectHidingMethod.InactiveSceneObject ? null : GetCanvas(rect);
        if (method == RectHidingMethod.DisabledCanvasComponent || canvas is not null)
        {
            if (canvas is not null) canvas.Enabled = show;
        }
        else rect.SceneObject.SetActive(show);
        rect.SceneObject.BroadcastMessage(show ? ShowMessage : HideMessage);
    }
}

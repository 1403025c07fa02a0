using System.Numerics;

namespace Engine;

/// <summary>
/// A surface of UI objects. A root overlay canvas covers the screen: its rectangle is the screen size divided by
/// the scale factor, and its sort order puts it among the other roots (higher draws later, is hit first). A nested
/// canvas (one below another canvas) only groups: disabling it hides its sub-tree and takes it out of hit tests
/// while its components keep running. A world-space canvas is drawn in the 3D view, turned to the camera on request.
/// </summary>
public sealed class Canvas : UIComponent
{
    private CanvasRenderMode renderMode;
    private int sortOrder;
    private float scaleFactorSetting = 1f;
    private float scaleFactor = 1f;
    private bool faceCamera;
    private float pixelsPerUnit = 1f;
    private int refreshedScreenVersion = -1;
    private int refreshedSettings = -1;
    private int settingsVersion;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            if (SetVisualField(ref renderMode, value)) settingsVersion++;
        }
    }

    public int SortOrder
    {
        get => sortOrder;
        set => SetVisualField(ref sortOrder, value);
    }

    /// <summary>Canvas units to pixels of a root overlay canvas; a canvas scaler on the object sets it.</summary>
    public float ScaleFactor
    {
        get
        {
            RefreshRoot();
            return IsRootCanvas ? scaleFactor : RootCanvas.ScaleFactor;
        }
        set
        {
            float v = float.IsFinite(value) && value > 0f ? value : 1f;
            if (v == scaleFactorSetting) return;
            scaleFactorSetting = v;
            settingsVersion++;
            MarkVisualDirty();
        }
    }

    /// <summary>A world-space canvas turns to face the UI system's world camera in each layout phase.</summary>
    public bool FaceCamera
    {
        get => faceCamera;
        set => SetVisualField(ref faceCamera, value);
    }

    /// <summary>Text raster pixels per unit of a world-space canvas.</summary>
    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set => SetLayoutField(ref pixelsPerUnit, float.IsFinite(value) && value > 0f ? value : 1f);
    }

    /// <summary>No canvas above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Pixels of text raster per canvas unit for the texts below this canvas.</summary>
    public float TextPixelScale
    {
        get
        {
            var root = RootCanvas;
            return root.renderMode == CanvasRenderMode.WorldSpace ? root.pixelsPerUnit : root.ScaleFactor;
        }
    }

    public override void OnCreated()
    {
        base.OnCreated();
        Host.UI.canvases.Add(this);
    }

    public override void OnActivated()
    {
        MarkVisualDirty();
        RefreshRoot();
    }

    public override void OnDeactivated() => MarkVisualDirty();

    public override void OnDestroyed() => Host.UI.canvases.Remove(this);

    /// <summary>Settings of the scaler changed: the scale is computed again when next read.</summary>
    internal void ScalerChanged()
    {
        settingsVersion++;
        MarkVisualDirty();
    }

    /// <summary>Brings a root overlay canvas in line with the screen and its scaler.</summary>
    internal void RefreshRoot()
    {
        var obj = SceneObjectOrNull;
        if (obj is null || renderMode != CanvasRenderMode.ScreenSpaceOverlay || !IsRootCanvas) return;
        var screen = obj.Host.Screen;
        if (refreshedScreenVersion == screen.Version && refreshedSettings == settingsVersion) return;
        refreshedScreenVersion = screen.Version;
        refreshedSettings = settingsVersion;
        var scaler = obj.GetComponent<CanvasScaler>();
        float s = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(screen) : scaleFactorSetting;
        if (!float.IsFinite(s) || s <= 0f) s = 1f;
        if (s != scaleFactor)
        {
            scaleFactor = s;
            obj.Host.UI.MarkSubtreeLayoutDirty(RectTransform);
        }
        var rect = RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(screen.Width / s, screen.Height / s);
        rect.AnchoredPosition = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        var scale = new Vector3(s, s, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
    }
}

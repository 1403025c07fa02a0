using System.Numerics;
using Engine;
using Orvane.Application;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>
/// The UI service of a scene: the main canvas and its scalers with the player's UI scaling, the keyboard and
/// mouse-button shortcut registry and its dispatch, pointer-over-UI, and the colour-blind icon option.
/// </summary>
public partial class UIManager : AdvancedUIBehaviour
{
    public const string UIScalingPref = "UIScaling";
    public const string EnableMouseButtonShortcutsPref = "EnableMouseButtonShortcuts";
    public const string DisplayColorBlindIconsPref = "ColorBlind_DisplayAdditionalIcons";

    public Canvas? canvas;
    public List<CanvasScaler> canvasScalers = new();
    public Vector2 referenceResolution = new(1280f, 720f);
    public float minScale = 0.5f;
    public float maxScale = 2f;
    public bool areShortcutEnabled = true;
    public bool defaultMouseButtonShortcutsEnabled;
    public float mobileUIScalingMultiplier = 1f;
    public float desktopUIScalingMultiplier = 1f;
    public bool debugUI;
    public RectTransform? canvasRectTfm;

    public UIManager()
    {
        Instance = this;
    }

    public static UIManager? Instance { get; private set; }

    /// <summary>Whether the current primary press began over a UI element.</summary>
    public bool IsPointingDownOverUIElement { get; private set; }

    public bool DebugUI => debugUI;

    public void SetDebugUI(bool enabled) => debugUI = enabled;

    public override void OnCreated()
    {
        base.OnCreated();
        canvasRectTfm = canvas?.RectTransform;
    }

    public override void OnStarted()
    {
        base.OnStarted();
        SetUIScaling(GetUIScaling());
        // Written back as exactly 0 or 1, only once the synced store exists.
        SetDisplayColorBlindIcons(GetDisplayColorBlindIcons());
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        var input = Input;
        if (input.GetMouseButtonDown(0) || PrimaryTouchBegan(input)) IsPointingDownOverUIElement = IsPointerOverUIElement();
        else if (input.GetMouseButtonUp(0) || PrimaryTouchEnded(input)) IsPointingDownOverUIElement = false;
        DispatchShortcuts(input);
    }

    public virtual float GetUIScaling() => UIPreferences.GetFloat(UIPreferences.Local, UIScalingPref, 1f);

    /// <summary>Clamps the scaling, applies it with the platform factor to the scalers and stores it.</summary>
    public void SetUIScaling(float scale)
    {
        float clamped = MathF.Max(minScale, MathF.Min(scale, maxScale));
        if (!float.IsFinite(clamped)) clamped = 1f;
        float factor = GetPlatformUIScalingMultiplier() * clamped;
        foreach (var scaler in canvasScalers)
        {
            if (!scaler.IsAlive()) continue;
            switch (scaler.UIScaleMode)
            {
                case CanvasScaler.ScaleMode.ConstantPixelSize:
                case CanvasScaler.ScaleMode.ConstantPhysicalSize:
                    scaler.ScaleFactor = factor;
                    break;
                case CanvasScaler.ScaleMode.ScaleWithScreenSize:
                    scaler.ReferenceResolution = referenceResolution / factor;
                    break;
            }
        }
        UIPreferences.SetFloat(UIPreferences.Local, UIScalingPref, clamped);
    }

    public float GetPlatformUIScalingMultiplier() =>
        ApplicationManager.Instance is { } app && app.IsMobilePlatform() ? mobileUIScalingMultiplier : desktopUIScalingMultiplier;

    public float GetCanvasScale() => canvas.IsAlive() ? canvas.ScaleFactor : 1f;

    /// <summary>Screen pixels of a world point: overlay canvases draw in pixels; world canvases go through the
    /// UI system's world camera.</summary>
    public Vector3 WorldToScreenPosition(Vector3 world)
    {
        if (canvas.IsAlive() && canvas.RenderMode == CanvasRenderMode.WorldSpace && Host.UI.WorldCamera is { } camera
            && camera.WorldToScreen(world, Host.Screen, out var pixels))
            return new Vector3(pixels, 0f);
        return world;
    }

    public Vector3 GetScreenPosition(RectTransform rect) => WorldToScreenPosition(rect.Transform.Position);

    /// <summary>Whether the mouse (or on a phone the first touch) is over a UI element; false without an event system.</summary>
    public bool IsPointerOverUIElement() => Host.UI.EventProcessor is EventSystem { IsActiveAndEnabled: true } events && events.IsPointerOverUI;

    public void SetShortcutsAvailability(bool availability) => areShortcutEnabled = availability;

    public void SetShortcutsAuthorizedPath(string? path) => shortcutsAuthorizedPath = path;

    public virtual bool AreMouseButtonShortcutsEnabled() =>
        UIPreferences.Local.GetInt(EnableMouseButtonShortcutsPref, defaultMouseButtonShortcutsEnabled ? 1 : 0) > 0;

    public void EnableMouseButtonShortcuts(bool enable) => UIPreferences.Local.SetInt(EnableMouseButtonShortcutsPref, enable ? 1 : 0, true);

    public bool GetDisplayColorBlindIcons() => UIPreferences.GetSyncedInt(DisplayColorBlindIconsPref, 0) == 1;

    public void SetDisplayColorBlindIcons(bool display) => UIPreferences.SetSyncedInt(DisplayColorBlindIconsPref, display ? 1 : 0);

    private static bool PrimaryTouchBegan(InputSnapshot input) => input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began;

    private static bool PrimaryTouchEnded(InputSnapshot input) => input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended;
}

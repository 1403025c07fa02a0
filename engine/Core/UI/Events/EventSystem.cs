using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer and selection dispatch of the UI. While on, it is its host's event processor and runs in the frame's
/// UI-events step: it raycasts every mouse button and finger topmost first and sends hover, press, click, drag,
/// drop and scroll events to the handling components (see <see cref="ProcessEvents"/>).
/// </summary>
public sealed partial class EventSystem : Component, IUIEventProcessor
{
    /// <summary>Density assumed when the screen reports none.</summary>
    public const float FallbackDpi = 96f;

    private const float CentimetresPerInch = 2.54f;

    private readonly PointerEventData[] mouse;
    private readonly List<PointerEventData> touches = new();
    private readonly List<UIRaycastHit> hits = new();
    private int dragThreshold = 10;
    private SceneObject? selected;
    private bool pointerOverUI;
    private bool mouseSeen;

    public EventSystem()
    {
        mouse = new[]
        {
            new PointerEventData(this, -1, PointerButton.Left),
            new PointerEventData(this, -2, PointerButton.Right),
            new PointerEventData(this, -3, PointerButton.Middle),
        };
    }

    /// <summary>The event system of the current host, or null.</summary>
    public static EventSystem? Current => EngineHost.Current?.UI.EventProcessor as EventSystem;

    /// <summary>Pixels the pointer must move from the press before a drag begins (at least 1).</summary>
    public int DragThreshold
    {
        get => dragThreshold;
        set => dragThreshold = Math.Max(1, value);
    }

    /// <summary>Whether the mouse (or, while fingers are down, the first finger) is over a raycast target.</summary>
    public bool IsPointerOverUI => pointerOverUI;

    /// <summary>The selected object (focused field, last pressed control), or null.</summary>
    public SceneObject? CurrentSelected => selected is { IsDestroyed: false } ? selected : null;

    /// <summary>The mouse pointer of a button; the left one also carries hover and wheel.</summary>
    public PointerEventData GetMouseData(PointerButton button) => mouse[(int)button];

    /// <summary>Pixels for a physical length at a density; unknown densities count as <see cref="FallbackDpi"/>, and
    /// the result is at least 1.</summary>
    public static int PixelsForLength(float dpi, float centimetres)
    {
        float d = float.IsFinite(dpi) && dpi > 0f ? dpi : FallbackDpi;
        float px = d * centimetres / CentimetresPerInch;
        if (!float.IsFinite(px) || px < 1f) return 1;
        return px >= 100000f ? 100000 : (int)px;
    }

    /// <summary>Sets <see cref="DragThreshold"/> from a physical length on this host's screen.</summary>
    public void SetDragThresholdLength(float centimetres) => DragThreshold = PixelsForLength(Host.Screen.Dpi, centimetres);

    /// <summary>Moves the selection: the old object is told first, then the new one.</summary>
    public void SetSelected(SceneObject? value)
    {
        var old = CurrentSelected;
        if (ReferenceEquals(old, value)) return;
        selected = value;
        if (old is not null) Execute(old, this, DeselectCall);
        if (value is not null && ReferenceEquals(selected, value)) Execute(value, this, SelectCall);
    }

    public override void OnActivated()
    {
        var ui = Host.UI;
        if (ui.EventProcessor is EventSystem { IsActiveAndEnabled: true } other && !ReferenceEquals(other, this))
            Log.Warning("EventSystem.OnActivated: " + GetScenePath() + " replaces " + other.GetScenePath());
        ui.EventProcessor = this;
    }

    public override void OnDeactivated()
    {
        if (ReferenceEquals(Host.UI.EventProcessor, this)) Host.UI.EventProcessor = null;
        foreach (var d in mouse) Forget(d);
        foreach (var d in touches) Forget(d);
        touches.Clear();
        pointerOverUI = false;
        mouseSeen = false;
        selected = null;
    }

    /// <summary>One frame of dispatch: the fingers when any is down or just lifted, else the mouse.</summary>
    public void ProcessEvents(UISystem ui)
    {
        if (!IsActiveAndEnabled) return;
        var input = Host.Input;
        if (input.TouchCount > 0)
        {
            // The mouse leaves what it hovered while fingers are down, and enters again after.
            UpdateHover(mouse[0], null);
            ProcessTouches(ui, input);
        }
        else ProcessMouse(ui, input);
    }

    private SceneObject? RaycastTop(UISystem ui, Vector2 position)
    {
        ui.Raycast(position, hits);
        return hits.Count > 0 ? hits[0].Graphic.SceneObject : null;
    }

    private static void Forget(PointerEventData d)
    {
        d.EndPress();
        d.hovered.Clear();
        d.PointerEnter = null;
        d.Target = null;
    }
}

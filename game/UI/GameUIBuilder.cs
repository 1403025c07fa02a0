using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>
/// What the screen builders of the game scene add to: the canvas (scaled to a 1280 × 720 reference), its managers,
/// the header and footer, the layer of screens between them, the layer of panels above everything and the root of
/// the 3D objects behind the menus.
/// </summary>
public sealed class GameUIBuilder
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    private readonly List<QuorvexUIScreen> screens = new();

    internal GameUIBuilder(Scene scene, Canvas canvas, QuorvexUIManager manager, UIScreenManager screenManager,
        RectTransform screens, RectTransform panels, SceneObject world)
    {
        Scene = scene;
        Canvas = canvas;
        Manager = manager;
        ScreenManager = screenManager;
        Screens = screens;
        Panels = panels;
        World = world;
    }

    public Scene Scene { get; }

    public EngineHost Host => Scene.Host;

    public Canvas Canvas { get; }

    public RectTransform CanvasRect => Canvas.RectTransform;

    public QuorvexUIManager Manager { get; }

    public UIScreenManager ScreenManager { get; }

    /// <summary>Parent of every screen rect; screens stretch over it and the base screen fits them between the bars.</summary>
    public RectTransform Screens { get; }

    /// <summary>Parent of the dialogs and panels, drawn above the screens and the bars.</summary>
    public RectTransform Panels { get; }

    /// <summary>Root of the 3D objects behind the menus (the team scene).</summary>
    public SceneObject World { get; }

    public ScreenHeader Header { get; internal set; } = null!;

    public ScreenFooter Footer { get; internal set; } = null!;

    /// <summary>Opens the settings panel (the header's settings button); set by the builder of the settings panel.</summary>
    public Action? OpenSettings { get; set; }

    /// <summary>Adds a screen of type <typeparamref name="T"/> on its own stretched rect named <paramref name="name"/>
    /// (the name gives its texts their category); <paramref name="build"/> fills its content before it is created.</summary>
    /// <summary>The screens added so far, in order.</summary>
    public IReadOnlyList<QuorvexUIScreen> AddedScreens => screens;

    public T AddScreen<T>(string name, Action<T, RectTransform>? build = null) where T : QuorvexUIScreen, new()
    {
        var rect = UIKit.Rect(Screens, name);
        var screen = new T();
        build?.Invoke(screen, rect);
        screens.Add(screen);
        return rect.SceneObject.AddComponent(screen);
    }

    /// <summary>A screen added by an earlier builder. Screens register with the screen manager only once the scene's
    /// creation hooks run, after every builder: while building, find them here.</summary>
    public T? GetScreen<T>() where T : QuorvexUIScreen
    {
        foreach (var screen in screens)
            if (screen.GetType() == typeof(T)) return (T)screen;
        return null;
    }

    /// <summary>Adds a panel centred over the screens with a dimmed backdrop behind it; hidden at start.</summary>
    public T AddPanel<T>(string name, Vector2 size, Action<T, RectTransform>? build = null) where T : UIPanel, new()
    {
        var rect = UIKit.Rect(Panels, name);
        UIKit.Fill(rect, "Overlay").RaycastTarget = true;
        var frame = UIKit.Rect(rect, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UIKit.Panel(frame, UIPalette.Card);
        var panel = new T { hideOnStart = true };
        build?.Invoke(panel, frame);
        return rect.SceneObject.AddComponent(panel);
    }
}

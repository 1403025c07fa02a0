using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.Pooling;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>
/// Builds the interface of the game scene: the canvas scaled to a 1280 × 720 reference, the instance registry,
/// colour, screen and UI managers, the event system, the background, the screens' layer, header and footer, the
/// panels' layer and the 3D root; then every screen builder of <see cref="ScreenBuilders"/>.
/// </summary>
public static class GameSceneUI
{
    // Where each screen issue registers its screens: append its builder (a method taking the GameUIBuilder) to
    // this list. Builders run in this order, after the canvas, the managers, the bars and the common panels exist,
    // and add their screens with GameUIBuilder.AddScreen and their dialogs with GameUIBuilder.AddPanel.
    private static readonly Action<GameUIBuilder>[] ScreenBuilders =
    {
        CommonPanelsBuilder.Build,
        MenuScreensBuilder.Build,
        SimpleScreensBuilder.Build,
        SettingsPanelBuilder.Build,
        MatchScreensBuilder.Build,
        AIEditorScreenBuilder.Build,
        MultiplayerScreenBuilder.Build,
        TeamSetupPanelsBuilder.Build,
    };

    /// <summary>Panels drawn last, in this order, whichever builder added them.</summary>
    public static readonly IReadOnlyList<string> TopDialogs = ["TextInputPanel", "MessagePanel"];

    public static GameUIBuilder Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("GameUI");
        root.AddComponent<InstancesManager>();
        if (SceneObjectPoolManager.Instance is not { } pool || !pool.IsAlive()) root.AddComponent<SceneObjectPoolManager>();
        root.AddComponent<QuorvexColorManager>();
        var screenManager = root.AddComponent<UIScreenManager>();
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var world = scene.CreateObject("World");

        var canvasObject = scene.CreateObject("GameCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = GameUIBuilder.ReferenceResolution;
        scaler.MatchMode = CanvasScaler.ScreenMatchMode.Expand;
        var canvasRect = canvas.RectTransform;

        var background = UIKit.Rect(canvasRect, "Background");
        UIKit.Fill(background, UIPalette.Background);
        var backgroundElement = background.SceneObject.AddComponent<AdvancedUIBehaviour>();
        var screens = UIKit.Rect(canvasRect, "Screens");
        var bars = UIKit.Rect(canvasRect, "Bars");
        var panels = UIKit.Rect(canvasRect, "Panels");
        var fpsCounter = BuildFrameCounter(canvasRect);

        var manager = canvasObject.AddComponent(new QuorvexUIManager
        {
            canvas = canvas,
            canvasScalers = new List<CanvasScaler> { scaler },
            referenceResolution = GameUIBuilder.ReferenceResolution,
            screenBackground = backgroundElement,
            fpsCounter = fpsCounter,
        });
        var builder = new GameUIBuilder(scene, canvas, manager, screenManager, screens, panels, world);
        builder.Header = ScreenBarsBuilder.BuildHeader(bars, () => builder.OpenSettings?.Invoke());
        builder.Footer = ScreenBarsBuilder.BuildFooter(bars);
        foreach (var build in ScreenBuilders) build(builder);
        ScreenMusic.Apply(builder.AddedScreens, MatchAudioCatalogue.Load().Music);
        // The queued dialogs answer the player over every other panel (the lessons' message box included).
        foreach (string dialog in TopDialogs) panels.Transform.Find(dialog)?.SetAsLastSibling();
        root.AddComponent<GameUIServiceLinks>().Link(manager);
        return builder;
    }

    // A small frame-rate label in the lower right corner above everything; shown as the option says.
    private static FPSCounter_Orvane BuildFrameCounter(RectTransform canvas)
    {
        var label = UIKit.PlainLabel(canvas, "FPSCounter", 16, TextAnchor.UpperRight, UIPalette.Text, bold: true);
        label.RectTfm.AnchorMin = label.RectTfm.AnchorMax = label.RectTfm.Pivot = new Vector2(1f, 1f);
        label.RectTfm.SizeDelta = new Vector2(80f, 24f);
        label.RectTfm.AnchoredPosition = new Vector2(-8f, -76f);
        return label.SceneObject.AddComponent(new FPSCounter_Orvane { label = label.text, hideOnStart = true });
    }
}

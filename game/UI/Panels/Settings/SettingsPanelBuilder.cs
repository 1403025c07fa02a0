/*
 * Assembles the settings panel's frame and holds the layout helpers shared by the page builders.
 * Build registers the panel with a callback that creates the title, close button, tab strip and
 * page area, then fills three pages through BuildPage. Each page builder receives the panel to
 * connect handlers and store controls. Finally the panel's Show method becomes the UI's
 * OpenSettings action. Positions are measured from the top left corner, so y values passed to
 * Place are zero or negative.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

/// <summary>Builds the settings panel: a title, a close button and three tabbed pages (general, options, account and data).</summary>
public static partial class SettingsPanelBuilder
{
    public const string Category = "Settings";
    private static readonly Vector2 PanelSize = new(1040f, 620f);

    public static void Build(GameUIBuilder ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var settings = ui.AddPanel<SettingsPanel>("SettingsPanel", PanelSize, (panel, frame) =>
        {
            var title = UIKit.Label(frame, "Title", Category, "Title", 32, TextAnchor.MiddleLeft, UIPalette.Text, bold: true);
            Place(title.RectTfm, 32f, -24f, 400f, 48f);
            // Anchor and pivot are both the top right corner, so the offset of (-20, -20) leaves a
            // 20-unit margin on both sides.
            var close = UIKit.Rect(frame, "CloseButton", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(52f, 52f));
            close.Pivot = new Vector2(1f, 1f);
            UIKit.IconButton(close, UIIconShape.Close).onClick.AddListener(panel.OnCloseButtonClick);
            var tabs = UIKit.Rect(frame, "Tabs", new Vector2(0f, 1f), Vector2.Zero, new Vector2(600f, 44f));
            tabs.Pivot = new Vector2(0f, 1f);
            tabs.AnchoredPosition = new Vector2(32f, -84f);
            UIKit.Row(tabs, 10f);
            tabs.SceneObject.AddComponent<ToggleGroup>();
            var pages = UIKit.Rect(frame, "Pages");
            // The page area stretches with the frame, so SizeDelta is a difference and not a size:
            // 1040 - 64 by 620 - 180 gives 976 by 440. The shift of 60 down leaves room for the
            // title and tabs. Page contents must fit these bounds.
            pages.SizeDelta = new Vector2(-64f, -180f);
            pages.AnchoredPosition = new Vector2(0f, -60f);
            BuildPage(tabs, pages, "General", true, page => BuildGeneral(panel, page));
            BuildPage(tabs, pages, "Options", false, page => BuildOptions(panel, page));
            BuildPage(tabs, pages, "Account", false, page => BuildAccount(panel, page));
        });
        ui.OpenSettings = settings.Show;
    }

    // A tab that shows its page while it is on.
    private static void BuildPage(RectTransform tabs, RectTransform pages, string name, bool on, Action<RectTransform> fill)
    {
        var tabRect = UIKit.Rect(tabs, name + "Tab", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 44f));
        UIKit.Layout(tabRect, 180f, 44f);
        var tab = UIKit.Tab(tabRect, Category, name + "Tab");
        var page = UIKit.Rect(pages, name);
        fill(page);
        tab.onMarkers = new[] { page };
        tab.Toggle!.IsOn = on;
        // Sets the page's starting state directly, so it matches the tab even if assigning IsOn
        // raised no change.
        page.SceneObject.SetActive(on);
    }

    /// <summary>
    /// Four rows in each of two columns. Toggles stored in a panel field are the ones PreShow can
    /// load; the field must be assigned here, since PreShow skips a null one without notice.
    /// </summary>
    private static void BuildOptions(SettingsPanel panel, RectTransform page)
    {
        panel.mouseButtonShortcutsToggle = Option(page, "MouseButtonShortcuts", 0, 0, panel.OnMouseButtonShortcutsValueChanged);
        panel.fastAIEditionToggle = Option(page, "FastAIEdition", 0, 1, panel.OnFastAIEditionToggleValueChanged);
        panel.teamCompositionSaveSplitToggle = Option(page, "TeamCompositionSaveSplit", 0, 2, panel.OnTeamCompositionSaveSplitToggleValueChanged);
        panel.inGameBrowserToggle = Option(page, "InGameBrowser", 0, 3, panel.OnInGameBrowserToggleValueChanged);
        panel.fpsCounterToggle = Option(page, "FPSCounter", 1, 0, panel.OnFPSCounterToggleValueChanged);
        panel.mpMatchResultRevealToggle = Option(page, "MPMatchResultReveal", 1, 1, panel.OnMultiplayerMatchResultRevealToggleValueChanged);
        Option(page, "DebugUI", 1, 2, panel.OnDebugUIToggleValueChanged);
        Option(page, "DebugExchanges", 1, 3, panel.OnDebugExchangesToggleValueChanged);
    }

    /// <summary>A check box with its label in a two-column grid of the page; changes go to the handler.</summary>
    internal static AdvancedToggle Option(RectTransform page, string name, int column, int row, Action<bool> onChanged, float top = 0f)
    {
        // Columns are 480 apart for boxes 440 wide, and rows 58 apart for boxes 44 high. Column 1,
        // row 2 with top 0 is at (480, -116). A positive top moves the grid down.
        var rect = UIKit.Rect(page, name + "Toggle", new Vector2(0f, 1f), Vector2.Zero, new Vector2(440f, 44f));
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(column * 480f, -top - row * 58f);
        var toggle = UIKit.Check(rect, Category, name);
        toggle.Toggle!.OnValueChanged.AddListener(v => onChanged(v));
        return toggle;
    }

    /// <summary>
    /// The default width is one page column; narrower columns, as on the account page, pass their
    /// own.
    /// </summary>
    internal static AdvancedText Heading(RectTransform page, string key, float x, float y, float width = 440f)
    {
        var heading = UIKit.Label(page, key + "Heading", Category, key, 20, TextAnchor.MiddleLeft, UIPalette.TextDim, bold: true);
        Place(heading.RectTfm, x, y, width, 30f);
        return heading;
    }

    // A rect at (x, y) from the parent's top left corner (y down), of the given size.
    internal static void Place(RectTransform rect, float x, float y, float width, float height)
    {
        // With both anchors on the same point, SizeDelta is the actual size, and with the pivot in
        // that corner AnchoredPosition is the rect's top left. The title's y of -24 thus puts it
        // 24 below the frame's top. Any earlier anchors, pivot, size and position are overwritten.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
    }
}

/*
 * Creates the AI editor's rects, buttons and viewers in code and hands them to the screen's public
 * fields. Build is the entry: it adds the node editor's panels, then the screen, whose content
 * BuildContent fills as a callback, and then links the screen to the header, the online and demo
 * services and the match screen. BuildContent places toolbar, list, graph and selection menu from
 * shared size constants, so they fit together without measuring each other. Button and ModeToggle
 * hand a running x position from one control to the next.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;
using Quorvex.UI;
using static Quorvex.AIViewerParts;
using static Quorvex.NodeEditorParts;

namespace Quorvex;

/// <summary>
/// Builds the AI editor screen in code: a toolbar, the program list by folder on the left, the graph editor and the
/// node selection menu below it; the node editor's panels go to the panels' layer. Registers the header's editor
/// button, the announcement action and the kiosk's reset of the editor.
/// </summary>
public static class AIEditorScreenBuilder
{
    /// <summary>
    /// The buttons' height of 40 plus the row's padding of 6 above and 6 below makes 52, so a
    /// change to one of these figures has to be carried into the others.
    /// </summary>
    public const float ToolbarHeight = 52f;
    /// <summary>
    /// The menu is lifted by 6 and spans 6 to 58 from the bottom; the graph starts at 52 + 12 = 64,
    /// which leaves a gap of 6 between them.
    /// </summary>
    public const float MenuHeight = 52f;
    public const float Margin = 12f;
    /// <summary>
    /// The list ends at 12 + 420 = 432, and the graph and the menu start one more margin to the
    /// right, at 444.
    /// </summary>
    public const float ListWidth = 420f;
    private const float ButtonHeight = 40f;
    private static readonly Vector2 DebuggerSize = new(460f, 176f);

    public static void Build(GameUIBuilder ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        AINodeEditorViews.Build(ui.Panels);
        var screen = ui.AddScreen<AIEditorScreen>("AIEditorScreen", BuildContent);
        ui.Header.SetDestination(HeaderDestination.AIEditor, () => screen.ShowForAIList(null, false, true, true));
        // Link wraps the screens that OnlineServices and DemoMode hold at this moment and keeps
        // them as Inner, so they must be installed before this runs. A plain assignment there
        // afterwards would drop the editor's part.
        screen.SceneObject.AddComponent<AIEditorServiceLinks>().Link();
        // The match screen has to be registered by now. Without it no debugger is built, and the
        // match links receive null for both.
        var gameScreen = ui.GetScreen<GameScreen>();
        var debugger = gameScreen is null ? null : BuildGameScreenDebugger(gameScreen);
        screen.SceneObject.AddComponent<AIEditorMatchLinks>().Link(screen, debugger, gameScreen);
    }

    /// <summary>The match screen's read-only debugger of the selected bot, low on one side between the counters and the
    /// bottom bars (the left one to start with), hidden until a bot is selected.</summary>
    public static GameScreenAIViewer BuildGameScreenDebugger(GameScreen gameScreen)
    {
        ArgumentNullException.ThrowIfNull(gameScreen);
        var debugger = AIViewerTemplates.CreateViewer<GameScreenAIViewer>(gameScreen.RectTfm, DebuggerSize);
        AIViewerTemplates.AddDebuggerGroup(debugger, Margin, 106f);
        var rect = debugger.RectTfm;
        debugger.hideOnStart = true;
        // The tutorial learns of the debugger only if its manager exists at this point; the
        // assignment replaces the list it held before.
        if (TutorialManager.Instance is { } director) director.Scene.GameScreenAIDebuggers = [rect.Transform];
        return debugger;
    }

    /// <summary>The screen's content under its stretched rect.</summary>
    public static void BuildContent(AIEditorScreen screen, RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(rect);
        screen.pastePositionOffset = new Vector2(20f, -20f);
        var toolbar = UIKit.Rect(rect, "Toolbar");
        UIKit.Stretch(toolbar, new Vector2(0f, 1f), new Vector2(1f, 1f));
        toolbar.Pivot = new Vector2(0.5f, 1f);
        toolbar.SizeDelta = new Vector2(0f, ToolbarHeight);
        // The row uses the same left margin of 12 and spacing of 6 that x counts below, so the
        // positions given to the controls agree with the row's own.
        UIKit.Row(toolbar, 6f, TextAnchor.MiddleLeft).Padding = new RectOffset((int)Margin, (int)Margin, 6, 6);
        float x = Margin;
        screen.backButton = Button(toolbar, "BackButton", "BackButton", ref x, 90f, screen.OnBackButtonClick);
        screen.aiListButton = Button(toolbar, "AIListButton", "AIListButton", ref x, 110f, screen.OnAIListButtonClick);
        Button(toolbar, "AddAIButton", "AddAIButton", ref x, 90f, screen.OnAddAIButtonClick);
        Button(toolbar, "ImportAIsButton", "ImportAIsButton", ref x, 100f, screen.OnImportAIsButtonClick);
        Button(toolbar, "EditButton", "EditButton", ref x, 80f, screen.OnEditButtonClick);
        screen.clearAIButton = Button(toolbar, "ClearAIButton", "ClearAIButton", ref x, 90f, screen.OnResetAIButtonClick);
        screen.fitToScreenButton = Button(toolbar, "FitToScreenButton", "FitToScreenButton", ref x, 80f, screen.OnFitToScreenButtonClick);
        screen.undoButton = Button(toolbar, "UndoButton", "UndoButton", ref x, 80f, screen.OnUndoButtonClick);
        screen.redoButton = Button(toolbar, "RedoButton", "RedoButton", ref x, 80f, screen.OnRedoButtonClick);
        Button(toolbar, "SnapNodesButton", "SnapNodesButton", ref x, 80f, screen.OnSnapNodesButtonClick);
        var selectionToggle = ModeToggle(toolbar, "SelectionModeToggle", "SelectionModeToggle", ref x, screen.OnSelectionModeToggleValueChanged);
        var commentToggle = ModeToggle(toolbar, "CommentModeToggle", "CommentModeToggle", ref x, screen.OnCommentModeToggleValueChanged);
        // After ten buttons and two toggles x stands at 12 + 940 + 2 * 96 = 1144, where this label
        // begins.
        var stats = TopLeft(toolbar.Transform, "AIStats", x, 6f, 160f, ButtonHeight);
        UIKit.Layout(stats, 160f, ButtonHeight);

        var list = UIKit.Rect(rect, "AIList");
        list.AnchorMax = new Vector2(0f, 1f);
        list.OffsetMin = new Vector2(Margin, Margin);
        list.OffsetMax = new Vector2(Margin + ListWidth, -ToolbarHeight);
        Picture(list, UISprites.RoundedPanel(12), Named(PanelColor), raycast: true);
        var folders = AIListTemplates.CreateFolderList(list, ListWidth, 12f);
        // The list is set before the panel is attached, so code that runs on attachment already
        // finds it.
        var panel = new AIFolderListPanel { aiFolderList = folders };
        list.SceneObject.AddComponent(panel);
        screen.aiFolderListPanel = panel;
        // The scroll view is looked up two levels above the element table, which ties this line to
        // the nesting CreateFolderList produces. When the lookup gives null, the screen skips
        // storing the scroll position on hiding.
        screen.aiListScrollView = folders.ElementTableRT?.Transform.Parent?.Parent?.SceneObject.GetComponent<ScrollRect>();

        var graph = UIKit.Rect(rect, "Graph");
        graph.OffsetMin = new Vector2(ListWidth + 2f * Margin, MenuHeight + Margin);
        graph.OffsetMax = new Vector2(-Margin, -ToolbarHeight);
        var viewer = AIViewerTemplates.CreateViewer<AIEditorScreenAIViewer>(graph, new Vector2(600f, 400f), prefill: true);
        var viewerRect = viewer.RectTfm;
        viewerRect.AnchorMin = Vector2.Zero;
        viewerRect.AnchorMax = Vector2.One;
        viewerRect.SetPlacement(Vector2.Zero, Vector2.Zero);
        // The viewer shares these controls with the screen, which is why the toolbar has to be
        // built before the graph.
        viewer.undoButton = screen.undoButton;
        viewer.redoButton = screen.redoButton;
        viewer.selectionModeToggle = selectionToggle;
        viewer.commentModeToggle = commentToggle;
        viewer.aiStatsLabel = Text(stats, 16, TextColor, null, null);
        // Must be set before the screen's OnCreated runs, because that subscribes to the viewer's
        // events only when the field is not null.
        screen.aiViewer = viewer;

        var menu = UIKit.Rect(rect, "SelectionMenu");
        menu.AnchorMin = new Vector2(0f, 0f);
        menu.AnchorMax = new Vector2(1f, 0f);
        menu.Pivot = new Vector2(0.5f, 0f);
        menu.OffsetMin = new Vector2(ListWidth + 2f * Margin, 6f);
        menu.OffsetMax = new Vector2(-Margin, MenuHeight + 6f);
        // Counting starts at 0 here, not at Margin, since the menu's own rect already begins at
        // 444 and its row gets no padding.
        float mx = 0f;
        UIKit.Row(menu, 6f, TextAnchor.MiddleLeft);
        screen.editNodeButton = Button(menu, "EditNodeButton", "EditNodeButton", ref mx, 80f, screen.OnEditSelectedNodeButtonClick);
        Button(menu, "EditNodeTargetButton", "EditNodeTargetButton", ref mx, 80f, screen.OnEditSelectedNodeTargetButtonClick);
        screen.duplicateNodeButton = Button(menu, "DuplicateNodeButton", "DuplicateNodeButton", ref mx, 100f, screen.OnDuplicateSelectedNodeButtonClick);
        screen.duplicateNodeAndLinksButton = Button(menu, "DuplicateNodeAndLinksButton", "DuplicateNodeAndLinksButton", ref mx, 140f, screen.OnDuplicateSelectedNodeAndLinksButtonClick);
        screen.deleteNodeButton = Button(menu, "DeleteNodeButton", "DeleteNodeButton", ref mx, 80f, screen.OnDeleteSelectedNodeButtonClick);
        screen.copyNodeButton = Button(menu, "CopyNodeButton", "CopyNodeButton", ref mx, 70f, screen.OnCopySelectedNodeButtonClick);
        screen.cutNodeButton = Button(menu, "CutNodeButton", "CutNodeButton", ref mx, 70f, screen.OnCutSelectedNodeButtonClick);
        screen.pasteNodeButton = Button(menu, "PasteNodeButton", "PasteNodeButton", ref mx, 70f, screen.OnPasteSelectedNodeButtonClick);
        screen.selectionMenuRectTfm = menu;

        // The layout component receives the rects placed above together with the width and margin
        // they were placed with, so both work from one set of figures.
        screen.layoutAnim = rect.SceneObject.AddComponent(new AIEditorLayout
        {
            listRect = list, graphRect = graph, menuRect = menu, listWidth = ListWidth, margin = Margin,
        });
    }

    /// <summary>
    /// Creates a labelled button and advances x by its width plus the spacing of 6: called with x =
    /// 12 and a width of 90, it leaves x at 108 for the next control.
    /// </summary>
    private static AdvancedButton Button(RectTransform parent, string name, string key, ref float x, float width, Action onClick)
    {
        var (control, _, rect) = ButtonRect(parent.Transform, name, x, 6f, width, ButtonHeight);
        Text(Stretch(rect.Transform, "Label", 4f), 15, TextColor, AIEditorInputs.LOC_CATEGORY, key, TextAnchor.MiddleCenter);
        UIKit.Layout(rect, width, ButtonHeight);
        control.onClick.AddListener(onClick);
        x += width + 6f;
        return control;
    }

    /// <summary>
    /// Follows the same scheme as Button with a fixed width of 90. That width appears in the rect,
    /// in the layout and, with the spacing, in the step of 96, so all three must change together.
    /// </summary>
    private static AdvancedToggle ModeToggle(RectTransform parent, string name, string key, ref float x, Action<bool> onChanged)
    {
        var (control, _, rect) = ToggleRect(parent.Transform, name, x, 6f, 90f, ButtonHeight);
        Text(Stretch(rect.Transform, "Label", 4f), 15, TextColor, AIEditorInputs.LOC_CATEGORY, key, TextAnchor.MiddleCenter);
        UIKit.Layout(rect, 90f, ButtonHeight);
        control.OnToggleValueChanged += onChanged;
        x += 96f;
        return control;
    }
}

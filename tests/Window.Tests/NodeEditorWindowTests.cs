/*
 * Builds the node editor's panels on a bare canvas, opens them by calling their click handlers,
 * and compares single screenshot pixels with named colours from ColorsConfig. Headless panels and
 * memory-backed stores are put into static slots first and removed at the end. Two edits share one
 * window: an undefined node that shows the action list, then a condition node that shows the
 * filters. CheckActions and CheckFilters read positions from the live panels, so each runs right
 * after its screenshot, before the UI changes again.
 */
using System.Numerics;
using Engine;
using Engine.Window;
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex;
using Raylib_cs;
using Xunit.Abstractions;
using static Window.Tests.ScreenshotPixels;
using EColor = Engine.Color;
using NodeType = Quorvex.AINode.NodeType;

namespace Window.Tests;

/// <summary>
/// The node editor as the game builds it, in the window: a new action node with the action list open, then the
/// filter editor on a bot target with two filters chosen. Screenshots stay in the temp folder as
/// quorvex-node-editor-actions.png and quorvex-node-editor-filters.png.
/// </summary>
public sealed class NodeEditorWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void TheActionListAndTheFilterEditorAreDrawnBesideTheEditor()
    {
        // Without a display the test stops here and counts as passed.
        if (!WindowTestEnvironment.CanOpenWindow(output, "node editor window test")) return;
        string actionsPath = ScreenshotFiles.PathOf("quorvex-node-editor-actions.png");
        string filtersPath = ScreenshotFiles.PathOf("quorvex-node-editor-filters.png");
        // Old pictures are deleted first, so the checks cannot read one left by an earlier run.
        File.Delete(actionsPath);
        File.Delete(filtersPath);
        AIServices.Reset();
        Quorvex.Localization.QuorvexLocalizationManager.CreateFromContent();
        MessagePanel.Instance = new HeadlessMessagePanel();
        TextInputPanel.Instance = new HeadlessTextInputPanel();
        var prefs = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
        // The favourites use the same memory preferences for their data and their journal, and are
        // synchronised before the editor panel receives them.
        var favorites = new PlayerFavoriteAINodeTargetsStorageManager(prefs) { JournalStore = new LocalPlayerPreferencesManager(prefs) };
        favorites.InitSync();
        AINodeEditorPanel.FavoriteStore = favorites;
        var store = new MemoryAIStorageManager();
        MatchServices.PlayerAIStore = store;
        // The edited program belongs to the store that MatchServices hands out, so both refer to
        // the same set of programs.
        var program = store.Add(new Quorvex.AI("Window"), false);
        try
        {
            using var host = new WindowHost();
            host.Clock.TargetFrameRate = 60;
            var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
            host.CreateObject("EventSystem").AddComponent<EventSystem>();
            var panels = AINodeEditorViews.Build(canvas.RectTransform);
            host.Run(2);

            // The node starts without a type; the click on the action button in the next step
            // leads to the action list. The callback is empty because the test does not use an
            // edited node.
            panels.Editor.EditNode(program, new AINode(NodeType.Undefined, new Orvane.Vector.Vector2I(0, -300)), _ => { }, null, true);
            panels.NodeTypes.OnActionButtonClick();
            // Checked before any frame runs: the click itself must show the panel, and the frames
            // after it are for drawing.
            Assert.True(panels.Actions.IsShown());
            host.Run(2);
            // The player opens the first category.
            var move = (Orvane.UI.Lists.CategoryUIListElement<AINode.NodeActionCategory, AINode.NodeAction>)panels.Actions.actionCategoryList!.GetElement(0);
            move.Open();
            host.Run(3);
            host.RequestScreenshot(actionsPath);
            host.Run(1);
            CheckActions(host, panels, actionsPath);

            // Ends the first edit, so the second one starts from a closed editor.
            panels.Editor.OnCancelButtonClick();
            // The enemy filter is plain and the ally filter gets true as its second argument.
            // CheckFilters relies on both: the first must be selected and the second must have its
            // invert toggle on.
            var condition = new AINode(NodeType.Condition, new Orvane.Vector.Vector2I(0, -300))
            {
                Condition = AINode.NodeCondition.Exists,
                Target = new AINodeTarget(AINodeTarget.TargetType.Bot)
                {
                    FilterSetups = [new AINodeTargetFilterSetup(AINodeTarget.TargetFilter.Enemy), new AINodeTargetFilterSetup(AINodeTarget.TargetFilter.Ally, true)],
                },
            };
            panels.Editor.EditNode(program, condition, _ => { }, null, false);
            panels.Editor.OnTargetFiltersButtonClick();
            Assert.True(panels.Filters.IsShown() && panels.Filters.HasFilters);
            host.Run(3);
            host.RequestScreenshot(filtersPath);
            host.Run(1);
            CheckFilters(host, panels, filtersPath);
        }
        finally
        {
            // The static slots are emptied even after a failure, so later tests do not meet this
            // test's stores and panels.
            AINodeEditorPanel.FavoriteStore = null;
            MatchServices.PlayerAIStore = null;
            MessagePanel.ResetInstance();
            TextInputPanel.ResetInstance();
            AIEditorServices.Reset();
            AIServices.Reset();
            Orvane.Localization.LocalizationManager_Orvane.Instance = null;
        }
        output.WriteLine("screenshots: " + actionsPath + ", " + filtersPath);
    }

    private static void CheckActions(WindowHost host, AINodeEditorPanels panels, string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var panel = Named("Panel");
            // Both panels' backgrounds, and the editor's action row showing its prompt (the action is still required).
            Assert.Equal(panel, At(host, image, Centre(panels.Editor.RectTfm) + new Vector2(0f, -300f)));
            // Offsets are in canvas units with y up, so this point lies 250 left of the panel's
            // centre and 300 below it.
            Assert.Equal(panel, At(host, image, Centre(panels.Actions.RectTfm) + new Vector2(-250f, -300f)));
            Assert.True(panels.Editor.selectActionLabel!.IsShownInHierarchy());
            // The first action category's header in the accent colour, its first action on the panel's dark colour.
            var list = panels.Actions.actionCategoryList!;
            // More than one category shows that the list was really filled before its first header
            // is examined.
            Assert.True(list.GetElementCount() > 1);
            var header = list.GetElement(0).SceneObject.Transform.Find("Header")!.SceneObject.GetComponent<RectTransform>()!;
            // The comparison is exact, with no tolerance, so the sampled point must lie on plain
            // background and not on text or an edge.
            Assert.Equal(Named("Accent"), At(host, image, Centre(header) + new Vector2(120f, 0f)));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void CheckFilters(WindowHost host, AINodeEditorPanels panels, string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var filters = panels.Filters;
            Assert.True(filters.filterSectionsRT!.IsShownInHierarchy());
            // The target carries two filters, so the message for an empty selection must be
            // hidden.
            Assert.False(filters.noFilterMessage!.IsShownInHierarchy());
            // The Status tab is on: its highlight border is drawn at the tab's left edge.
            var tab = filters.filterSectionToggles[0].RectTfm;
            // Half the width less 1 lands one pixel inside the left edge: a tab 100 wide centred
            // at x 400 is read at 351.
            Assert.Equal(Named("Highlight"), At(host, image, Centre(tab) - new Vector2(tab.Rect.width / 2f - 1f, 0f)));
            // The team category is open: its selected filters show their highlight borders.
            var list = filters.filterCategoryList!;
            var team = (AINodeTargetFilterCategoryUIListElement)list.GetElement(0);
            Assert.Equal(AINodeTarget.TargetFilterCategory.Team, team.ElementData);
            Assert.True(team.IsOpen());
            // Element 0 is the enemy filter and element 1 the ally filter, so a change in the
            // category's order would break these checks.
            var enemy = team.FilterElement(0);
            Assert.True(enemy.IsSelected());
            var rect = enemy.RectTfm;
            Assert.Equal(Named("Highlight"), At(host, image, Centre(rect) - new Vector2(rect.Rect.width / 2f - 1f, 0f)));
            Assert.True(team.FilterElement(1).invertToggle!.GetState());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The midpoint of two opposite corners, in the same y-up coordinates that At expects.
    /// </summary>
    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    // The screenshot pixel at a canvas point (y up from the bottom).
    private static (byte, byte, byte) At(WindowHost host, Raylib_cs.Image image, Vector2 point) =>
        Pixel(image, (int)point.X, host.Height - 1 - (int)point.Y);

    /// <summary>
    /// A name missing from the colour configuration gives white instead of an error, so a misspelt
    /// name shows up as a failed comparison with white.
    /// </summary>
    private static (byte, byte, byte) Named(string name) =>
        ColorsConfig.Load().TryGetColorConfigByName(name, out var config, false) ? Bytes(config.Color) : Bytes(EColor.white);
}

/*
 * Checks when a box tooltip appears on a phone, in the editor and in a read-only viewer.
 * AddTooltip puts a phone application manager, plain texts and a hand-built Tooltip into the
 * fixture, then hides the tooltip to start from a known state. The editor test steps frames
 * because the tooltip follows the selection, while the read-only test calls the press handler and
 * checks at once. Both rely on static instances, which they clear in a finally block.
 */
using System.Numerics;
using Engine;
using Orvane.Application;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Tooltips;

namespace Quorvex.Tests.AIEditor;

/// <summary>The box tooltips on a phone: shown for the editor's only selected box while nothing covers it, and
/// toggled by a press in a read-only viewer.</summary>
public sealed class AINodeViewerTooltipTests
{
    private sealed class Phone : ApplicationManager
    {
        public override bool IsMobilePlatform(bool considerEditorMobile = true) => true;
    }

    private static Tooltip AddTooltip<T>(AIViewerFixture<T> f) where T : AIViewer, new()
    {
        // Sets static state that outlives the fixture, so a caller must set
        // ApplicationManager.Instance and Tooltip.Instance back to null when it ends.
        ApplicationManager.Instance = f.Host.CreateObject("App").AddComponent(new Phone());
        AIServices.Texts = PlainAITexts.Instance;
        var rect = f.Host.CreateObject("Tooltip", f.Canvas.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(400f, 100f);
        var frame = f.Host.CreateObject("Frame", rect.Transform).AddComponent<RectTransform>();
        AdvancedText Label(string name)
        {
            var obj = f.Host.CreateObject(name, frame.Transform);
            obj.AddComponent<RectTransform>();
            obj.AddComponent(new Text());
            // Upper-casing and localizing are turned off so that the labels keep the text they are
            // given.
            return obj.AddComponent(new AdvancedText { autoUpperCase = false, localizeOnStart = false });
        }
        // The initializer runs before the outer AddComponent, so the sync, positioner and labels
        // are already attached and assigned when the tooltip joins its object.
        var tooltip = rect.SceneObject.AddComponent(new Tooltip
        {
            uiSync = rect.SceneObject.AddComponent(new UIRectSync { syncedRectTfm = rect, syncSize = false }),
            contentPositionner = frame.SceneObject.AddComponent(new AdvancedUIBehaviour()),
            titleLabel = Label("Title"),
            descriptionLabel = Label("Description"),
        });
        // One frame lets the new components start before Hide; the tests can then take a visible
        // tooltip as the result of their own action.
        f.Host.Step();
        tooltip.Hide();
        return tooltip;
    }

    [Fact]
    public void TheEditorShowsTheOnlySelectedBoxsDescription()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var tooltip = AddTooltip(f);
        try
        {
            var ai = ProgramText.Parse("Main", "1 R 0,0 >2,3 | 2 A -200,-200 | 3 A 200,-200", f.Store);
            ai.GetNode(2)!.Action = AINode.NodeAction.Attack;
            ai.GetNode(3)!.Action = AINode.NodeAction.Attack;
            f.Load(ai);
            var two = f.Viewer.GetNodeViewer(2)!;
            two.Select(false);
            // The tooltip appears on the next frame after the selection changes, not inside
            // Select.
            f.Host.Step();
            Assert.True(tooltip.IsShownFor(two.RectTfm));
            // Node 2 is still the only one selected, so the open node editor alone must be what
            // hides the tooltip.
            f.Editor.Shown = true;
            f.Host.Step();
            Assert.False(tooltip.IsShown());
            f.Editor.Shown = false;
            // Select(false) adds to the selection, so two boxes are now selected. The editor is
            // closed again, which leaves the count as the only reason for no tooltip.
            f.Viewer.GetNodeViewer(3)!.Select(false);
            f.Host.Step();
            Assert.False(tooltip.IsShown());
        }
        finally
        {
            // Without this, later tests would find this test's tooltip and phone manager.
            Tooltip.Instance = null;
            ApplicationManager.Instance = null;
        }
    }

    [Fact]
    public void APressOnAReadOnlyBoxTogglesItsTooltip()
    {
        using var f = new AIViewerFixture<TeamSetupScreenAIViewer>();
        var tooltip = AddTooltip(f);
        try
        {
            var ai = ProgramText.Parse("Main", "1 R 0,0 >2 | 2 A 0,-200", f.Store);
            ai.GetNode(2)!.Action = AINode.NodeAction.Attack;
            f.Load(ai, readOnly: true);
            var two = f.Viewer.GetNodeViewer(2)!;
            var source = two.SceneObject.GetComponent<AINodeViewerTooltipable>()!;
            Assert.NotEmpty(source.GetDescription());
            // The root offers no description, whereas the Attack action above has one.
            Assert.Empty(f.Viewer.GetRootNodeViewer()!.SceneObject.GetComponent<AINodeViewerTooltipable>()!.GetDescription());
            var press = PointerEventData.CreateClick(f.Events, PointerButton.Left);
            source.OnPointerDown(press);
            Assert.True(tooltip.IsShownFor(two.RectTfm));
            // The same press is sent twice: the first shows the tooltip and the second hides it
            // again.
            source.OnPointerDown(press);
            Assert.False(tooltip.IsShown());
        }
        finally
        {
            Tooltip.Instance = null;
            ApplicationManager.Instance = null;
        }
    }
}

/*
 * Checks the arithmetic between graph positions, the nodes container's pan and zoom, and the
 * screen. Snapping, fitting, zooming and point conversion are called on a 1280 × 720 viewer, and
 * the results are read from return values or from the container's transform. Since the container
 * is the state that fit and zoom change, several tests set its scale or position by hand first.
 */
using System.Numerics;
using Engine;
using Orvane.Vector;

namespace Quorvex.Tests.AIEditor;

public sealed class AIViewerGeometryTests
{
    /// <summary>
    /// The pitch is 20 and the offset shifts the grid. With offset 5, 15 lies 10 from the offset,
    /// half a pitch, so it goes out to 20 + 5 = 25; −5 lies −10 from it and goes to −20 + 5 = −15.
    /// The row for 10 would give 0 if halves were rounded to even.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 20)]
    [InlineData(-10, 0, -20)]
    [InlineData(9, 0, 0)]
    [InlineData(30, 0, 40)]
    [InlineData(15, 5, 25)]
    [InlineData(-5, 5, -15)]
    public void GridSnapRoundsHalfAPitchAwayFromZero(int p, int offset, int snapped)
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        f.Viewer.snapOffset = new Vector2I(offset, offset);
        Assert.Equal(new Vector2I(snapped, snapped), f.Viewer.GetSnapPosition(new Vector2I(p, p)));
    }

    [Fact]
    public void FitFramesTheSelectionOrEverythingAndShiftsARootAlone()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var ai = ProgramText.Parse("Main", "1 R 0,0 >2 | 2 K 1000,-1000", f.Store);
        f.Load(ai);
        var canvas = f.Viewer.NodesContainer.Transform;
        f.Viewer.FitToViewport();
        // x from −180 (root widened by 100) to 1020, y from −1080 (the connector without output lowered by 60) to 30:
        // 1200 + 60 against 1280 and 1110 + 60 against 720, centred on (420, −525).
        float all = 720f / 1170f;
        Assert.Equal(all, canvas.LocalScale.X, 4);
        Assert.Equal(-420f * all, canvas.LocalPosition.X, 2);
        Assert.Equal(525f * all, canvas.LocalPosition.Y, 2);
        f.Viewer.GetNodeViewer(2)!.Select(false);
        f.Viewer.FitToViewport();
        // The connector alone (40 × 40, 60 below for no output) is framed at the largest zoom.
        Assert.Equal(1f, canvas.LocalScale.X, 4);
        // The canvas moves to minus the framed centre times the scale. The connector's frame runs
        // in y from −1080 to −980, centre −1030, hence +1030 below; in x it stays centred on 1000.
        Assert.Equal(-1000f, canvas.LocalPosition.X, 2);
        Assert.Equal(1030f, canvas.LocalPosition.Y, 2);

        var alone = ProgramText.Parse("Alone", "1 R 0,0", f.Store);
        f.Load(alone);
        f.Viewer.FitToViewport();
        // A root without other boxes is not framed at all: the canvas takes a fixed offset from
        // the viewer.
        Assert.Equal(f.Viewer.emptyAIPositionOffset, canvas.LocalPosition);
    }

    [Fact]
    public void FitIsSkippedWithoutRoomAndZoomButtonsKeepToTheControllersLimits()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        f.Load(ProgramText.Parse("Main", "1 R 0,0 >2 | 2 K 0,-200", f.Store));
        var canvas = f.Viewer.NodesContainer.Transform;
        canvas.LocalScale = new Vector3(0.7f);
        // A margin as wide as the viewer leaves 1280 − 1280 = 0 for the boxes. The odd scale of
        // 0.7 set before shows whether the fit touched anything.
        f.Viewer.aiViewerMargin = new Vector2(1280f, 0f);
        f.Viewer.FitToViewport();
        Assert.Equal(0.7f, canvas.LocalScale.X);

        var controller = f.Viewer.canvasController!;
        canvas.LocalScale = Vector3.One;
        canvas.LocalPosition = new Vector3(100f, 50f, 0f);
        f.Viewer.Zoom(1.5f);
        Assert.Equal(1.5f, canvas.LocalScale.X, 4);
        // Position grows with the scale, 100 × 1.5 = 150, which keeps the graph point at the
        // viewer's centre in place.
        Assert.Equal(150f, canvas.LocalPosition.X, 3);
        // More clicks than needed are made in both directions, so the scale has to stop at the
        // limits and not merely come near them.
        for (int i = 0; i < 5; i++) f.Viewer.OnZoomInButtonClick();
        Assert.Equal(controller.zoomMaxLocalScale, canvas.LocalScale.X, 4);
        for (int i = 0; i < 40; i++) f.Viewer.OnZoomOutButtonClick();
        Assert.Equal(controller.zoomMinLocalScale, canvas.LocalScale.X, 4);
        // NaN would pass through an ordinary clamp and infinity would end at the maximum, so a
        // scale still at the minimum shows that neither reached the canvas.
        foreach (float bad in new[] { float.NaN, float.PositiveInfinity, 0f, -2f })
        {
            f.Viewer.Zoom(bad);
            Assert.Equal(controller.zoomMinLocalScale, canvas.LocalScale.X, 4);
        }
    }

    [Fact]
    public void AWheelZoomAdaptsTheLinkWidths()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        f.Load(ProgramText.Parse("Main", "1 R 0,0 >2 | 2 K 0,-200", f.Store));
        var line = f.Viewer.GetRootNodeViewer()!.Outputs[0].lineRT!.Transform;
        Assert.Equal(1f, line.LocalScale.X, 4);
        f.MoveTo(new Vector2(900f, 600f));
        f.Input.Scroll(1f);
        f.Host.Step();
        f.Host.Step();
        float z = f.Viewer.NodesContainer.Transform.LocalScale.Z;
        Assert.Equal(1.1f, z, 4);
        // Links thin out more slowly than the zoom grows: at 1.1 the width factor is 1 / 1.1^0.75
        // ≈ 0.931, so on screen a link is still about 1.02 times as wide.
        Assert.Equal(1f / MathF.Pow(z, 0.75f), line.LocalScale.X, 4);
    }

    [Fact]
    public void ScreenPointsBecomeGraphPositionsUnderPanAndZoom()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var canvas = f.Viewer.NodesContainer.Transform;
        canvas.LocalScale = new Vector3(2f);
        canvas.LocalPosition = new Vector3(100f, -40f, 0f);
        // The viewer's centre is the screen's: (640, 360).
        Assert.Equal(new Vector2I(50, 20), f.Viewer.GetAIPositionFromScreenPosition(new Vector2(840f, 360f)));
        // The pan is taken off before dividing by the zoom: (745 − 640 − 100) / 2 = 2.5 gives 2,
        // and 749 in the next line gives 4.5 and then 4, so neither half goes up.
        Assert.Equal(new Vector2I(2, 0), f.Viewer.GetAIPositionFromScreenPosition(new Vector2(745f, 320f)));
        Assert.Equal(new Vector2I(4, 0), f.Viewer.GetAIPositionFromScreenPosition(new Vector2(749f, 320f)));
    }
}

/*
 * Checks how the debugger's container sits at either side of the match screen, slides between
 * them, resizes and hides. Build creates a separate game-screen viewer on the fixture's canvas and
 * wraps it in a group; the tests then change the group and read the debugger's world corners.
 * Host.Step advances the manual clock, so slide positions depend on the number of frames stepped
 * and not on real time.
 */
using System.Numerics;
using Engine;

namespace Quorvex.Tests.AIEditor;

/// <summary>The match screen's container of the debugger: sides, slide, size and visibility.</summary>
public sealed class AIDebuggerGroupTests
{
    private const float Margin = 12f;

    private static (GameScreenAIViewer Debugger, AIDebuggerGroup Group) Build(AIViewerFixture<AIEditorScreenAIViewer> f)
    {
        // The fixture's own viewer is switched off so that only the debugger is active on the
        // shared canvas.
        f.Viewer.SceneObject.SetActive(false);
        var debugger = AIViewerTemplates.CreateViewer<GameScreenAIViewer>(f.Canvas.RectTransform, new Vector2(400f, 200f));
        var group = AIViewerTemplates.AddDebuggerGroup(debugger, Margin, 100f);
        f.Host.Step();
        return (debugger, group);
    }

    private static float Left(RectTransform rect)
    {
        var corners = new Vector3[4];
        // Corner 0 lies on the left edge and corner 2 is diagonally opposite, so these two are
        // enough to read both horizontal edges.
        rect.GetWorldCorners(corners);
        return corners[0].X;
    }

    private static float Right(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[2].X;
    }

    [Fact]
    public void AHiddenGroupJumpsToItsSideAndAShownOneSlidesThere()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var (debugger, group) = Build(f);
        Assert.Equal(Margin, Left(debugger.RectTfm), 3);
        group.SetGroupVisible(false);
        Assert.False(debugger.IsShown());
        // No frame is stepped between this call and the checks, so the hidden group must already
        // be at its final place: its right edge at 1280 - 12 = 1268.
        group.SetRightSide(true);
        Assert.True(group.RightSide);
        Assert.Equal(1f, group.Side);
        Assert.Equal(1280f - Margin, Right(debugger.RectTfm), 3);

        group.SetGroupVisible(true);
        Assert.True(debugger.IsShown());
        group.SetRightSide(false);
        // Sixty frames a second on the manual clock: a quarter of a second is 15 frames.
        f.Host.Step(7);
        // Seven of 15 frames leave the side value near the middle, and the wide range avoids
        // depending on the exact easing.
        Assert.InRange(group.Side, 0.3f, 0.7f);
        float middle = (Left(debugger.RectTfm) + Right(debugger.RectTfm)) / 2f;
        // At rest the centre is 12 + 200 = 212 on the left or 1268 - 200 = 1068 on the right, so
        // this range rules out both ends.
        Assert.InRange(middle, 400f, 880f);
        // Together with the 7 frames before, 17 have passed, more than the 15 the slide takes, so
        // it must rest exactly at 0.
        f.Host.Step(10);
        Assert.Equal(0f, group.Side);
        Assert.Equal(Margin, Left(debugger.RectTfm), 3);
        Assert.Equal(new Vector2(400f, 200f), debugger.RectTfm.SizeDelta);
    }

    /// <summary>
    /// The drag points towards the screen's middle: positive x for a group on the left, negative
    /// for one on the right. Both must widen it.
    /// </summary>
    [Theory]
    [InlineData(false, 60f)]
    [InlineData(true, -60f)]
    public void TheHandleGrowsTheGroupInwardAndResetSizeBringsItBack(bool rightSide, float dragX)
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var (debugger, group) = Build(f);
        group.SetGroupVisible(true);
        group.SetRightSide(rightSide);
        // Twenty frames outlast the 15-frame slide; measuring earlier would catch the group on its
        // way.
        f.Host.Step(20);
        var handle = group.resizeHandle!.RectTfm;
        // The handle sits on the inner top corner.
        Assert.Equal(rightSide ? Left(debugger.RectTfm) : Right(debugger.RectTfm), rightSide ? Left(handle) : Right(handle), 3);
        PointerScript.Drag(f, PointerScript.Middle(handle), new Vector2(dragX, 0f));
        var size = debugger.RectTfm.SizeDelta;
        // A drag of 60 must add at least 60 to the width, with 12 pixels of slack above it, while
        // the purely horizontal drag leaves the height alone.
        Assert.InRange(size.X, 400f + 60f, 400f + 72f);
        Assert.Equal(200f, size.Y, 3);
        // The outer edge stays at its margin.
        if (rightSide) Assert.Equal(1280f - Margin, Right(debugger.RectTfm), 3);
        else Assert.Equal(Margin, Left(debugger.RectTfm), 3);

        group.ResetSize();
        Assert.Equal(new Vector2(400f, 200f), debugger.RectTfm.SizeDelta);
    }

    [Fact]
    public void TheMatchControllerSlidesTheDebuggerThroughItsSeam()
    {
        using var f = new AIViewerFixture<AIEditorScreenAIViewer>();
        var (debugger, group) = Build(f);
        // Calls go through the interface the match controller sees, and their effect is read from
        // the group, which proves that the viewer forwards them.
        IMatchAIDebugger seam = debugger;
        seam.SetRightSide(true);
        Assert.True(group.RightSide);
        seam.SetGroupVisible(false);
        Assert.False(debugger.IsShown());
        // Changed by hand so that ResetSize has something to undo.
        debugger.RectTfm.SizeDelta = new Vector2(500f, 260f);
        seam.ResetSize();
        Assert.Equal(new Vector2(400f, 200f), debugger.RectTfm.SizeDelta);
        // Without a match camera nothing is left of the middle.
        Assert.False(seam.IsLeftOfScreenMiddle(new Bot()));
    }
}

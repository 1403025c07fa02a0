/*
 * Checks how UI elements are shown, hidden, sized and placed, both through the behaviour base
 * class and through the extension methods on rects, images and texts. A recording subclass writes
 * down the order of the show and hide hooks, and the fixture's sound recorder tells which sounds
 * went with them. The first Host.Step runs an element's start logic, so whether a call comes
 * before or after it changes the outcome. Geometry tests compare exact vectors on the fixture's
 * screen.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Orvane.Tests.UI;

public sealed class AdvancedUIBehaviourTests : IDisposable
{
    private readonly UIFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Records each hook in call order. DoShow and DoHide note themselves before calling the base,
    /// which does the actual work, so messages sent by the base land after them in the list. Hooks
    /// without a base call only record.
    /// </summary>
    private sealed class StepRecorder : AdvancedUIBehaviour, IMessageReceiver
    {
        public readonly List<string> Steps = new();

        protected override void PreShow() => Steps.Add("PreShow");
        protected override void DoShow() { Steps.Add("DoShow"); base.DoShow(); }
        protected override void PostShow() => Steps.Add("PostShow");
        protected override void OnShowOrAlreadyShown() => Steps.Add("Always");
        protected override void PreHide() => Steps.Add("PreHide");
        protected override void DoHide() { Steps.Add("DoHide"); base.DoHide(); }
        protected override void PostHide() => Steps.Add("PostHide");

        public void OnMessage(string message, object? argument) => Steps.Add(message);
    }

    [Fact]
    public void ShowOnAShownElementRunsOnlyTheAlwaysStepAndHideOnAHiddenOneNothing()
    {
        var e = f.Add("E", new StepRecorder { showSFXName = "Open", hideSFXName = "Close" });
        f.Host.Step();
        // The start-up frame may already have run hooks and sounds, so both lists are emptied
        // before the first real call.
        e.Steps.Clear();
        f.Sounds.Events.Clear();

        e.Show();
        // The element is already visible, so the hooks around the change and the opening sound are
        // skipped; only OnShowOrAlreadyShown runs.
        Assert.Equal(new[] { "Always" }, e.Steps);
        Assert.Empty(f.Sounds.Events);

        e.Steps.Clear();
        e.Hide();
        Assert.Equal(new[] { "PreHide", "DoHide", "PostHide" }, e.Steps);
        Assert.Equal(new[] { "play Close" }, f.Sounds.Events);
        Assert.False(e.SceneObject.ActiveSelf);

        e.Steps.Clear();
        e.Hide();
        Assert.Empty(e.Steps);

        e.Show();
        // The show message reaches the object's receivers from inside the base DoShow, hence its
        // place between DoShow and PostShow. The "Always" step also ends a real show.
        Assert.Equal(new[] { "PreShow", "DoShow", RectExtensions.ShowMessage, "PostShow", "Always" }, e.Steps);
    }

    [Fact]
    public void ShowBeforeStartKeepsVisibilityWhileHideBeforeStartIsUndone()
    {
        var shown = f.Add("Shown", new StepRecorder { hideOnStart = true });
        // An explicit Show before the first frame outranks hideOnStart, so the element is still
        // visible after Step.
        shown.Show();
        // Hidden by its canvas component, so that its object stays active and starts.
        var hidden = f.Add("Hidden", new StepRecorder { hidingMethod = RectHidingMethod.DisabledCanvasComponent });
        hidden.SceneObject.AddComponent<Canvas>();
        // Without hideOnStart the start logic shows the element, so a Hide made before the first
        // frame does not survive it.
        hidden.Hide();
        Assert.False(hidden.IsShown());
        f.Host.Step();
        Assert.True(shown.IsShown());
        Assert.True(hidden.IsShown());
    }

    [Fact]
    public void HideOnStartOfAnAlreadyHiddenElementSilencesItsNextRealHide()
    {
        var e = f.Add("E", new StepRecorder { hideOnStart = true, hideSFXName = "Close", hidingMethod = RectHidingMethod.DisabledCanvasComponent });
        e.SceneObject.AddComponent<Canvas>();
        // Hides the rect directly, past the behaviour, so that hideOnStart finds nothing left to
        // hide. The request to keep that hide silent is then not used up and stays set.
        e.RectTfm.Hide(false, RectHidingMethod.DisabledCanvasComponent);
        f.Host.Step();
        Assert.True(e.dontPlaySFXOnNextHide);
        e.Show();
        // This hide uses up the leftover silence and the second one plays, so two hides give a
        // single "play Close".
        e.Hide();
        e.Show();
        e.Hide();
        Assert.Equal(new[] { "play Close" }, f.Sounds.Events);
    }

    [Fact]
    public void ShownSoundStartsOnShowAndStopsOnHide()
    {
        var e = f.Add("E", new StepRecorder { shownSFXName = "Loop", hideOnStart = true });
        f.Host.Step();
        e.Show();
        e.Hide();
        // The first stop comes from hideOnStart during the start-up frame, before the loop was
        // ever played. The other two belong to Show and Hide.
        Assert.Equal(new[] { "stop Loop", "play Loop", "stop Loop" }, f.Sounds.Events);
    }

    [Fact]
    public void AutoActsOnTheOwnCanvasComponentOnly()
    {
        var rect = f.Rect("Nested");
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        rect.SceneObject.SetActive(false);
        // With a Canvas on the object, Auto switches that component and leaves the object's active
        // flag alone. The rect still counts as hidden, because IsShown needs both the canvas
        // enabled and the object active.
        rect.Show(false, RectHidingMethod.Auto);
        Assert.True(canvas.Enabled);
        Assert.False(rect.SceneObject.ActiveSelf);
        Assert.False(rect.IsShown());

        rect.SceneObject.SetActive(true);
        // The opposite case: the object stays active, and the disabled canvas alone makes the rect
        // hidden.
        rect.Hide(false, RectHidingMethod.Auto);
        Assert.False(canvas.Enabled);
        Assert.True(rect.SceneObject.ActiveSelf);
        Assert.False(rect.IsShown());
        // The return value is the new visibility, so true means that the toggle has just shown the
        // rect.
        Assert.True(rect.ToggleVisibility(false, RectHidingMethod.DisabledCanvasComponent));
        Assert.True(canvas.Enabled);
    }

    [Fact]
    public void IsShownLooksAtTheRectItselfAndIsShownInHierarchyAtItsAncestors()
    {
        var parent = f.Rect("Parent");
        var child = f.Rect("Child", parent);
        // The child's own flag stays set when its parent is deactivated, so IsShown remains true
        // and only the hierarchy check turns false.
        parent.SceneObject.SetActive(false);
        Assert.True(child.IsShown());
        Assert.False(child.IsShownInHierarchy());
        parent.SceneObject.SetActive(true);
        Assert.True(child.IsShownInHierarchy());
    }

    [Fact]
    public void MissingRectsAreLoggedAndAnswerFalse()
    {
        using var log = Log.Capture();
        // These are extension methods, so calling them on null enters the method instead of
        // throwing. Each of the four calls logs one error, and the two queries answer false.
        RectTransform? none = null;
        none.Show();
        none.Hide();
        Assert.False(none.IsShown());
        Assert.False(none.IsShownInHierarchy());
        Assert.Equal(4, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("RectExtensions.", StringComparison.Ordinal)));
    }

    [Fact]
    public void AlreadyShownWarnsOnlyWhenAsked()
    {
        var rect = f.Rect("R");
        using var log = Log.Capture();
        rect.Show();
        Assert.Empty(log.Entries);
        // The argument asks for the warning. The plain Show above met the same situation and
        // logged nothing.
        rect.Show(true);
        Assert.Contains(log.Entries, e => e.Message.EndsWith("R > Show: already shown!", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(300f, 0f, 400f, 200f, 300f, 200f)]
    [InlineData(0f, 150f, 400f, 200f, 400f, 150f)]
    [InlineData(500f, 500f, 400f, 200f, 400f, 200f)]
    public void MaxSizeLimitsOnlyTheAxesItNames(float maxW, float maxH, float w, float h, float expectedW, float expectedH)
    {
        // Zero on an axis means no limit there: a maximum of (300, 0) turns 400 by 200 into 300 by
        // 200. A maximum above the size leaves it unchanged and does not stretch it.
        var e = f.Add("E", new StepRecorder { maxSize = new Vector2(maxW, maxH) }, size: new Vector2(w, h));
        f.Host.Step();
        Assert.Equal(new Vector2(expectedW, expectedH), e.RectTfm.Rect.size);
    }

    [Fact]
    public void MaxSizeReturnsToTheInitialSizeAtEveryCanvasChange()
    {
        var e = f.Add("E", new StepRecorder { maxSize = new Vector2(300f, 300f) }, size: new Vector2(200f, 100f));
        f.Host.Step();
        // Overwrites the size behind the element's back. The screen change then makes it start
        // again from the 200 by 100 it was created with, which fits the 300 limit, and not from 50
        // by 50.
        e.RectTfm.SizeDelta = new Vector2(50f, 50f);
        f.Host.Screen.SetSize(1000, 700);
        f.Host.Step();
        Assert.Equal(new Vector2(200f, 100f), e.RectTfm.SizeDelta);
    }

    [Fact]
    public void PositionOverrideHoldsWhileShown()
    {
        var e = f.Add("E", new StepRecorder { overridePositionOnShow = true, showAnchoredPosition = new Vector2(30f, 40f), hideOnStart = true });
        f.Host.Step();
        e.Show();
        Assert.Equal(new Vector2(30f, 40f), e.RectTfm.AnchoredPosition);
        e.Hide();
        // Hiding brings the element back to zero, so the override lasts only as long as the
        // element is shown.
        Assert.Equal(Vector2.Zero, e.RectTfm.AnchoredPosition);
    }

    [Fact]
    public void OutOfScreenWhenACornerLeavesTheScreen()
    {
        var e = f.Add("E", new StepRecorder(), size: new Vector2(100f, 100f));
        e.RectTfm.AnchoredPosition = Vector2.Zero;
        Assert.False(e.IsOutOfScreen());
        // The rect is centred on a screen 1280 wide, so its right edge lies at 600 + 50 = 650,
        // past the half width of 640. One side outside is enough.
        e.RectTfm.AnchoredPosition = new Vector2(600f, 0f);
        Assert.True(e.IsOutOfScreen());
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.9f, true, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.9f, false, 0.5f, 0.5f, 0.5f, 0.9f)]
    [InlineData(0.2f, 0.5f, 0.5f, 0.9f, false, 0.2f, 0.5f, 0.5f, 0.9f)]
    public void SetColorWritesOnlyARealChange(float r, float g, float b, float a, bool setAlpha, float er, float eg, float eb, float ea)
    {
        var image = f.Add("I", new Image());
        image.Color = new Color(0.5f, 0.5f, 0.5f, 0.9f);
        // When setAlpha is on, the row's 0.9 is replaced by 1, so the first row asks for a new
        // alpha and expects 1. The other rows pass the alpha that the image already has.
        image.SetColor(new Color(r, g, b, a == 0.9f && setAlpha ? 1f : a), setAlpha);
        Assert.Equal(new Color(er, eg, eb, ea), image.Color);
    }

    [Fact]
    public void SetRectPlacesTheEdgesOnAScreenRectangle()
    {
        var rect = f.Rect("Safe");
        // With the anchors stretched to the parent's corners, offsets are distances from those
        // corners. On 1280 by 720 the upper edges give 50 + 1180 - 1280 = -50 and 10 + 700 - 720 =
        // -10.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SetRect(new Rect(50f, 10f, 1180f, 700f));
        Assert.Equal(new Vector2(50f, 10f), rect.OffsetMin);
        Assert.Equal(new Vector2(-50f, -10f), rect.OffsetMax);
    }

    [Fact]
    public void TextSetterTouchesTheLabelOnlyOnChange()
    {
        var text = f.Add("T", new Text());
        text.SetText("{0}-{1}", 3, "x");
        Assert.Equal("3-x", text.Value);
        // The version moves when something visible is written, so an equal number after the second
        // call proves that the same text was not assigned again.
        int version = f.Host.UI.VisualVersion;
        text.SetText("3-x");
        Assert.Equal(version, f.Host.UI.VisualVersion);
    }
}

/// <summary>
/// Covers the helpers that save, restore, preset and reset a rect's placement, and the fill amount
/// setter. Each test acts on objects of its own fixture and reads the result at once, without
/// stepping a frame.
/// </summary>
public sealed class RectPlacementTests : IDisposable
{
    private readonly UIFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void ConfigRoundTripsAndPresetsApplyTheirSizeOnlyWhenAsked()
    {
        var rect = f.Rect("R", size: new Vector2(30f, 40f), position: new Vector2(5f, 6f));
        var config = rect.GetConfig();
        // The constructor arguments are position, size, the two anchors and the pivot; the rect
        // helper leaves anchors and pivot at the centre, 0.5.
        Assert.Equal(new RectConfig(new Vector3(5f, 6f, 0f), new Vector2(30f, 40f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)), config);

        // The preset carries a size of 1 by 1 from the start, but the rect keeps 30 by 40 until
        // ApplySizeDelta is set.
        var preset = new RelativePosition { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(12f, 14f), Pivot = Vector2.Zero, SizeDelta = new Vector2(1f, 1f) };
        rect.ApplyRelativePosition(preset);
        Assert.Equal(new Vector2(12f, 14f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(30f, 40f), rect.SizeDelta);
        preset.ApplySizeDelta = true;
        rect.ApplyRelativePosition(preset);
        Assert.Equal(new Vector2(1f, 1f), rect.SizeDelta);

        // The preset also moved anchors and pivot, so equality here shows that the saved config
        // restores them together with position and size.
        rect.SetConfig(config);
        Assert.Equal(config, rect.GetConfig());
    }

    [Fact]
    public void SetParentAndResetZeroesPositionAndScale()
    {
        var parent = f.Rect("Parent", position: new Vector2(100f, 0f));
        var rect = f.Rect("R", position: new Vector2(-50f, 20f));
        rect.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The old offset and the scale of 2 are dropped instead of being converted to the new
        // parent, so the rect lands on the parent's origin at scale 1.
        rect.SetParentAndReset(parent.Transform);
        Assert.Same(parent.Transform, rect.Transform.Parent);
        Assert.Equal(Vector3.Zero, rect.Transform.LocalPosition);
        Assert.Equal(Vector3.One, rect.Transform.LocalScale);
    }

    [Fact]
    public void FillAmountIsWrittenOnlyOnChange()
    {
        var image = f.Add("I", new Image { Type = Image.ImageType.Filled });
        image.SetFillAmount(0.5f);
        Assert.Equal(0.5f, image.FillAmount);
        int version = f.Host.UI.VisualVersion;
        // Writing the same amount again must leave the visual version alone, so an unchanged fill
        // causes no redraw.
        image.SetFillAmount(0.5f);
        Assert.Equal(version, f.Host.UI.VisualVersion);
    }
}

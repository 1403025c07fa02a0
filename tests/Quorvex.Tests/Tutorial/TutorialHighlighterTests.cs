/*
 * Checks what the highlighter shows once a step has run: message box, placement, input blockers,
 * hint animations and the state of scene elements. Most tests describe one step, pass it to Run,
 * which plays it inside a small lesson and raises its start event, and then read the highlighter's
 * public state. Anything the step depends on, such as the platform, the screen orientation or an
 * extra rectangle, has to be in place before Run, since the step executes during that call. The
 * first test skips the lesson and calls the highlighter's setup directly.
 */
using System.Numerics;
using Engine;
using Orvane.Application;
using static Quorvex.Tests.Tutorials.Steps;
using E = Quorvex.TutorialManager.Event;
using SE = Quorvex.TutorialManager.SceneElement;

namespace Quorvex.Tests.Tutorials;

public sealed class TutorialHighlighterTests : IDisposable
{
    private readonly TutorialFixture t = new();

    public void Dispose()
    {
        // Instance is static and would outlive this test, so it is cleared to keep a Platform
        // added here from answering in later ones.
        ApplicationManager.Instance = null;
        t.Dispose();
    }

    /// <summary>
    /// Answers with the constructor's flag whatever considerEditorMobile says, so a test decides
    /// the platform regardless of the machine it runs on.
    /// </summary>
    private sealed class Platform(bool mobile) : ApplicationManager
    {
        public override bool IsMobilePlatform(bool considerEditorMobile = true) => mobile;
    }

    /// <summary>
    /// Goes through the director's usual event path, so the step needs a real start event: E.None
    /// starts nothing, and the assertions would then look at an untouched highlighter.
    /// </summary>
    private void Run(MissionTutorialConfig.StepBehaviour step)
    {
        t.Start(t.AddLesson(Lesson(step, Step("Last"))));
        t.Director.TriggerEvent(step.StartEvent);
    }

    /// <summary>
    /// The message decides whether there is a box at all, and the sprite only adds to it. With an
    /// empty message and "Picture", the box stays hidden, its animator gets no Restart trigger and
    /// the position "Top" is not applied.
    /// </summary>
    [Theory]
    [InlineData("Hello", "Picture", true, true)]
    [InlineData("Hello", "", true, false)]
    [InlineData("", "Picture", false, false)] // no message: no message box
    public void TheMessageBoxShowsTheMessageAndItsPicture(string message, string sprite, bool boxShown, bool imageShown)
    {
        var h = t.Director.Highlighter;
        t.Director.InitHighlighter(message, sprite, "Top", false, false, E.None, false, false, false, 0f, false, null, null);

        Assert.Equal(boxShown, h.MessageShown);
        // ImageShown is read only when the box is shown; without a box its value is left
        // unchecked.
        Assert.Equal(imageShown, boxShown && h.ImageShown);
        Assert.Equal(boxShown ? ["Restart"] : Array.Empty<string>(), h.MessageAnimator.Triggers);
        Assert.Equal(boxShown ? "Top" : null, h.ContentPosition);
    }

    /// <summary>
    /// Either blocker alone is enough to turn shortcuts off: outer true with inner false expects
    /// false, and so does the reverse. Only the row with neither keeps them on. Hiding the
    /// highlight must bring them back in each case.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void BlockingInputAlsoTurnsShortcutsOffUntilTheHighlightHides(bool outer, bool inner, bool shortcuts)
    {
        Run(Step("Block", E.GameScreen_Visible) with { UIHighlight = SE.GameScreen_Timer, BlockOuterInteractions = outer, BlockInnerInteractions = inner });

        Assert.Equal((outer, inner), (t.Director.Highlighter.OuterInteractionBlockerShown, t.Director.Highlighter.InnerInteractionBlockerShown));
        Assert.Equal(shortcuts, t.Presentation.ShortcutsAvailable);
        t.Director.HideHighlighter();
        Assert.True(t.Presentation.ShortcutsAvailable);
        Assert.False(t.Director.IsHighlighterDisplayed());
    }

    [Theory]
    [InlineData(false, "Mobile", "Desk")]
    [InlineData(true, "Mobile", "Mobile")]
    [InlineData(true, "", "Desk")] // an empty mobile message falls back on every platform
    public void TheMobileMessageIsUsedOnlyOnMobileAndOnlyWhenSet(bool mobile, string mobileMessage, string expected)
    {
        // Added before Run because the message is chosen while the step executes.
        t.Host.CreateObject("App").AddComponent(new Platform(mobile));

        Run(Step("Say", E.GameScreen_Visible) with { UIHighlight = SE.GameScreen_Timer, Message = "Desk", MobileMessage = mobileMessage });

        Assert.Equal(expected, t.Director.Highlighter.Label);
    }

    /// <summary>
    /// The portrait placement needs both conditions: a portrait screen with an empty portrait value
    /// still ends at "Landscape", and a landscape screen ignores "Portrait" even though it is set.
    /// </summary>
    [Theory]
    [InlineData(false, "Portrait", "Landscape")]
    [InlineData(true, "Portrait", "Portrait")]
    [InlineData(true, "", "Landscape")] // no portrait placement set
    public void APortraitScreenTakesThePortraitPlacementWhenSet(bool portrait, string portraitPosition, string expected)
    {
        t.Presentation.IsPortraitScreen = portrait;

        Run(Step("Place", E.GameScreen_Visible) with
        {
            UIHighlight = SE.GameScreen_Timer, Message = "M", HighlighterMessagePosition = "Landscape", PortraitHighlighterMessagePosition = portraitPosition,
        });

        Assert.Equal(expected, t.Director.Highlighter.ContentPosition);
    }

    /// <summary>
    /// The step names the timer as UI highlight and the ready button as world highlight. The world
    /// one wins: its sync is enabled with the button as target, while the UI sync ends disabled.
    /// </summary>
    [Fact]
    public void AStepNamingBothHighlightsEndsWithTheWorldHighlight()
    {
        Run(Step("Both", E.GameScreen_Visible) with
        {
            UIHighlight = SE.GameScreen_Timer, WorldHighlight = SE.GameScreen_ReadyButton, WorldOffset = new Vector3(0, 2, 0),
            ScreenPositionOffset = new Vector3(5, 0, 0), AdditionalScreenSize = new Vector2(10, 20),
        });

        var h = t.Director.Highlighter;
        Assert.False(h.UIHighlighterSync.Enabled);
        Assert.True(h.WorldHighlighterSync.Enabled);
        Assert.Same(t.Element(SE.GameScreen_ReadyButton), h.WorldHighlighterSync.Target);
        // The three values differ from one another, so a mix-up between world offset, screen
        // offset and added size would show.
        Assert.Equal((new Vector3(0, 2, 0), new Vector3(5, 0, 0), new Vector2(10, 20)),
            (h.WorldHighlighterSync.WorldOffset, h.WorldHighlighterSync.ScreenPositionOffset, h.WorldHighlighterSync.AdditionalScreenSize));
        // Two highlights are named but the sound plays once. Its name comes from highlightSFXName,
        // which the fixture sets.
        Assert.Equal(["PlaySFX Highlight"], t.Presentation.Calls.Where(c => c.StartsWith("PlaySFX", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheHintAnimationsFollowTheStep()
    {
        // The hints are independent flags, so one step can switch on several together. The screen
        // drag and the next button are not requested and must stay off.
        Run(Step("Hints", E.GameScreen_Visible) with
        {
            UIHighlight = SE.GameScreen_Timer, DisplayClickAnim = true, ClickAnimDirection = TutorialManager.CLICK_DIRECTION_UP,
            DisplayDragAnim = true, DragAnimStart = SE.GameScreen_ReadyButton, DragAnimEnd = SE.GameScreen_PlaybackUI,
            DisplayOnePointDragAnim = true, OnePointDragAnimAngle = 90f, DisplayZoomAnim = true, HideHighlighterBorders = true,
        });

        var h = t.Director.Highlighter;
        Assert.True(h.ClickAnimShown && h.DragAnimShown && h.OnePointDragAnimShown && h.ZoomAnimShown);
        Assert.False(h.DragScreenAnimShown || h.BordersShown || h.NextButtonShown);
        // The click direction is turned into an angle, with up giving 180, whereas the one-point
        // drag takes its 90 as given.
        Assert.Equal((180f, 90f), (h.ClickAnimAngle, h.OnePointDragAnimAngle));
        Assert.Same(t.Element(SE.GameScreen_ReadyButton), h.DragAnimStart);
        Assert.Same(t.Element(SE.GameScreen_PlaybackUI), h.DragAnimEnd);
    }

    /// <summary>
    /// The step has a message but neither a UI nor a world highlight. Without something to frame,
    /// the message is ignored and the sound is skipped too.
    /// </summary>
    [Fact]
    public void AStepWithoutFrameShowsNoMessageAndPlaysNoSound()
    {
        Run(Step("Quiet", E.GameScreen_Visible) with { Message = "Unseen" });

        Assert.False(t.Director.Highlighter.MessageShown);
        Assert.DoesNotContain(t.Presentation.Calls, c => c.StartsWith("PlaySFX", StringComparison.Ordinal));
    }

    /// <summary>
    /// With GameScreen_Defeat the button's event matches the start event of "After", which becomes
    /// current. With None no step starts, so "Next" stays current, yet the highlight is hidden all
    /// the same.
    /// </summary>
    [Theory]
    [InlineData(E.GameScreen_Defeat, "After")]
    [InlineData(E.None, "Next")]
    public void TheNextButtonHidesTheHighlightAndReportsItsEvent(E nextEvent, string expected)
    {
        t.Start(t.AddLesson(Lesson(
            Step("Next", E.GameScreen_Visible) with { UIHighlight = SE.GameScreen_Timer, Message = "M", DisplayNextButton = true, NextButtonEvent = nextEvent },
            Step("After", E.GameScreen_Defeat))));
        t.Director.TriggerEvent(E.GameScreen_Visible);
        Assert.True(t.Director.Highlighter.NextButtonShown);

        t.Director.OnNextButtonClick();

        Assert.Equal(expected, t.Director.CurrentStep);
        Assert.False(t.Director.IsHighlighterDisplayed());
    }

    /// <summary>
    /// Lists that overlap show the order of work. The playback UI is in both the show and hide
    /// lists and ends hidden; the AI editor button is in both the enable and disable lists and ends
    /// disabled. Swapping either pair would flip those results.
    /// </summary>
    [Fact]
    public void ElementsAreShownThenHiddenAndTheirButtonOrToggleMadeInteractable()
    {
        // The fixture leaves the fit-to-screen button unset, so this rectangle carries a toggle
        // and no button, which covers the case where only the toggle can be switched.
        var toggleOnly = t.Rect("ToggleOnly");
        toggleOnly.SceneObject.AddComponent<RecordingSelectable>().IsToggle = true;
        t.Director.Scene.Set(SE.AIEditor_FitToScreenButton, toggleOnly);
        var both = t.Element(SE.AIEditor_UndoButton);
        // The fixture already put a button on this rectangle, so the toggle is its second
        // selectable. That order is what the [false, true] check below relies on.
        both.SceneObject.AddComponent<RecordingSelectable>().IsToggle = true;
        // Switched off beforehand, so that finding it active later can only come from the show
        // list.
        t.Element(SE.GameScreen_Timer).SceneObject.SetActive(false);
        // Capture starts before the step runs. Three list entries resolve to no rectangle, the
        // rewind button and None twice, yet two errors are expected, so not each miss is logged.
        using var log = Log.Capture();

        Run(Step("Elements", E.GameScreen_Visible) with
        {
            ShowElements = [SE.GameScreen_Timer, SE.GameScreen_PlaybackUI, SE.GameScreen_RewindButton],
            HideElements = [SE.GameScreen_PlaybackUI, SE.None],
            EnableElements = [SE.GameScreen_AIEditorButton, SE.None],
            DisableElements = [SE.AIEditor_FitToScreenButton, SE.AIEditor_UndoButton, SE.GameScreen_AIEditorButton, SE.AIEditor_BackButton],
        });

        Assert.True(t.Element(SE.GameScreen_Timer).SceneObject.ActiveSelf);
        Assert.False(t.Element(SE.GameScreen_PlaybackUI).SceneObject.ActiveSelf);
        Assert.Equal(2, log.Count(LogLevel.Error)); // the rewind button is not set, None gives no rectangle
        Assert.False(toggleOnly.SceneObject.GetComponent<RecordingSelectable>()!.Interactable);
        var undo = new List<RecordingSelectable>();
        both.SceneObject.GetComponents(undo);
        Assert.Equal([false, true], undo.Select(s => s.Interactable)); // the button, not the toggle
        Assert.False(t.Element(SE.GameScreen_AIEditorButton).SceneObject.GetComponent<RecordingSelectable>()!.Interactable);
    }
}

/*
 * Shows and hides what points the player at something during a lesson. HighlightUI and
 * HighlightWorld each aim one of two rectangle followers, switch the other off, and leave the
 * message, blockers, button and hint animations to InitHighlighter. HighlightEntities works apart
 * from the frame: it marks entity views and remembers their IDs. HideHighlighter undoes both kinds
 * and gives the shortcuts back, so it has to run before the player can play on freely.
 */
using System.Numerics;
using Engine;

namespace Quorvex;

// The highlight frame with its message, blockers, next button and hint animations, and the entity markers.
public partial class TutorialManager
{
    // Entities whose markers are shown; kept until the highlight is hidden, apart from any scratch list.
    private readonly List<int> highlightedEntities = new();

    /// <summary>IDs of the entities whose tutorial markers are shown.</summary>
    public IReadOnlyList<int> HighlightedEntities => highlightedEntities;

    /// <summary>The interface highlight frame is shown.</summary>
    public bool IsHighlighterDisplayed() => Highlighter.UIHighlighterSync.IsFrameShown;

    /// <summary>
    /// The world follower is only disabled here; its old target is dropped when HideHighlighter
    /// runs.
    /// </summary>
    public void HighlightUI(Transform targetRectTfm, Vector3 screenPositionOffset, Vector2 additionalScreenSize, string? highlighterPosition,
        bool blockOuterInteractions, bool blockInnerInteractions, string? message, string? sprite, Event nextEvent, bool hideHighlighterBorders,
        bool displayNextButton, bool displayClickAnim, float clickAnimDirection, bool displayDragAnim, Transform? dragAnimStart, Transform? dragAnimEnd)
    {
        Highlighter.UIHighlighterSync.SyncTo(targetRectTfm, Vector3.Zero, screenPositionOffset, additionalScreenSize);
        Highlighter.UIHighlighterSync.Enabled = true;
        Highlighter.WorldHighlighterSync.Enabled = false;
        InitHighlighter(message, sprite, highlighterPosition, blockOuterInteractions, blockInnerInteractions, nextEvent, hideHighlighterBorders,
            displayNextButton, displayClickAnim, clickAnimDirection, displayDragAnim, dragAnimStart, dragAnimEnd);
    }

    /// <summary>
    /// The world offset is added to the target's position before projection, the screen offset and
    /// size apply to the resulting frame.
    /// </summary>
    public void HighlightWorld(Transform targetTfm, Vector3 worldOffset, Vector3 screenPositionOffset, Vector2 additionalScreenSize, string? highlighterPosition,
        bool blockOuterInteractions, bool blockInnerInteractions, string? message, string? sprite, Event nextEvent, bool hideHighlighterBorders,
        bool displayNextButton, bool displayClickAnim, float clickAnimDirection, bool displayDragAnim, Transform? dragAnimStart, Transform? dragAnimEnd)
    {
        Highlighter.WorldHighlighterSync.SyncTo(targetTfm, worldOffset, screenPositionOffset, additionalScreenSize);
        Highlighter.WorldHighlighterSync.Enabled = true;
        Highlighter.UIHighlighterSync.Enabled = false;
        InitHighlighter(message, sprite, highlighterPosition, blockOuterInteractions, blockInnerInteractions, nextEvent, hideHighlighterBorders,
            displayNextButton, displayClickAnim, clickAnimDirection, displayDragAnim, dragAnimStart, dragAnimEnd);
    }

    /// <summary>
    /// Sets everything on the frame except its target, so a follower should be aimed first. Without
    /// a message, the label, sprite and content position keep their former values and the message
    /// is just hidden.
    /// </summary>
    public void InitHighlighter(string? message, string? sprite, string? highlighterPosition, bool blockOuterInteractions, bool blockInnerInteractions,
        Event nextEvent, bool hideHighlighterBorders, bool displayNextButton, bool displayClickAnim, float clickAnimDirection, bool displayDragAnim,
        Transform? dragAnimStart, Transform? dragAnimEnd)
    {
        var h = Highlighter;
        h.MessageShown = !string.IsNullOrEmpty(message);
        if (h.MessageShown)
        {
            h.Label = message;
            h.ImageShown = !string.IsNullOrEmpty(sprite);
            h.Sprite = sprite;
            h.MessageAnimator.SetTrigger("Restart");
            // An empty position leaves the message where the previous highlight put it.
            if (!string.IsNullOrEmpty(highlighterPosition)) h.ContentPosition = highlighterPosition;
        }
        h.OuterInteractionBlockerShown = blockOuterInteractions;
        h.InnerInteractionBlockerShown = blockInnerInteractions;
        // Either blocker alone turns the shortcuts off; otherwise the keyboard could reach what
        // the blocker keeps from being clicked.
        Presentation.SetShortcutsAvailability(!blockOuterInteractions && !blockInnerInteractions);
        // Stored even when the button is hidden, and replaced by each highlight. HideHighlighter
        // leaves it alone, which OnNextButtonClick relies on: it hides first and reads the event
        // afterwards.
        nextButtonEvent = nextEvent;
        h.NextButtonShown = displayNextButton;
        h.ClickAnimShown = displayClickAnim;
        if (displayClickAnim) h.ClickAnimAngle = clickAnimDirection;
        h.DragAnimShown = displayDragAnim;
        // Both ends are replaced together or not at all, so a new start is never paired here with
        // an old end.
        if (displayDragAnim && dragAnimStart is not null && dragAnimEnd is not null)
        {
            h.DragAnimStart = dragAnimStart;
            h.DragAnimEnd = dragAnimEnd;
        }
        h.BordersShown = !hideHighlighterBorders;
    }

    /// <summary>Hides the frame and everything on it, the message, the entity markers and the counter-clockwise
    /// animations, and gives the keyboard shortcuts back.</summary>
    public void HideHighlighter()
    {
        var h = Highlighter;
        // Both followers are released, since either one may have been aimed by the last highlight.
        h.UIHighlighterSync.SyncTo(null);
        h.UIHighlighterSync.Enabled = false;
        h.WorldHighlighterSync.SyncTo(null);
        h.WorldHighlighterSync.Enabled = false;
        h.MessageShown = false;
        for (int i = 0; i < highlightedEntities.Count; i++)
        {
            // Views are looked up again by ID, so an entity whose view has gone since it was
            // marked is skipped.
            if (Presentation.GetEntityViewer(highlightedEntities[i]) is ITutorialEntityViewer viewer)
            {
                viewer.SetTutorialMarkerVisibility(false);
                viewer.SetTutorialClickAnimVisibility(false);
            }
        }
        highlightedEntities.Clear();
        // These animations are switched on by callbacks and not by InitHighlighter, but they end
        // together with the highlight.
        HideIfSet(Scene.AIDebuggerCounterClockwiseAnim);
        HideIfSet(Scene.AIEditorCounterClockwiseAnim);
        Presentation.SetShortcutsAvailability(true);
    }

    /// <summary>Shows the tutorial marker of each entity's view, with its click animation when asked. The entities
    /// stay marked until the highlight is hidden, also when several highlights follow one another.</summary>
    public void HighlightEntities(IReadOnlyList<Orvane.Entity?> entities, bool displayClickAnim)
    {
        ArgumentNullException.ThrowIfNull(entities);
        for (int i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            // A null entity or one without a suitable view is logged and skipped, so the remaining
            // entities still get their markers.
            if (entity is null)
            {
                Log.ErrorFormat("Tutorial step {0}: null entity detected!", currentStep);
                continue;
            }
            if (Presentation.GetEntityViewer(entity.ID) is not ITutorialEntityViewer viewer)
            {
                Log.ErrorFormat("Tutorial step {0}: null entityViewer detected!", currentStep);
                continue;
            }
            // The ID is recorded before the view is touched, so HideHighlighter can undo a marker
            // even if a later call here throws. The check keeps one entry per entity when
            // highlights repeat.
            if (!highlightedEntities.Contains(entity.ID)) highlightedEntities.Add(entity.ID);
            viewer.SetTutorialMarkerVisibility(true);
            // Also set when false, so marking an entity again without the click animation removes
            // an earlier one.
            viewer.SetTutorialClickAnimVisibility(displayClickAnim);
        }
    }

    private static void HideIfSet(Transform? rect)
    {
        // A scene reference can outlive its object, hence the destroyed check before its scene
        // object is used.
        if (rect is not null && !rect.IsDestroyed) rect.SceneObject.SetActive(false);
    }
}

/*
 * Plays tutorial steps: ExecuteStepBehaviour drops whatever the previous step left scheduled or
 * framed, then hands the step to DoExecuteStepBehaviour, directly or through a real-time delay.
 * That method records the step, runs its callbacks, switches scene elements, frames the targets
 * and schedules the next event. Two counters keep late work from acting on the wrong state:
 * stepChoiceCount tells a step that a callback has chosen another one, and lessonRunCount, checked
 * with the lesson's configuration, tells a delayed call that its lesson is over.
 */
using System.Globalization;
using Engine;
using Orvane.Analytics;
using Orvane.Application;
using Orvane.Localization;
using Orvane.Routine;
using StepBehaviour = Quorvex.MissionTutorialConfig.StepBehaviour;

namespace Quorvex;

// Choosing a step (with its start delay) and running it: callbacks, elements, highlight, sound, next event.
public partial class TutorialManager
{
    private readonly Dictionary<string, object?> _stepEventData = new();

    /// <summary>Chooses a step: cancels the pending delayed step and next event, hides the highlight, then runs
    /// the step now or after its start delay in real time.</summary>
    public void ExecuteStepBehaviour(StepBehaviour stepBehaviour)
    {
        var copy = stepBehaviour;
        // Raised even when the new step is delayed or dropped, so a step still looping through its
        // callbacks stops in those cases too.
        stepChoiceCount++;
        StopDelayedRoutines();
        HideHighlighter();
        // A zero or negative delay runs the step inside the caller, so its exceptions reach the
        // caller; the delayed call has no such caller and needs its own Guarded.
        if (copy.StartDelay <= 0f)
        {
            DoExecuteStepBehaviour(copy);
            return;
        }
        var routines = RoutineManager.Instance;
        if (routines is null)
        {
            Log.ErrorFormat("TutorialManager.ExecuteStepBehaviour: no routine manager, step {0} is dropped", copy.Name);
            return;
        }
        // The configuration alone can't identify a run, because a restarted lesson may use the
        // same one; the run number tells them apart.
        var config = currentMissionTutorialConfig;
        int run = lessonRunCount;
        delayedCurrentStepRoutine = routines.DelayRealtime(() =>
        {
            // Cleared before the step runs: a callback may schedule another delayed step, and
            // clearing afterwards would lose that step's handle.
            delayedCurrentStepRoutine = null;
            // A step delayed in a lesson that has ended, or been restarted, is dropped.
            if (!IsSameLessonRunning(config, run)) return;
            Guarded(nameof(DoExecuteStepBehaviour), () => DoExecuteStepBehaviour(copy));
        }, copy.StartDelay);
    }

    /// <summary>Runs a step at once. A callback that makes another step run ends this one there.</summary>
    public void DoExecuteStepBehaviour(StepBehaviour stepBehaviour)
    {
        var s = stepBehaviour;
        int choice = stepChoiceCount;
        string name = s.Name ?? string.Empty;
        doneSteps ??= new List<string>();
        // Recorded before the callbacks, so IsStepDone already answers true for this step inside
        // them; a repeated step keeps its single entry.
        if (!doneSteps.Contains(name)) doneSteps.Add(name);
        currentStep = name;
        Log.InfoFormat("[Tutorial] Step: {0}", name);
        SendStepEvent(name);

        string message = GetStepMessage(s);
        if (s.Callbacks is { } callbacks)
        {
            for (int i = 0; i < callbacks.Length; i++)
            {
                ExecuteCallback(callbacks[i]);
                // Example: this step starts with the count at 5 and its second callback executes
                // another step, making it 6. Returning here keeps this step's elements, highlight
                // and next event from overriding those of the newer step.
                if (choice != stepChoiceCount) return;
            }
        }

        // Order decides conflicts: an element listed both to show and to hide ends hidden, and one
        // listed both to enable and to disable ends disabled.
        SetElementsVisibility(s.ShowElements, true);
        SetElementsVisibility(s.HideElements, false);
        SetElementsInteractable(s.EnableElements, true);
        SetElementsInteractable(s.DisableElements, false);

        string? position = s.GetHighlighterMessagePosition(Presentation.IsPortraitScreen);
        bool framed = false;
        if (GetSceneElement(s.UIHighlight) is { } uiTarget)
        {
            HighlightUI(uiTarget, s.ScreenPositionOffset, s.AdditionalScreenSize, position, s.BlockOuterInteractions, s.BlockInnerInteractions,
                message, s.sprite, s.NextButtonEvent, s.HideHighlighterBorders, s.DisplayNextButton, s.DisplayClickAnim, s.ClickAnimDirection,
                s.DisplayDragAnim, GetSceneElement(s.DragAnimStart), GetSceneElement(s.DragAnimEnd));
            framed = true;
        }
        if (GetSceneElement(s.WorldHighlight) is { } worldTarget)
        {
            HighlightWorld(worldTarget, s.WorldOffset, s.ScreenPositionOffset, s.AdditionalScreenSize, position, s.BlockOuterInteractions, s.BlockInnerInteractions,
                message, s.sprite, s.NextButtonEvent, s.HideHighlighterBorders, s.DisplayNextButton, s.DisplayClickAnim, s.ClickAnimDirection,
                s.DisplayDragAnim, GetSceneElement(s.DragAnimStart), GetSceneElement(s.DragAnimEnd));
            framed = true;
        }

        // Written for steps that frame nothing as well, so no animation flag of an earlier step
        // stays on.
        Highlighter.OnePointDragAnimShown = s.DisplayOnePointDragAnim;
        if (s.DisplayOnePointDragAnim) Highlighter.OnePointDragAnimAngle = s.OnePointDragAnimAngle;
        Highlighter.DragScreenAnimShown = s.DisplayDragScreenAnim;
        Highlighter.ZoomAnimShown = s.DisplayZoomAnim;

        // Played once even when both an interface and a world target were framed, and not at all
        // when neither was found.
        if (framed) Presentation.PlaySFX(highlightSFXName);
        ScheduleNextEvent(s);
    }

    /// <summary>The localized message of the step (its mobile key on a mobile platform when set); empty for none.</summary>
    public string GetStepMessage(StepBehaviour stepBehaviour)
    {
        // The mobile key needs both a non-empty value and an application manager that reports a
        // mobile platform; otherwise Message is used.
        string? key = !string.IsNullOrEmpty(stepBehaviour.MobileMessage) && (ApplicationManager.Instance?.IsMobilePlatform() ?? false)
            ? stepBehaviour.MobileMessage
            : stepBehaviour.Message;
        if (string.IsNullOrEmpty(key)) return string.Empty;
        string category = "Tutorial/" + (currentMissionTutorialConfig?.Name ?? string.Empty);
        // A lesson named "Intro" looks its keys up in "Tutorial/Intro"; without a localization
        // manager the key itself is shown.
        return LocalizationManager_Orvane.Instance?.Localize(category, key) ?? key;
    }

    private void SendStepEvent(string name)
    {
        var analytics = AnalyticsManager.Instance;
        if (analytics is null) return;
        _stepEventData.Clear();
        _stepEventData["MissionID"] = currentMissionTutorialID;
        _stepEventData["Step"] = name;
        analytics.CustomEvent("TutorialStep", _stepEventData);
    }

    /// <summary>
    /// A missing or destroyed element is logged and skipped, and the rest of the list is still
    /// applied.
    /// </summary>
    private void SetElementsVisibility(SceneElement[]? elements, bool visible)
    {
        if (elements is null) return;
        for (int i = 0; i < elements.Length; i++)
        {
            var rect = GetSceneElement(elements[i]);
            if (rect is null || rect.IsDestroyed)
            {
                Log.ErrorFormat("TutorialManager: no rectangle to {0} for scene element {1}", visible ? "show" : "hide", elements[i]);
                continue;
            }
            rect.SceneObject.SetActive(visible);
        }
    }

    /// <summary>
    /// Skips missing elements without logging, unlike SetElementsVisibility, and leaves elements
    /// with no button or toggle as they are.
    /// </summary>
    private void SetElementsInteractable(SceneElement[]? elements, bool interactable)
    {
        if (elements is null) return;
        for (int i = 0; i < elements.Length; i++)
        {
            var rect = GetSceneElement(elements[i]);
            if (rect is null || rect.IsDestroyed) continue;
            GetSelectable(rect)?.SetInteractable(interactable);
        }
    }

    /// <summary>
    /// Scratch list refilled by each GetSelectable call; its contents mean nothing between calls.
    /// </summary>
    private readonly List<IInteractableElement> _selectables = new();

    // The element's button, or its toggle when it has no button.
    private IInteractableElement? GetSelectable(Transform rect)
    {
        _selectables.Clear();
        rect.SceneObject.GetComponents(_selectables);
        IInteractableElement? toggle = null;
        for (int i = 0; i < _selectables.Count; i++)
        {
            // The first non-toggle wins wherever it stands: toggle then button gives the button,
            // two toggles give the first, an empty list gives null.
            if (!_selectables[i].IsToggle) return _selectables[i];
            toggle ??= _selectables[i];
        }
        return toggle;
    }

    /// <summary>
    /// Reports the step's next event by itself after a delay. Game time wins when both delays are
    /// positive: 2 in game time and 5 in real time gives 2 seconds of game time. With neither
    /// positive, nothing is scheduled.
    /// </summary>
    private void ScheduleNextEvent(StepBehaviour s)
    {
        bool gameTime = s.NextButtonEventDelay > 0f;
        if (!gameTime && s.NextButtonEventDelayRealtime <= 0f) return;
        var routines = RoutineManager.Instance;
        if (routines is null)
        {
            Log.ErrorFormat("TutorialManager: no routine manager, the next event of step {0} is dropped", s.Name);
            return;
        }
        var config = currentMissionTutorialConfig;
        int run = lessonRunCount;
        var e = s.NextButtonEvent;
        Action report = () =>
        {
            // Cleared before TriggerEvent, because the event may run a step that stores a new
            // handle in this field.
            delayedNextStepRoutine = null;
            if (IsSameLessonRunning(config, run)) TriggerEvent(e, true);
        };
        delayedNextStepRoutine = gameTime ? routines.Delay(report, s.NextButtonEventDelay) : routines.DelayRealtime(report, s.NextButtonEventDelayRealtime);
    }

    /// <summary>
    /// Formats the value with the invariant culture and appends the context after a space: "{0}
    /// failed", 1.5 and "x" give "1.5 failed x".
    /// </summary>
    private static string Describe(string format, object value, string context) =>
        string.Format(CultureInfo.InvariantCulture, format, value) + " " + context;
}

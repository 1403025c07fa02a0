using Engine;

namespace Quorvex;

// Reports: the one entry, the gesture handlers, the next button, and the search of the step an event starts.
public partial class TutorialManager
{
    /// <summary>The one entry for reports; ignored outside a lesson. A failing step is logged here, never thrown back.</summary>
    public void TriggerEvent(Event triggeredEvent, bool logEvent = true)
    {
        try
        {
            DoTriggerEvent(triggeredEvent, logEvent);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "TutorialManager.TriggerEvent(" + triggeredEvent + ")");
        }
    }

    public void OnGameScreenCamDragEnd() => TriggerEvent(Event.GameScreen_CamDragEnd, true);

    public void OnGameScreenCamZoomEnd() => TriggerEvent(Event.GameScreen_CamZoomEnd, true);

    public void OnAIEditorCamDragEnd() => TriggerEvent(Event.AIEditorScreen_CamDragEnd, true);

    public void OnAIEditorCamZoomEnd() => TriggerEvent(Event.AIEditorScreen_CamZoomEnd, true);

    public void OnAIDebuggerStretchEnd() => TriggerEvent(Event.GameScreen_AIDebuggerStretchEnd, true);

    public void OnAIDebuggerDragEnd() => TriggerEvent(Event.GameScreen_AIDebuggerDragEnd, true);

    public void OnAIDebuggerZoomEnd() => TriggerEvent(Event.GameScreen_AIDebuggerZoomEnd, true);

    /// <summary>The message's next button: hides the highlight, then reports its event unless None.</summary>
    public void OnNextButtonClick()
    {
        try
        {
            HideHighlighter();
            if (nextButtonEvent != Event.None) DoTriggerEvent(nextButtonEvent, true);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "TutorialManager.OnNextButtonClick");
        }
    }

    private void DoTriggerEvent(Event triggeredEvent, bool logEvent)
    {
        if (!IsRunning()) return;
        var config = currentMissionTutorialConfig!;
        if (logEvent) Log.InfoFormat("[Tutorial] Event: {0}", triggeredEvent);
        switch (triggeredEvent)
        {
            case Event.TutorialMissionStart:
                if (doneSteps is null) doneSteps = new List<string>();
                else doneSteps.Clear();
                currentStep = null;
                // A new run: nothing scheduled by the previous run may fire in it.
                lessonRunCount++;
                StopDelayedRoutines();
                HideHighlighter();
                Game?.ResetDebuggersSizes();
                break;
            case Event.GameScreen_PreHide:
            case Event.AIEditorScreen_PreHide:
            case Event.GameScreen_BackButtonClick:
                HideHighlighter();
                break;
            case Event.NextTutorialStep:
                int index = config.IndexOfStepBeforeLast(currentStep);
                if (index >= 0)
                {
                    ExecuteStepBehaviour(config.StepBehaviours[index + 1]);
                    return;
                }
                break;
        }
        int found = FindStartedStep(config, triggeredEvent);
        if (found >= 0) ExecuteStepBehaviour(config.StepBehaviours[found]);
    }

    /// <summary>Index of the first step, in lesson order, that the event starts now; -1 when none.</summary>
    public int FindStartedStep(MissionTutorialConfig config, Event triggeredEvent)
    {
        ArgumentNullException.ThrowIfNull(config);
        var steps = config.StepBehaviours;
        for (int i = 0; i < steps.Length; i++)
        {
            ref readonly var step = ref steps[i];
            if (!step.IsStartedBy(triggeredEvent)) continue;
            if (!string.IsNullOrEmpty(step.RequiredPreviousStepName) && !IsStepDone(step.RequiredPreviousStepName)) continue;
            if (!string.IsNullOrEmpty(step.ForbiddenPreviousStepName) && IsStepDone(step.ForbiddenPreviousStepName)) continue;
            if (!step.CanBeExecutedSeveralTimes && IsStepDone(step.Name)) continue;
            if (string.Equals(step.Name, currentStep, StringComparison.Ordinal)) continue;
            return i;
        }
        return -1;
    }
}

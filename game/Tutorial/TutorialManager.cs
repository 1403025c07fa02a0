using Engine;
using Orvane.Routine;

namespace Quorvex;

/// <summary>
/// The tutorial director: plays the steps of the running lesson as the screens, the editor and the simulation
/// report events, frames interface elements and scene objects with a message, and answers which features and
/// editor choices the lesson offers. Outside a lesson every report is ignored and every answer is yes.
/// </summary>
public partial class TutorialManager : Component
{
    public const float CLICK_DIRECTION_DOWN = 0f;
    public const float CLICK_DIRECTION_UP = 180f;

    private MissionTutorialConfig? currentMissionTutorialConfig;
    // The lesson number of the "TutorialStep" event and of failure messages; no lesson sets one.
    private readonly int currentMissionTutorialID = 0;
    private string? currentStep;
    private List<string>? doneSteps;
    private Event nextButtonEvent;
    private RoutineHandle? delayedCurrentStepRoutine;
    private RoutineHandle? delayedNextStepRoutine;

    // Counts step choices: a callback that makes another step run leaves the step that ran it behind.
    private int stepChoiceCount;

    // Counts lesson runs: a delayed step or event belongs to the run that scheduled it.
    private int lessonRunCount;

    public TutorialManager() => Instance = this;

    public static TutorialManager? Instance { get; private set; }

    /// <summary>Name of the sound played when a step frames something.</summary>
    public string? highlightSFXName;

    public TutorialHighlighterParts Highlighter { get; } = new();

    public TutorialSceneReferences Scene { get; } = new();

    public ITutorialPresentation Presentation { get; set; } = new HeadlessTutorialPresentation();

    /// <summary>The match controller asked; by default the current one.</summary>
    public QuorvexGame? Game
    {
        get => game ?? QuorvexGame.Instance;
        set => game = value;
    }

    private QuorvexGame? game;

    /// <summary>Name of the last executed step; null before the first.</summary>
    public string? CurrentStep => currentStep;

    /// <summary>The event the next button reports.</summary>
    public Event NextButtonEvent => nextButtonEvent;

    public bool HasDelayedStep => delayedCurrentStepRoutine is not null;

    public bool HasDelayedNextEvent => delayedNextStepRoutine is not null;

    public override void OnStarted()
    {
        base.OnStarted();
        Install(Game);
        HideHighlighter();
    }

    /// <summary>Notices a lesson left without a report (the match forgotten, another game mode played).</summary>
    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (currentStep is not null) IsRunning();
    }

    public override void OnDestroyed()
    {
        StopDelayedRoutines();
        Uninstall();
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroyed();
    }

    /// <summary>Answers the tutorial questions of the match controller, the match records, the program model and the configuration.</summary>
    public void Install(QuorvexGame? matchController)
    {
        MatchServices.Tutorial = this;
        AIServices.TutorialDirector = this;
        QuorvexGameConfig.TutorialDirector = this;
        if (matchController is not null) matchController.TutorialDirector = this;
    }

    public void Uninstall()
    {
        if (ReferenceEquals(MatchServices.Tutorial, this)) MatchServices.Tutorial = null;
        if (ReferenceEquals(AIServices.TutorialDirector, this)) AIServices.TutorialDirector = null;
        if (ReferenceEquals(QuorvexGameConfig.TutorialDirector, this)) QuorvexGameConfig.TutorialDirector = null;
        var matchController = Game;
        if (matchController is not null && ReferenceEquals(matchController.TutorialDirector, this)) matchController.TutorialDirector = null;
    }

    /// <summary>A tutorial mission with a lesson is played in the Tutorial game mode. Refreshes the cached lesson;
    /// once no lesson runs, the last run's steps are forgotten.</summary>
    public bool IsRunning()
    {
        var matchController = Game;
        var mission = matchController?.GameMode == QuorvexGame.Mode.Tutorial ? matchController.Match?.GetMission(false) as TutorialMission : null;
        currentMissionTutorialConfig = mission?.TutorialConfig;
        if (currentMissionTutorialConfig is not null) return true;
        if (currentStep is not null || doneSteps is { Count: > 0 }) ForgetLessonRun();
        return false;
    }

    // The lesson is over: no step is current, nothing of it stays scheduled or framed.
    private void ForgetLessonRun()
    {
        currentStep = null;
        doneSteps?.Clear();
        lessonRunCount++;
        StopDelayedRoutines();
        HideHighlighter();
    }

    /// <summary>The running lesson; null outside a lesson.</summary>
    public MissionTutorialConfig? GetCurrentMissionTutorialConfig() => IsRunning() ? currentMissionTutorialConfig : null;

    /// <summary>The step ran since the lesson started.</summary>
    public bool IsStepDone(string? step) => doneSteps is not null && step is not null && doneSteps.Contains(step);

    private void StopDelayedRoutines()
    {
        delayedCurrentStepRoutine?.Stop();
        delayedCurrentStepRoutine = null;
        delayedNextStepRoutine?.Stop();
        delayedNextStepRoutine = null;
    }

    // A delayed call still belongs to the lesson run that scheduled it.
    private bool IsSameLessonRunning(MissionTutorialConfig? config, int run) =>
        run == lessonRunCount && IsRunning() && ReferenceEquals(currentMissionTutorialConfig, config);

    private string FailureContext() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "currentMissionTutorialID={0} currentStep={1}", currentMissionTutorialID, currentStep);

    // Entry points catch here: a failing step never reaches the screen, the editor or the turn phase that reported.
    private static void Guarded(string entry, Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "TutorialManager." + entry);
        }
    }
}

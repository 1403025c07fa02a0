/*
 * Plays every shipped lesson through the director without a screen and checks the route it takes.
 * Lesson names read from the configuration feed one theory, which starts the mission, advances the
 * host frame by frame and, whenever the current step changes, runs the action that Scripts holds
 * for that step. Steps without an entry are left to move on by themselves. Preferences,
 * localization and the tutorial store are static singletons, so the constructor sets up the first
 * two before a lesson starts and Dispose clears all of them for the tests that follow.
 */
using Orvane.Persistence;
using Orvane.Localization;
using Orvane.Prefs;
using Quorvex.Localization;
using E = Quorvex.TutorialManager.Event;
using F = Quorvex.TutorialManager.Feature;

namespace Quorvex.Tests.Tutorials;

/// <summary>Each shipped lesson played headless from its first step to its victory, the script answering each step as a player would.</summary>
public sealed class ShippedLessonTests : IDisposable
{
    private readonly TutorialFixture t = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each lesson, so each one starts with fresh
    /// singletons. The preferences live in a memory store and leave nothing on disk.
    /// </summary>
    public ShippedLessonTests()
    {
        LocalPlayerPreferencesManager.Instance = new LocalPlayerPreferencesManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null));
        LocalPlayerPreferencesManager.Instance.AssertObjectsAreLoaded();
        QuorvexLocalizationManager.CreateFromContent();
    }

    public void Dispose()
    {
        // The fixture is torn down first, while the singletons it ran with are still set.
        t.Dispose();
        // The shipped tutorial store made its own singleton; a later main menu would start its first lesson.
        Quorvex.Tests.UI.Matches.MissionContentReset.Reset();
        LocalPlayerPreferencesManager.ResetInstance();
        QuorvexLocalizationManager.Instance = null;
        LocalizationManager_Orvane.Instance = null;
    }

    /// <summary>
    /// Being static, this runs without the constructor, so it must not rely on the singletons set
    /// there. A lesson added to the configuration becomes a test case by itself and then needs its
    /// own entry in Scripts, or the lookup by name throws.
    /// </summary>
    public static TheoryData<string> LessonNames()
    {
        var data = new TheoryData<string>();
        foreach (var mission in TutorialMissionsConfig.Load().Objects) data.Add(mission.Name);
        return data;
    }

    /// <summary>
    /// The outer key is the mission name, the inner key the step name. A step may be left out when
    /// it needs no answer, and a key that matches no step is simply not called. The order of
    /// entries has no effect; the theory checks the order from the configuration.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, Action<TutorialFixture>>> Scripts = new()
    {
        ["FirstMatch"] = new()
        {
            ["Welcome"] = t =>
            {
                // Ready has to stay locked here; the PressReady step later asserts that it has
                // become available.
                Assert.False(t.Director.IsFeatureAvailable(F.GameScreenReadyButton));
                t.Director.OnNextButtonClick();
            },
            ["YourBot"] = t =>
            {
                Assert.True(t.Director.IsHighlighterDisplayed());
                Assert.True(t.Viewer(t.Director.GetMainBot()!)!.Marker);
                t.Director.OnNextButtonClick();
            },
            ["TheEnemy"] = t =>
            {
                // The marker must have left the player's bot, which shows that the highlight of
                // the step before was removed.
                Assert.False(t.Viewer(t.Director.GetMainBot()!)!.Marker);
                Assert.True(t.Viewer(t.Director.GetMainEnemyBot()!)!.Marker);
                t.Director.OnNextButtonClick();
            },
            ["PressReady"] = PressReady,
            ["Watch"] = t => Assert.False(t.Director.IsFeatureAvailable(F.GameScreenAIEditorButton)),
        },
        ["Resources"] = new()
        {
            ["Welcome"] = t => t.Director.OnNextButtonClick(),
            ["TheResource"] = t =>
            {
                Assert.True(t.Director.Highlighter.OnePointDragAnimShown);
                t.Director.OnNextButtonClick();
            },
            ["YourBase"] = t =>
            {
                Assert.True(t.Viewer(t.Director.GetMainAllyBase()!)!.Marker);
                t.Director.OnNextButtonClick();
            },
            ["Go"] = t => Assert.True(t.Game.IsExecuting),
            ["Follow"] = t => Assert.NotNull(t.Game.SelectedBotViewer),
            ["Caught"] = t => Assert.Null(t.Game.SelectedBotViewer),
        },
        ["Editor"] = new()
        {
            ["Welcome"] = t => t.Director.OnNextButtonClick(),
            ["OpenEditor"] = t =>
            {
                // No editor screen exists to do this, so the script shows the program itself and
                // then reports the event. The view comes first, so the step that the event starts
                // finds a program in it.
                t.EditorView.Show(t.TutorialPrograms.Programs[0]);
                t.Director.TriggerEvent(E.AIEditorScreen_Show);
            },
            ["TheProgram"] = t =>
            {
                Assert.True(t.Director.Scene.AIEditorCounterClockwiseAnim!.SceneObject.ActiveSelf);
                Assert.Contains("FitAIEditorToScreen", t.Presentation.Calls);
                t.Director.OnNextButtonClick();
            },
            ["NewNode"] = t =>
            {
                Assert.True(t.Director.Highlighter.DragAnimShown);
                var program = t.TutorialPrograms.Programs[0];
                var attack = Quorvex.Tests.AI.Interpreter.Programs.Action(AINode.NodeAction.Attack,
                    Quorvex.Tests.AI.Interpreter.Programs.Target(AINodeTarget.TargetType.EnemyBot, (AINodeTarget.TargetFilter.AtShortRangeFromMe, false)));
                attack.Position = new Orvane.Vector.Vector2I(-300, -300);
                program.AddNode(attack, false);
                // Index 0 links the new attack ahead of the outputs the root already has. The view
                // is then shown again, so it includes the node before its creation is reported.
                program.GetRootNode()!.OutputIDs.Insert(0, attack.ID);
                t.EditorView.Show(program);
                t.Director.TriggerEvent(E.AIEditorScreen_NewNodeCreated);
            },
            ["ChooseAction"] = t => t.Director.TriggerEvent(E.AIEditorScreen_ActionSelected),
            ["Apply"] = t => t.Director.TriggerEvent(E.AIEditorScreen_NodeEditorApplyButtonClick),
            ["BackToMatch"] = t =>
            {
                // Leaving the editor comes first: Ready stays locked in this step and is asserted
                // as available in the next.
                Assert.False(t.Director.IsFeatureAvailable(F.GameScreenReadyButton));
                t.Director.TriggerEvent(E.AIEditorScreen_PreHide);
                t.Game.ReturnToCurrentGame();
            },
            ["PressReady"] = PressReady,
        },
    };

    /// <summary>
    /// Shared by the lessons in which the player starts the match. Two calls are needed: the first
    /// readies the match itself, the second tells the director about the button click, which no
    /// screen is there to report.
    /// </summary>
    private static void PressReady(TutorialFixture t)
    {
        Assert.True(t.Director.IsFeatureAvailable(F.GameScreenReadyButton));
        Assert.Equal(TutorialManager.CLICK_DIRECTION_UP, t.Director.Highlighter.ClickAnimAngle);
        t.Match.Ready();
        t.Director.TriggerEvent(E.GameScreen_ReadyButtonClick);
    }

    /// <summary>
    /// Checks the whole route of one lesson: the message of each step, the order of steps, the
    /// winner and the absence of logged errors.
    /// </summary>
    [Theory]
    [MemberData(nameof(LessonNames))]
    public void EveryShippedLessonPlaysFromItsFirstStepToItsVictory(string lessonName)
    {
        var store = new TutorialMissionStorageManager(TutorialMissionsConfig.Load());
        MissionStores.Tutorial = store;
        var mission = store.Missions.First(m => m.Name == lessonName);
        var lesson = mission.TutorialConfig!;
        var script = Scripts[lessonName];
        // Capturing begins before the lesson starts, so errors logged during the start count as
        // well.
        using var log = Engine.Log.Capture();
        t.Start(mission);

        var visited = new List<string>();
        // Holds the last step dealt with, so a step that lasts many frames is recorded and
        // answered once.
        string? answered = null;
        // The limit is 40000 frames of 0.05 seconds, or 2000 simulated seconds. A lesson that gets
        // stuck therefore ends the loop and fails on the Victory assertion instead of hanging.
        for (int frame = 0; frame < 40000 && t.Director.CurrentStep != "Victory"; frame++)
        {
            // The step is sampled once per frame. One that begins and ends between two samples is
            // missing from visited and makes the final comparison fail.
            string? step = t.Director.CurrentStep;
            if (step is not null && step != answered)
            {
                answered = step;
                visited.Add(step);
                var behaviour = lesson.StepBehaviours.First(s => s.Name == step);
                if (!string.IsNullOrEmpty(behaviour.Message) && t.Director.Highlighter.MessageShown)
                    Assert.Equal(LocalizationManager_Orvane.Instance!.Localize("Tutorial/" + lessonName, behaviour.Message), t.Director.Highlighter.Label);
                // The answer runs after the message check because it can move the director to the
                // next step and so change the label.
                if (script.TryGetValue(step, out var answer)) answer(t);
            }
            t.Host.Step(1, 0.05);
        }

        Assert.Equal("Victory", t.Director.CurrentStep);
        // The loop stops as soon as Victory is current, before recording it, so it is added by
        // hand.
        visited.Add("Victory");
        // Selecting the messages makes a failure print the logged text.
        Assert.Empty(log.Entries.Where(e => e.Level >= Engine.LogLevel.Error).Select(e => e.Message));
        Assert.Equal(1, t.Game.WinnerPlayerSlot);
        // Configuration order is the expected order. Defeat is left out because the player must
        // win, and EnemyDown is expected only if it occurred. Steps Go, EnemyDown, Victory, Defeat
        // would thus accept Go, EnemyDown, Victory or Go, Victory, but no skipped, repeated or
        // swapped step.
        var expected = lesson.StepBehaviours.Select(s => s.Name!).Where(n => n != "Defeat" && (n != "EnemyDown" || visited.Contains(n))).ToList();
        Assert.Equal(expected, visited);
        // Only the first nine characters are compared, the length of the expected text, so the
        // rest of the message can change freely.
        Assert.Equal("Well done", t.Director.Highlighter.Label![..9]);
    }
}

/*
 * Wires a tutorial director into a headless match so that tests can drive lessons by raising
 * events and read back what was shown. The constructor points the static stores at in-memory ones,
 * installs the director on the game, then fills its scene table with freshly made rectangles. A
 * test adds a lesson with AddLesson, plays it with Start, and from there talks to the director
 * directly. Entity viewers are made on demand through the delegate handed to the presentation.
 */
using Engine;
using Quorvex.Tests.Matches;
using SE = Quorvex.TutorialManager.SceneElement;

namespace Quorvex.Tests.Tutorials;

/// <summary>
/// A headless match controller with a tutorial director, its recording presentation, one rectangle per scene element
/// the lessons name, an editor program view and recording views for every entity.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    /// <summary>
    /// Keyed by entity ID. An entry counts only while its BotEntity is the very object the game now
    /// holds under that ID.
    /// </summary>
    private readonly Dictionary<int, RecordingEntityViewer> viewers = new();

    public TutorialFixture()
    {
        // Property initializers run before this body, so Match, Presentation, TutorialPrograms and
        // Lessons already exist here.
        MatchServices.TutorialAIStore = TutorialPrograms;
        MissionStores.Tutorial = Lessons;
        // A store's first load logs its missing list of names; load them before the tests watch the log.
        Orvane.Persistence.LocalPlayerPreferencesManager.Instance.AssertObjectsAreLoaded();
        Quorvex.DataStorage.QuorvexSyncedPlayerPreferencesManager.Instance.AssertObjectsAreLoaded();
        Director = Host.CreateObject("Tutorial").AddComponent<TutorialManager>();
        Director.Presentation = Presentation;
        Director.highlightSFXName = "Highlight";
        Director.Install(Game);
        Presentation.UIRoot = Rect("UI");
        // Handed over as a delegate because no lesson is loaded yet: the entity is looked up at
        // each call, not now.
        Presentation.EntityViewers = GetViewer;
        // GameScreen_RewindButton is absent from this list, and tests count on its lookup giving
        // null. An element added here stops being an unset one for them.
        foreach (var element in new[]
        {
            SE.GameScreen_ReadyButton, SE.GameScreen_Timer, SE.GameScreen_PlaybackUI, SE.GameScreen_AIEditorButton, SE.GameScreen_TeamSetupButton,
            SE.AIEditor_ActionSelectButton, SE.AIEditor_NodeEditorApplyButton, SE.AIEditor_BackButton, SE.AIEditor_UndoButton,
        })
        {
            var rect = Rect(element.ToString());
            // Tests read Interactable on this component to see what a step's enable and disable
            // lists did.
            rect.SceneObject.AddComponent<RecordingSelectable>();
            Director.Scene.Set(element, rect);
        }
        // Order matters in both arrays: the tests expect the first active entry to win, with left
        // at index 0.
        Director.Scene.GameScreenAIDebuggers = [Rect("LeftDebugger"), Rect("RightDebugger")];
        Director.Scene.GameScreenAIDebuggerStretchIcons = [Rect("LeftStretch"), Rect("RightStretch")];
        Director.Scene.AIDebuggerCounterClockwiseAnim = Rect("DebuggerAnim");
        Director.Scene.AIEditorCounterClockwiseAnim = Rect("EditorAnim");
        Director.Scene.AIEditorTmpRectTfm = Rect("Tmp");
        EditorView = Host.CreateObject("EditorView").AddComponent<RecordingAIViewer>();
        Director.Scene.AIEditorAIViewer = EditorView;
        Host.Step(1);
    }

    public MatchFixture Match { get; } = new();

    public HeadlessHost Host => Match.Host;

    public QuorvexGame Game => Match.Game;

    public TutorialManager Director { get; }

    public HeadlessTutorialPresentation Presentation { get; } = new();

    public MemoryAIStorageManager TutorialPrograms { get; } = new("TutorialAIs");

    public MemoryMissionStore Lessons { get; } = new(QuorvexGame.Mode.Tutorial);

    public RecordingAIViewer EditorView { get; }

    /// <summary>
    /// Makes a new scene object on each call, even for a repeated name, so keep the result when it
    /// must be compared later.
    /// </summary>
    public Transform Rect(string name) => Host.CreateObject(name).Transform;

    /// <summary>
    /// Only for elements that were set; for others the null passes through despite the non-null
    /// return type.
    /// </summary>
    public Transform Element(SE element) => Director.Scene.Get(element)!;

    /// <summary>A lesson on a small map: one bot of slot 1 with a hunting program against one idle bot.</summary>
    public TutorialMission AddLesson(MissionTutorialConfig config, params Quorvex.Map.Entity[] entities)
    {
        // IDs 40 and 41 are repeated in the bot configs below; change them together or the bots no
        // longer name the programs supplied with them.
        var hunter = MatchPrograms.Hunter(40);
        hunter.Name = "Basics/Hunter";
        var idle = MatchPrograms.Idle(41);
        var map = new Quorvex.Map("Lesson")
        {
            Width = 30000,
            Height = 30000,
            Entities = entities.Length > 0 ? entities : [MatchFixture.At(QuorvexEntityType.Bot, 1, -5000, 0), MatchFixture.At(QuorvexEntityType.Bot, 2, 5000, 0)],
        };
        // The ID is the same for each lesson added, so a test that needs two lessons must give the
        // second its own.
        return Lessons.Add(new TutorialMission
        {
            ID = 14, Name = "Lesson", StoredMap = map, VictoryCondition = QuorvexGame.VictoryCondition.KillAllEnemies, Timeout = 120000,
            LocalPlayerConfig = new Match.PlayerConfig([new Match.PlayerBotConfig(null, 40, default)], [hunter]),
            CPUPlayerConfig = new Match.PlayerConfig([new Match.PlayerBotConfig(null, 41, default)], [idle]),
            TutorialConfig = config,
        });
    }

    /// <summary>Loads the lesson's match and reports its start, as the match screen does when it shows the intro.</summary>
    public void Start(TutorialMission lesson)
    {
        // The match is loaded before the event is raised, because the director takes its steps
        // from the mission being played.
        Game.PlayTutorialMission(lesson, true, true);
        Director.TriggerEvent(TutorialManager.Event.TutorialMissionStart, true);
    }

    public RecordingEntityViewer? Viewer(Orvane.Entity entity) => GetViewer(entity.ID) as RecordingEntityViewer;

    /// <summary>
    /// Returns null when the game has no such entity. If a new match reuses ID 3 for another entity
    /// object, the reference check fails and a new viewer replaces the cached one; otherwise
    /// repeated calls give the same viewer, which lets tests compare by reference.
    /// </summary>
    private object? GetViewer(int entityID)
    {
        if (viewers.TryGetValue(entityID, out var viewer) && ReferenceEquals(viewer.BotEntity, EntityOf(entityID))) return viewer;
        var entity = EntityOf(entityID);
        if (entity is null) return null;
        viewer = new RecordingEntityViewer(Game, entity, Rect("ShieldBar" + entityID));
        viewers[entityID] = viewer;
        return viewer;
    }

    private Orvane.Entity? EntityOf(int entityID) => Game.TryGetEntity(entityID, out var entity) ? entity : null;

    public void Dispose()
    {
        // The director is detached first, while the game it was installed on still exists.
        Director.Uninstall();
        MissionTutorialConfigs.Reset();
        Match.Dispose();
    }
}

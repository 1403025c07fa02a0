/*
 * Checks how the director turns scene element names into rectangles and what its callbacks do to
 * the match, the camera and the animations. The constructor shows a program with one node of each
 * kind the lookups search for, then starts a one-step lesson, so each test begins with both an
 * editor view and a running match. Expected node rectangles are found by index through ViewOf,
 * which ties the tests to the order in which the constructor adds the nodes.
 */
using System.Numerics;
using Quorvex.Tests.Matches;
using static Quorvex.Tests.AI.Interpreter.Programs;
using static Quorvex.Tests.Tutorials.Steps;
using C = Quorvex.TutorialManager.Callback;
using E = Quorvex.TutorialManager.Event;
using SE = Quorvex.TutorialManager.SceneElement;
using TT = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.Tutorials;

public sealed class TutorialSceneElementTests : IDisposable
{
    private readonly TutorialFixture t = new();
    /// <summary>
    /// Kept as the program the editor view displays; its root position is the base of the
    /// coordinates expected below.
    /// </summary>
    private readonly Quorvex.AI program;

    public TutorialSceneElementTests()
    {
        // Nodes are added in the order the viewers are indexed: 0 root, 1 condition, 2 move, 3
        // attack, 4 sub-program, 5 score. Inserting one in the middle shifts the indexes used in
        // the tests. Move stands before attack, so the plain action element resolves to 2 and the
        // attack element to 3.
        var p = new Quorvex.Tests.AI.Interpreter.Programs(70);
        p.Root.Position = new Orvane.Vector.Vector2I(100, 50);
        p.Add(p.Root, Exists(Target(TT.EnemyBot)));
        p.Add(p.Root, Action(AINode.NodeAction.MoveToward, TT.EnemyBot));
        p.Add(p.Root, Action(AINode.NodeAction.Attack, TT.EnemyBot));
        p.Add(p.Root, SubAI(71));
        p.Add(p.Root, Action(AINode.NodeAction.ScoreResourceTo, TT.AllyBase));
        program = p.Program;
        t.EditorView.Show(program);
        t.Start(t.AddLesson(Lesson(Step("Only"))));
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Index 0 is the root, so the first added node is at 1.
    /// </summary>
    private ITutorialNodeViewer ViewOf(int index) => t.EditorView.NodeViewers[index];

    [Fact]
    public void ElementsGiveTheirRectangles()
    {
        var d = t.Director;
        var root = t.EditorView.GetRootNodeViewer()!;
        Assert.Null(d.GetSceneElement(SE.None));
        Assert.Null(d.GetSceneElement((SE)150)); // a value the table does not list
        Assert.Null(d.GetSceneElement(SE.GameScreen_RewindButton)); // a reference left unset
        Assert.Same(t.Presentation.UIRoot, d.GetSceneElement(SE.Screen));
        Assert.Same(t.Element(SE.GameScreen_Timer), d.GetSceneElement(SE.GameScreen_Timer));
        Assert.Same(root.RectTfm, d.GetSceneElement(SE.AIEditor_RootNodeViewer));
        Assert.Same(ViewOf(1).RectTfm, d.GetSceneElement(SE.AIEditor_ConditionNodeViewer));
        Assert.Same(ViewOf(2).RectTfm, d.GetSceneElement(SE.AIEditor_ActionNodeViewer));
        Assert.Same(ViewOf(3).RectTfm, d.GetSceneElement(SE.AIEditor_AttackActionNodeViewer));
        Assert.Same(ViewOf(4).OpenSubAIButton, d.GetSceneElement(SE.AIEditor_SubAINodeOpenSubAIButton));
        Assert.Same(ViewOf(5).RectTfm, d.GetSceneElement(SE.AIEditor_ScoreActionNodeViewer));
        // The root's output element is the last output, while the first link's delete icon belongs
        // to output 1, not 0.
        Assert.Same(root.Outputs[^1].IconRT, d.GetSceneElement(SE.AIEditor_RootNodeViewerOutput));
        Assert.Same(root.Outputs[1].LinkDeleteIconRT, d.GetSceneElement(SE.AIEditor_RootNodeFirstLinkDeleteButton));
        var bot = d.GetMainBot()!;
        // Comparing by reference works because the fixture hands out the same viewer for as long
        // as the entity is unchanged.
        Assert.Same(t.Viewer(bot)!.ShieldBarGroup, d.GetSceneElement(SE.GameScreen_PlayerBotShieldBar));
    }

    /// <summary>
    /// Only one screen is registered; the other one must give null, not a default rectangle.
    /// </summary>
    [Fact]
    public void TheScreensComeFromTheScreenRegistry()
    {
        var screen = t.Rect("AIEditorScreen");
        t.Presentation.SetScreen(SE.AIEditor_Screen, screen);

        Assert.Same(screen, t.Director.GetSceneElement(SE.AIEditor_Screen));
        Assert.Null(t.Director.GetSceneElement(SE.TeamSetupScreen));
    }

    /// <summary>
    /// Activity is read at each lookup: with both debuggers shown index 0 wins, with the first
    /// hidden index 1 does, and with both hidden the result is null.
    /// </summary>
    [Fact]
    public void TheActiveDebuggerIsTheFirstShown()
    {
        var scene = t.Director.Scene;
        Assert.Same(scene.GameScreenAIDebuggers[0], t.Director.GetSceneElement(SE.GameScreen_ActiveAIDebugger));
        scene.GameScreenAIDebuggers[0].SceneObject.SetActive(false);
        scene.GameScreenAIDebuggerStretchIcons[0].SceneObject.SetActive(false);
        Assert.Same(scene.GameScreenAIDebuggers[1], t.Director.GetSceneElement(SE.GameScreen_ActiveAIDebugger));
        Assert.Same(scene.GameScreenAIDebuggerStretchIcons[1], t.Director.GetSceneElement(SE.GameScreen_ActiveAIDebuggerStretchIcon));
        scene.GameScreenAIDebuggers[1].SceneObject.SetActive(false);
        Assert.Null(t.Director.GetSceneElement(SE.GameScreen_ActiveAIDebugger));
    }

    /// <summary>
    /// Computed positions share one rectangle that each lookup moves, so only the last one resolved
    /// is still right. From the root at (100, 50), the default child lies 400 below at (100, -350),
    /// and the left child 300 left and 300 below at (-200, -250). The step asks for the default
    /// child as its highlight and the left child as its drag end, and the rectangle finishes at the
    /// latter.
    /// </summary>
    [Fact]
    public void TheSpareRectangleEndsAtThePointResolvedLast()
    {
        var tmp = t.Director.Scene.AIEditorTmpRectTfm!;
        Assert.Same(tmp, t.Director.GetSceneElement(SE.AIEditor_RootNodeDefaultChildPosition));
        Assert.Equal(new Vector3(100, -350, 0), tmp.LocalPosition);

        t.Director.DoExecuteStepBehaviour(Step("Drag") with
        {
            UIHighlight = SE.AIEditor_RootNodeDefaultChildPosition, DisplayDragAnim = true,
            DragAnimStart = SE.AIEditor_RootNodeViewerOutput, DragAnimEnd = SE.AIEditor_RootNodeLeftChildPosition,
        });

        Assert.Equal(new Vector3(-200, -250, 0), tmp.LocalPosition);
    }

    [Fact]
    public void UnzoomingTwiceGrowsTheCameraByFour()
    {
        // Read before the callbacks, so the check is on the growth and does not depend on the
        // camera's starting size.
        float size = t.Presentation.GameCameraOrthographicSize;
        t.Director.ExecuteCallback(C.UnzoomGameView);
        t.Director.ExecuteCallback(C.UnzoomGameView);
        Assert.Equal(size + 4f, t.Presentation.GameCameraOrthographicSize);
    }

    [Fact]
    public void TheCounterClockwiseAnimationsGoToTheRootNodeAndHideWithTheHighlight()
    {
        // The debugger animation needs a program view on the active debugger, which is index 0
        // here; the editor's view was filled in the constructor.
        var debuggerView = t.Director.Scene.GameScreenAIDebuggers[0].SceneObject.AddComponent<RecordingAIViewer>();
        debuggerView.Show(MatchPrograms.Hunter(72));
        var editorAnim = t.Director.Scene.AIEditorCounterClockwiseAnim!;
        var debuggerAnim = t.Director.Scene.AIDebuggerCounterClockwiseAnim!;

        t.Director.ExecuteCallback(C.DisplayAIEditorRootNodeCounterclockwiseAnim);
        t.Director.ExecuteCallback(C.DisplayAIDebuggerRootNodeCounterclockwiseAnim);

        Assert.True(editorAnim.SceneObject.ActiveSelf && debuggerAnim.SceneObject.ActiveSelf);
        // Same coordinates as the root node, set to (100, 50) in the constructor.
        Assert.Equal(new Vector3(100, 50, 0), editorAnim.LocalPosition);
        t.Director.HideHighlighter();
        Assert.False(editorAnim.SceneObject.ActiveSelf || debuggerAnim.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Callbacks run in pairs that undo each other, with the state checked after each, so neither
    /// half can pass by doing nothing. The lesson's default map holds only two bots, which is why
    /// the health pack callback finds nothing to mark.
    /// </summary>
    [Fact]
    public void CallbacksActOnTheMatch()
    {
        var d = t.Director;
        t.Match.Ready();
        d.ExecuteCallback(C.PauseGame);
        Assert.True(t.Game.IsPaused());
        d.ExecuteCallback(C.ResumeGame);
        Assert.False(t.Game.IsPaused());
        d.ExecuteCallback(C.SelectFirstPlayerBot);
        Assert.Same(t.Viewer(d.GetMainBot()!), t.Game.SelectedBotViewer);
        d.ExecuteCallback(C.UnselectBot);
        Assert.Null(t.Game.SelectedBotViewer);
        d.ExecuteCallback(C.EnableTimeScaledAudio);
        Assert.True(t.Presentation.TimeScaledAudio);
        d.ExecuteCallback(C.DisableTimeScaledAudio);
        Assert.False(t.Presentation.TimeScaledAudio);
        d.ExecuteCallback(C.None);
        d.ExecuteCallback(C.HighlightHealthPack); // no health pack: nothing to mark
        Assert.Empty(d.HighlightedEntities);
    }

    [Fact]
    public void PlayNextMissionStartsTheNextLesson()
    {
        var next = t.AddLesson(Lesson(Step("Second")));
        // AddLesson gave it 14, the ID of the lesson already running. With 15 it becomes the one
        // that follows.
        next.ID = 15;

        t.Director.ExecuteCallback(C.PlayNextMission);

        Assert.Same(next, t.Game.Match!.GetMission());
    }
}

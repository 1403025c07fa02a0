/*
 * Carries out on the match, the camera and the screens what a lesson step asks for by callback
 * value. ExecuteCallback hands the value to one switch and turns a failure there into a
 * TutorialException that names the callback and the lesson context. The highlighting cases collect
 * entities by player slot and pass them to HighlightEntities, whose markers stay until
 * HideHighlighter runs. The scratch lists are shared between these cases and the GetMain lookups,
 * so a collected list is good only until the next lookup of the same entity type.
 */
namespace Quorvex;

// What each step callback does to the game.
public partial class TutorialManager
{
    /// <summary>
    /// Holds slot 1 or slot 2 bots, whichever was asked for last; GetMainBot and GetMainEnemyBot
    /// refill it as well.
    /// </summary>
    private List<Bot>? _callbackBots;
    private List<Resource>? _callbackResources;
    private List<Base>? _callbackBases;
    private List<HealthPack>? _callbackHealthPacks;
    private List<CoverSpot>? _callbackCoverSpots;

    /// <summary>Runs one callback. A missing object fails with the callback, the lesson number and the current step.</summary>
    public void ExecuteCallback(Callback callback)
    {
        try
        {
            DoExecuteCallback(callback);
        }
        catch (Exception exception) when (exception is not TutorialException)
        {
            // A TutorialException passes the filter unchanged, so a failure already described
            // deeper down keeps its own description instead of being wrapped twice.
            throw new TutorialException(Describe("TutorialManager.ExecuteCallback > callback={0}", callback, FailureContext()), exception);
        }
    }

    private void DoExecuteCallback(Callback callback)
    {
        switch (callback)
        {
            case Callback.None: break;
            // Slot 1 is the player's side and slot 2 the enemy's; slot 0 serves what belongs to
            // neither, such as resources, neutral bases, health packs and cover spots.
            case Callback.HighlightPlayerBots: HighlightEntities(List(1, ref _callbackBots), false); break;
            case Callback.HighlightEnemyBots: HighlightEntities(List(2, ref _callbackBots), false); break;
            case Callback.HighlightResource: HighlightEntities(List(0, ref _callbackResources), false); break;
            case Callback.HighlightPlayerBase: HighlightEntities(List(1, ref _callbackBases), false); break;
            case Callback.HighlightNeutralBase: HighlightEntities(List(0, ref _callbackBases), false); break;
            case Callback.HighlightHealthPack: HighlightEntities(List(0, ref _callbackHealthPacks), false); break;
            case Callback.HighlightCoverSpot: HighlightEntities(List(0, ref _callbackCoverSpots), false); break;
            case Callback.StartGame: GameServices.Screen.ReadyGame(); break;
            case Callback.PauseGame: RequireGame().Pause(); break;
            case Callback.ResumeGame: RequireGame().Resume(); break;
            case Callback.PlayNextMission: RequireGame().PlayNextMission(); break;
            case Callback.HideHighlighter: HideHighlighter(); break;
            case Callback.EnableTimeScaledAudio: Presentation.SetTimeScaledAudio(true); break;
            case Callback.DisableTimeScaledAudio: Presentation.SetTimeScaledAudio(false); break;
            case Callback.UnselectBot: RequireGame().AssertNoBotViewerIsSelected(false, false); break;
            case Callback.ResetDebuggersSizes: RequireGame().ResetDebuggersSizes(); break;
            case Callback.FitAIEditorToScreen: Require(Presentation.FitAIEditorToScreen(), "AI editor screen"); break;
            case Callback.FitAIToDebugger: Require(Presentation.FitAIToDebuggers(), "match screen"); break;
            case Callback.HighlightPlayerBotsWithClickAnim: HighlightPlayerBotsWithClickAnim(); break;
            // The size grows from its current value on each run: 5 becomes 7, and 9 on a second
            // run. A larger orthographic size shows more of the scene.
            case Callback.UnzoomGameView:
                GameServices.Camera.StopFocusOnGameEntities();
                Presentation.GameCameraOrthographicSize += 2f;
                break;
            // With no debugger panel shown, the viewer argument is null and nothing is displayed.
            case Callback.DisplayAIDebuggerRootNodeCounterclockwiseAnim:
                DisplayRootNodeAnim(GetActiveAIDebugger()?.SceneObject.GetComponentInChildren<ITutorialAIViewer>(), Scene.AIDebuggerCounterClockwiseAnim);
                break;
            case Callback.DisplayAIEditorRootNodeCounterclockwiseAnim:
                DisplayRootNodeAnim(Scene.AIEditorAIViewer, Scene.AIEditorCounterClockwiseAnim);
                break;
            // Without a bot in slot 1 this does nothing, but a bot that has no bot viewer makes
            // the callback fail.
            case Callback.SelectFirstPlayerBot:
                if (GetMainBot() is { } bot) RequireBotViewer(bot).Select(false, false);
                break;
            // The unused number 19 ends here too, so a lesson file that holds it fails with the
            // value in the message.
            default:
                throw new ArgumentOutOfRangeException(nameof(callback), callback, "unknown callback");
        }
    }

    private void HighlightPlayerBotsWithClickAnim()
    {
        var bots = List(1, ref _callbackBots);
        // A lone bot that is already selected leaves the player nothing to click, so the selection
        // is reported at once. DoTriggerEvent is used rather than TriggerEvent because the latter
        // would log a failure and swallow it, while here it must reach ExecuteCallback.
        if (bots.Count == 1 && Presentation.GetEntityViewer(bots[0].ID) is IBotViewer viewer && ReferenceEquals(RequireGame().SelectedBotViewer, viewer))
        {
            DoTriggerEvent(Event.GameScreen_PlayerBotSelection, true);
            return;
        }
        HighlightEntities(bots, true);
    }

    private static void DisplayRootNodeAnim(ITutorialAIViewer? programView, Engine.Transform? anim)
    {
        var root = programView?.GetRootNodeViewer();
        // No program view or no root node means there is nothing to point at; the animation is
        // required only after this check.
        if (root is null) return;
        var animation = anim ?? throw new InvalidOperationException("counter-clockwise animation not set");
        // Copying the local position lines the two up only while the animation and the root node
        // share the same parent space.
        animation.LocalPosition = root.RectTfm.LocalPosition;
        animation.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Fails when there is no match, unlike First, which returns null. The list is the shared
    /// scratch field itself, not a copy.
    /// </summary>
    private List<T> List<T>(int playerSlot, ref List<T>? list)
        where T : Orvane.Entity
    {
        RequireGame().GetPlayerEntities(playerSlot, ref list, true);
        return list!;
    }

    private QuorvexGame RequireGame() => Game ?? throw new InvalidOperationException("no match controller");

    private IBotViewer RequireBotViewer(Bot bot) =>
        Presentation.GetEntityViewer(bot.ID) as IBotViewer ?? throw new InvalidOperationException("no bot viewer for bot " + bot.ID);

    private static void Require(bool found, string what)
    {
        if (!found) throw new InvalidOperationException(what + " missing");
    }

    /// <summary>The first bot of slot 1, or null.</summary>
    public Bot? GetMainBot() => First(1, ref _callbackBots);

    /// <summary>The first bot of slot 2, or null.</summary>
    public Bot? GetMainEnemyBot() => First(2, ref _callbackBots);

    /// <summary>The first resource of the match, or null.</summary>
    public Resource? GetMainResource()
    {
        var matchController = Game;
        if (matchController is null) return null;
        // Searches the whole match rather than one slot, while the HighlightResource callback
        // takes only the resources of slot 0.
        matchController.GetEntities(ref _callbackResources, true);
        return _callbackResources!.Count > 0 ? _callbackResources[0] : null;
    }

    /// <summary>The first base of slot 1, or null.</summary>
    public Base? GetMainAllyBase() => First(1, ref _callbackBases);

    /// <summary>
    /// Refills the same scratch list that List hands out, so calling it while iterating such a list
    /// changes that list.
    /// </summary>
    private T? First<T>(int playerSlot, ref List<T>? list)
        where T : Orvane.Entity
    {
        var matchController = Game;
        if (matchController is null) return null;
        matchController.GetPlayerEntities(playerSlot, ref list, true);
        return list!.Count > 0 ? list[0] : null;
    }
}

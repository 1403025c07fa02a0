/*
 * Wires what a match needs into the game scene while the interface is being built. Build creates
 * the match controller first, because the tutorial director and the 3D scene are both handed it,
 * then the team stages and cameras, then the screens that hold references to those stages. Last
 * come the steps that need finished screens: camera framing, service links, menu actions, header
 * destinations and tutorial targets. The small lookup helpers turn optional interface parts into
 * rects and drop the missing ones, so an absent part simply doesn't limit the framing.
 */
using System.Numerics;
using Engine;
using Orvane.Pooling;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>
/// Adds to the game scene what a match needs on screen: the match controller with the program interpreter and the
/// tutorial director, the 3D match presentation, the match screen with its intro and outro, the reward panel, the team
/// setup screen with its team scene, the solo screen and the bot editor screen.
/// </summary>
public static class MatchScreensBuilder
{
    /// <summary>The scene renderer of the window build (fog and ambient follow the match look); null headless.</summary>
    public static Func<SceneRenderer?> Renderer { get; set; } = () => null;

    /// <summary>Turn duration (ms), frame budgets of resolution and time shifts, seed of the turn engine.</summary>
    public const long TURN_DURATION_MS = 100;

    /// <summary>
    /// Needs ui.Header to be set already, since two destinations are registered on it, and the main
    /// menu screen to be added already, since it is looked up once here and its tutorial and
    /// campaign actions are skipped if it is absent.
    /// </summary>
    public static void Build(GameUIBuilder ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var host = ui.Host;
        var game = CreateMatchController(host);
        var director = host.CreateObject("Tutorial").AddComponent<TutorialManager>();
        // Set before Install; SetTutorialReferences later checks for this very type before it
        // hands over the screen's transforms.
        director.Presentation = new HeadlessTutorialPresentation();
        director.highlightSFXName = "Highlight";
        director.Install(game);
        // Renderer is called once, here, so it must be assigned before Build runs; a later
        // assignment does not reach this scene.
        MatchSceneBuilder.Build(host, game, Renderer());
        var templates = host.CreateObject("UITemplates");
        // Switched off before anything is parented to it, so objects the builders put under it
        // stay inactive in the hierarchy.
        templates.SetActive(false);

        // The stages stand 300 units apart along Z: setup at -400, intro at -700, outro at -1000.
        // A framing camera backs off at most 120 units by default (TeamShotFraming.maxDistance),
        // which is less than that gap.
        var teamScene = TeamSceneBuilder.Build(host, templates, "TeamSetupScene", new Vector3(0f, 0f, -400f), true);
        var introLeft = TeamSceneBuilder.Build(host, templates, "IntroLeftTeam", new Vector3(-3.2f, 0f, -700f), false);
        var introRight = TeamSceneBuilder.Build(host, templates, "IntroRightTeam", new Vector3(3.2f, 0f, -700f), false);
        introRight.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0f);
        var outroScene = TeamSceneBuilder.Build(host, templates, "OutroTeam", new Vector3(0f, 0f, -1000f), false);
        var introCamera = TeamSceneBuilder.Camera(host.CreateObject("IntroView").Transform, "IntroCamera", new Vector3(0f, 4.2f, -712f), new Vector3(0f, 0.8f, -699f));
        // The view object above the camera is the switch: turning it off also stops the camera and
        // the framing component added to it later. The same object goes into introSceneObjects
        // below, so the two must stay the same.
        introCamera.Transform.Parent!.SceneObject.SetActive(false);
        var outroCamera = TeamSceneBuilder.Camera(host.CreateObject("OutroView").Transform, "OutroCamera", new Vector3(1.2f, 3.4f, -1012f), new Vector3(2.4f, 0.8f, -1000f));
        outroCamera.Transform.Parent!.SceneObject.SetActive(false);

        var teamSetup = ui.AddScreen<TeamSetupScreen>("TeamSetupScreen", (screen, rect) => TeamSetupScreenBuilder.Build(screen, rect, teamScene));
        ui.AddScreen<SoloScreen>("SoloScreen", (screen, rect) => SoloScreenBuilder.Build(screen, rect, templates));
        ui.AddScreen<BotEditorScreen>("BotEditorScreen", (screen, rect) => screen.needTeamSetupScene = true);
        GameScreenIntro? intro = null;
        GameScreenOutro? outro = null;
        // The callback fills the intro and outro locals, which are dereferenced right after this
        // call, so AddScreen has to run it before returning. Deferring the callback would leave
        // both null at that point.
        var gameScreen = ui.AddScreen<GameScreen>("GameScreen", (screen, rect) =>
        {
            var focusButton = GameScreenBuilder.Build(screen, rect);
            QuorvexGameCameraController.Instance?.AttachFocusButton(focusButton);
            outro = GameScreenOutroBuilder.BuildOutro(rect);
            intro = GameScreenOutroBuilder.BuildIntro(rect);
            screen.intro = intro;
            screen.outro = outro;
        });
        // The intro and outro were built inside the screen callback without their stages; each
        // gets its team scene and the list of objects that belong to its shot, made of the stage
        // containers and the camera's view object.
        intro!.leftPlayerTeamSetupScene = introLeft;
        intro.rightPlayerTeamSetupScene = introRight;
        intro.introSceneObjects = [introLeft.sceneContainer!, introRight.sceneContainer!, introCamera.Transform.Parent!.SceneObject];
        outro!.teamSetupScene = outroScene;
        outro.outroSceneObjects = [outroScene.sceneContainer!, outroCamera.Transform.Parent!.SceneObject];
        // The right bounds mirror the left ones that FrameTeams adds itself: the score's parent,
        // which holds the whole score group, and the counters. The intro's band limits the shot
        // from below.
        var introFraming = FrameTeams(introCamera, gameScreen, [introLeft, introRight], [Rect(gameScreen.rightPlayerScore?.RectTfm.Transform.Parent), Child(gameScreen, "RightCounters")],
            Rect(intro.RectTfm.Transform.Find("Band")));
        // The free area becomes symmetric about the screen's middle. With a width of 1280, a left
        // edge at 200 and a right edge at 1000, the left edge moves to 280, so both sides keep 280
        // pixels.
        introFraming.centred = true;
        // The outro's card replaces the score and counters as the right bound, and the playback
        // controls limit the shot from below.
        var outroFraming = FrameTeams(outroCamera, gameScreen, [outroScene], [Rect(outro.RectTfm.Transform.Find("Card"))], gameScreen.playbackGroup);
        ui.AddPanel<RewardPanel>("RewardPanel", new Vector2(360f, 180f), (panel, frame) =>
        {
            UIKit.Label(frame, "Caption", "RewardPanel", "Caption", 22);
            var label = UIKit.PlainLabel(frame, "Reward", 48, TextAnchor.MiddleCenter, UIPalette.Reward, bold: true);
            GameScreenBuilder.Place(label.RectTfm, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(320f, 70f));
            panel.rewardLabels = [label];
        });
        // Built after the framings because it goes into the panels layer; its box is appended to
        // their top bounds, which keeps the timer bound that is already there.
        var tutorialMessage = TutorialMessageView.Build(ui.Panels);
        // A lesson's message may stand over the intro's teams and the outro's winning team.
        foreach (var framing in new[] { introFraming, outroFraming }) framing.topBounds = [.. framing.topBounds, .. Rects(tutorialMessage.messageBox)];
        // Link reads gameScreen.counters when it is called, so it has to follow the building of
        // the match screen.
        host.CreateObject("MatchUILinks").AddComponent<MatchUIServiceLinks>().Link(gameScreen);
        SetTutorialReferences(director, gameScreen);
        if (ui.GetScreen<MainMenuScreen>() is { } menu)
        {
            // An action that was already assigned wins. The solo screen is looked up on each click
            // rather than captured, and a missing one makes the click do nothing.
            menu.showTutorial ??= () => SoloScreens.Get()?.ShowForTutorial();
            menu.showCampaign ??= () => SoloScreens.Get()?.ShowForMostAdvancedCampaignMode();
        }
        ui.Header.SetDestination(HeaderDestination.Solo, () => SoloScreens.Get()?.Show());
        ui.Header.SetDestination(HeaderDestination.TeamSetup, teamSetup.ShowFromHeaderTeamSetupButtonClick);
    }

    // The intro and outro cameras keep the bots clear of the match screen's scores, title, timer and of the given
    // right-hand and bottom rects, at any window size.
    private static TeamShotFraming FrameTeams(SceneObject camera, GameScreen screen, TeamSetupScene[] scenes, RectTransform?[] right, RectTransform? bottom)
    {
        var framing = camera.AddComponent<TeamShotFraming>();
        framing.camera = camera.GetComponent<Camera>();
        framing.scenes = scenes;
        // These rects are collected once, at build time: a part missing now is never considered
        // later. A part that exists but is hidden stays in the list, and TeamShotFraming skips it
        // for as long as it is inactive.
        framing.leftBounds = Rects(Rect(screen.leftPlayerScore?.RectTfm.Transform.Parent), Child(screen, "LeftCounters"));
        framing.rightBounds = Rects(right);
        framing.topBounds = Rects(screen.timerRectTfm);
        framing.bottomBounds = Rects(bottom);
        return framing;
    }

    private static RectTransform? Rect(Transform? transform) => transform?.SceneObject.GetComponent<RectTransform>();

    /// <summary>
    /// Finds a part by its object name, so renaming "LeftCounters" or "RightCounters" in the
    /// screen's builder would silently remove that bound instead of failing.
    /// </summary>
    private static RectTransform? Child(GameScreen screen, string name) => Rect(screen.RectTfm.Transform.Find(name));

    private static RectTransform[] Rects(params RectTransform?[] rects) => rects.Where(r => r is not null).Select(r => r!).ToArray();

    private static QuorvexGame CreateMatchController(EngineHost host)
    {
        // A static instance can outlast its destroyed object, hence the IsAlive test beside the
        // null test. GameSceneUI makes the same check earlier, so a pool is added here only when
        // none is alive.
        if (SceneObjectPoolManager.Instance is null || !SceneObjectPoolManager.Instance.IsAlive()) host.CreateObject("Pool").AddComponent<SceneObjectPoolManager>();
        // The generation rules are shared static state, put in place before the controller exists
        // so that they are ready for whatever it generates.
        MapGenerationContext.Rules = ConfigManager.Instance.CreateMapGenerationRules();
        var game = host.CreateObject("Match").AddComponent<QuorvexGame>();
        game.Configure(TURN_DURATION_MS, 0.5f, 0.8f, 1);
        AIInterpreter.Install();
        return game;
    }

    /// <summary>
    /// Gives the tutorial the transforms its steps point at. A control the screen lacks is
    /// registered as null, so the screen must be fully built before this runs.
    /// </summary>
    private static void SetTutorialReferences(TutorialManager director, GameScreen screen)
    {
        var scene = director.Scene;
        scene.Set(TutorialManager.SceneElement.GameScreen_ReadyButton, screen.readyButton?.Transform);
        scene.Set(TutorialManager.SceneElement.GameScreen_Timer, screen.timerRectTfm?.Transform);
        scene.Set(TutorialManager.SceneElement.GameScreen_PlaybackUI, screen.playbackGroup?.Transform);
        scene.Set(TutorialManager.SceneElement.GameScreen_AIEditorButton, screen.aiEditorButton?.RectTfm.Transform);
        scene.Set(TutorialManager.SceneElement.GameScreen_TeamSetupButton, screen.teamSetupButton?.Transform);
        scene.Set(TutorialManager.SceneElement.GameScreen_FastForwardButton, screen.fastForwardButton?.RectTfm.Transform);
        scene.Set(TutorialManager.SceneElement.GameScreen_RestartButton, screen.restartButton?.RectTfm.Transform);
        // The tutorial's play button is the screen's resume button.
        scene.Set(TutorialManager.SceneElement.GameScreen_PlayButton, screen.resumeButton?.RectTfm.Transform);
        scene.Set(TutorialManager.SceneElement.GameScreen_PauseButton, screen.pauseButton?.RectTfm.Transform);
        scene.Set(TutorialManager.SceneElement.GameScreen_SlowMotionButton, screen.slowMotionButton?.RectTfm.Transform);
        if (director.Presentation is HeadlessTutorialPresentation presentation)
        {
            // The root is the layer holding the match screen, not the screen itself, so the match
            // screen must already be parented.
            presentation.UIRoot = screen.RectTfm.Transform.Parent;
            presentation.SetScreen(TutorialManager.SceneElement.GameScreen, screen.RectTfm.Transform);
        }
    }
}

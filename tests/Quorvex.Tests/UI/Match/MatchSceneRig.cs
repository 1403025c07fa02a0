using Engine;
using Orvane.Audio;
using Orvane.UI.Panels;
using Quorvex.Tests.Shared;
using Quorvex.Tests.Startup;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Matches;

/// <summary>The real start-up to the game scene with the shipped missions, then the match screens driven through
/// scripted input. Globals the scene sets go back to their defaults on dispose.</summary>
internal sealed class MatchSceneRig : IDisposable
{
    public MatchSceneRig()
    {
        Boot = new BootRig(() =>
        {
            Quorvex.DataStorage.QuorvexPlayerDataStores.CreateStores();
            MissionContent.Install();
        });
        Boot.LoadBoot();
        if (!Boot.RunToGameScene()) throw new InvalidOperationException("MatchSceneRig: start-up did not reach the game scene");
        Host.Step(3);
        UI = new UITestDriver(Host);
    }

    public BootRig Boot { get; }

    public HeadlessHost Host => Boot.Host;

    public UITestDriver UI { get; }

    public QuorvexGame Game => QuorvexGame.Instance ?? throw new InvalidOperationException("no match controller");

    public GameScreen Screen => UIScreenManager.Instance!.GetScreen<GameScreen>()!;

    public TutorialManager Director => TutorialManager.Instance!;

    public const string SCREEN = "GameCanvas/Screens/GameScreen";

    /// <summary>Steps frames until the condition holds; false after the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 3000) => Host.StepUntil(condition, maxFrames);

    public void Dispose()
    {
        Director.Uninstall();
        Boot.Dispose();
        GameServices.Reset();
        GameScreenAccess.Reset();
        MatchServices.Reset();
        MatchPresentation.Instance = null;
        AudioManager.Instance = null;
        MatchScreensBuilder.Renderer = () => null;
        MissionContentReset.Reset();
        MessagePanel.ResetInstance();
    }
}

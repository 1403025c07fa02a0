using System.Collections;
using Engine;
using Orvane.UI.Panels;

namespace Quorvex;

/// <summary>
/// The boot scene's start-up component: one routine brings the game's services up in thirteen steps, one frame
/// each, with the progress on the loading panel, then loads the game scene and removes itself. A step that
/// throws is logged ("AppInitializer > step={n}") and start-up goes on with the next one.
/// </summary>
public partial class AppInitializer : Component
{
    public const float LOADING_STEP_COUNT = 13f;

    public string gameSceneName = "Game";
    public int defaultTargetFrameRate = 60;
    public int modileTargetFrameRate = 30;
    public int fallbackWidth = 1280;
    public int fallbackHeight = 720;
    public ILoadingPanel? loadingPanel;
    public string? bgmName;
    public SceneObject? uiGO;
    public List<string>? qualityLevelIndexesFromGraphicsTiers;

    private float loadingStep = 1f;
    private SceneLoadOperation? gameSceneLoad;

    /// <summary>Set by step 13 and never reset in a run.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Forgets that start-up ran (tests run several boots in one process).</summary>
    public static void ResetInitialized() => IsInitialized = false;

    public override void OnStarted() => StartRoutine(StartRoutine());

    /// <summary>Advances the progress: the counter over 13 as the upload progress, then counts one more step.</summary>
    private void AdvanceProgress()
    {
        loadingPanel?.SetProgress(loadingStep / LOADING_STEP_COUNT, 0f, null);
        loadingStep += 1f;
    }

    private IEnumerator StartRoutine()
    {
        Log.Info("Loading console...");
        while (!Orvane.Application.DebugConsole.Exists) yield return null;
        RunStep(1, EnableUI);
        yield return null;
        RunStep(2, InitializeManagers);
        yield return null;
        RunStep(3, LogIdentities);
        yield return null;
        RunStep(4, InitializeTracking);
        yield return null;
        RunStep(5, MigrateData);
        yield return null;
        RunStep(6, InitializeSession);
        yield return null;
        RunStep(7, () =>
        {
            AdvanceProgress();
            Log.Info("Initializing game object pool...");
        });
        while (!IsPoolReady()) yield return null;
        IEnumerator? gathering = null;
        RunStep(8, () =>
        {
            AdvanceProgress();
            Log.Info("Gathering AI targets...");
            gathering = StartupServices.GatherFavoriteTargets();
        });
        while (gathering != null && StepNested(8, gathering)) yield return gathering.Current;
        yield return null;
        RunStep(9, LoadStaticGameData);
        yield return null;
        RunStep(10, LoadMultiplayerMatches);
        yield return null;
        RunStep(11, SetLanguage);
        yield return null;
        RunStep(12, CleanMemory);
        yield return null;
        RunStep(13, LoadGameScene);
        while (gameSceneLoad != null && !gameSceneLoad.IsDone) yield return null;
        RunStep(14, Complete);
    }

    private static void RunStep(int step, Action body)
    {
        try
        {
            body();
        }
        catch (Exception e)
        {
            Log.Exception(e, "AppInitializer > step=" + step.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    // One step of a nested routine; a throw ends it (logged as the step's failure).
    private static bool StepNested(int step, IEnumerator routine)
    {
        bool more = false;
        RunStep(step, () => more = routine.MoveNext());
        return more;
    }

    private static bool IsPoolReady()
    {
        var pool = Orvane.Pooling.SceneObjectPoolManager.Instance;
        return pool is null || pool.IsDestroyed || pool.IsInitialized;
    }

    private void LoadGameScene()
    {
        AdvanceProgress();
        Log.Info("Load game scene...");
        IsInitialized = true;
        SceneObject.KeepAcrossSceneLoads();
        gameSceneLoad = Host.Scenes.LoadAsync(gameSceneName);
    }

    private void Complete()
    {
        Log.Info("Initialization complete!");
        // The last progress shown is 12/13, below the panel's own hide threshold: hide it here.
        var panel = loadingPanel;
        loadingPanel = null;
        panel?.Hide();
        Enabled = false;
        SceneObject.Destroy();
    }
}

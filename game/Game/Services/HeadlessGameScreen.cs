namespace Quorvex;

/// <summary>Match screen without a window: records the calls; ready starts the match as automatic play does.</summary>
public class HeadlessGameScreen : IGameScreen
{
    private readonly List<string> calls = new();

    public IReadOnlyList<string> Calls => calls;

    public void ClearCalls() => calls.Clear();

    public virtual void Init(bool displayIntro, bool autoReady, bool showScreen)
    {
        calls.Add(nameof(Init));
        if (autoReady) ReadyGame();
    }

    public virtual void ReadyGame()
    {
        calls.Add(nameof(ReadyGame));
        var game = QuorvexGame.Instance;
        if (game is null) return;
        game.ResetGameExecution();
        game.StartExecution();
        game.Resume();
    }

    public void OnGameMatchLoaded() => calls.Add(nameof(OnGameMatchLoaded));
    public void OnGameExecutionStart() => calls.Add(nameof(OnGameExecutionStart));
    public void OnGameStartEvent() => calls.Add(nameof(OnGameStartEvent));
    public void OnGamePause() => calls.Add(nameof(OnGamePause));
    public void OnGameResume() => calls.Add(nameof(OnGameResume));
    public void OnGameSlowMotion() => calls.Add(nameof(OnGameSlowMotion));
    public void OnGameFastForward() => calls.Add(nameof(OnGameFastForward));
    public void OnShiftBackwardComplete() => calls.Add(nameof(OnShiftBackwardComplete));
    public void OnScoreEvent() => calls.Add(nameof(OnScoreEvent));
    public void OnStressEvent() => calls.Add(nameof(OnStressEvent));
    public void OnAggroEvent() => calls.Add(nameof(OnAggroEvent));
    public void OnBotSelectionChanged() => calls.Add(nameof(OnBotSelectionChanged));

    public void OnGameOver(bool victory, bool firstMissionVictory, int winnerPlayerSlot, Match? match, float delay, bool firstResolution) =>
        calls.Add(nameof(OnGameOver));
}

namespace Quorvex;

/// <summary>Match screen without a window: records the calls; ready starts the match as automatic play does.</summary>
public class HeadlessGameScreen : IGameScreen
{
    private readonly List<string> calls = new();

    /// <summary>Most recent calls, oldest first; only the last <see cref="MaxRecordedCalls"/> are kept.</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>Bound of the record, so long headless runs (recording, rewinds) do not grow it without end.</summary>
    public const int MaxRecordedCalls = 256;

    private void Record(string call)
    {
        if (calls.Count >= MaxRecordedCalls) calls.RemoveAt(0);
        calls.Add(call);
    }

    public void ClearCalls() => calls.Clear();

    public virtual void Init(bool displayIntro, bool autoReady, bool showScreen)
    {
        Record(nameof(Init));
        if (autoReady) ReadyGame();
    }

    public virtual void ReadyGame()
    {
        Record(nameof(ReadyGame));
        var game = QuorvexGame.Instance;
        if (game is null) return;
        game.ResetGameExecution();
        game.StartExecution();
        game.Resume();
    }

    public void OnGameMatchLoaded() => Record(nameof(OnGameMatchLoaded));
    public void OnGameExecutionStart() => Record(nameof(OnGameExecutionStart));
    public void OnGameStartEvent() => Record(nameof(OnGameStartEvent));
    public void OnGamePause() => Record(nameof(OnGamePause));
    public void OnGameResume() => Record(nameof(OnGameResume));
    public void OnGameSlowMotion() => Record(nameof(OnGameSlowMotion));
    public void OnGameFastForward() => Record(nameof(OnGameFastForward));
    public void OnShiftBackwardComplete() => Record(nameof(OnShiftBackwardComplete));
    public void OnScoreEvent() => Record(nameof(OnScoreEvent));
    public void OnStressEvent() => Record(nameof(OnStressEvent));
    public void OnAggroEvent() => Record(nameof(OnAggroEvent));
    public void OnBotSelectionChanged() => Record(nameof(OnBotSelectionChanged));

    /// <summary>The result the last outro showed: "winner=1 scores=2:3,1:1 timeLeft=61200" (scores in first-scored order).</summary>
    public string? LastOutro { get; private set; }

    public void OnGameOver(bool victory, bool firstMissionVictory, int winnerPlayerSlot, Match? match, float delay, bool firstResolution)
    {
        Record(nameof(OnGameOver));
        var game = QuorvexGame.Instance;
        if (game is null) return;
        var scores = new System.Text.StringBuilder();
        foreach (var score in game.GameOverScores)
        {
            if (scores.Length > 0) scores.Append(',');
            scores.Append(System.Globalization.CultureInfo.InvariantCulture, $"{score.PlayerSlot}:{score.Score}");
        }
        LastOutro = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"winner={winnerPlayerSlot} scores={scores} timeLeft={game.GameOverTimeLeft}");
    }
}

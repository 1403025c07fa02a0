namespace Quorvex;

/// <summary>The match screen's reactions to the running match.</summary>
public interface IGameScreen
{
    void Init(bool displayIntro, bool autoReady, bool showScreen);

    /// <summary>Ends the deployment phase: for local play it resets, starts and resumes the match.</summary>
    void ReadyGame();

    void OnGameMatchLoaded();

    void OnGameExecutionStart();

    void OnGameStartEvent();

    void OnGamePause();

    void OnGameResume();

    void OnGameSlowMotion();

    void OnGameFastForward();

    void OnShiftBackwardComplete();

    void OnScoreEvent();

    void OnStressEvent();

    void OnAggroEvent();

    void OnBotSelectionChanged();

    void OnGameOver(bool victory, bool firstMissionVictory, int winnerPlayerSlot, Match? match, float delay, bool firstResolution);
}

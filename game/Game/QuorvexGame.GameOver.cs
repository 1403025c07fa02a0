using System.Globalization;
using Engine;
using Orvane.Crypto;
using Orvane.Math;

namespace Quorvex;

// The end of a match: the result and its fingerprint, the online result, the outro and the mission statistics.
public partial class QuorvexGame
{
    private readonly List<PlayerScore> gameOverScores = new();

    /// <summary>Winner of the finished match (above 0), −1 for a draw, 0 while it goes on.</summary>
    public int WinnerPlayerSlot { get; private set; }

    /// <summary>Turn on which the match ended; 0 while it goes on.</summary>
    public int GameOverTurn { get; private set; }

    /// <summary>Result fingerprint of the finished match; null while it goes on.</summary>
    public string? GameOverHash { get; private set; }

    /// <summary>The scores at the game-over turn, in first-scored order: what the outro shows and the server gets,
    /// however the simulation goes on after the end.</summary>
    public IReadOnlyList<PlayerScore> GameOverScores => gameOverScores;

    /// <summary>Time left in ms at the game-over turn (time-out minus the turn time); 0 while the match goes on.</summary>
    public long GameOverTimeLeft { get; private set; }

    /// <summary>The slot's score at the game-over turn, 0 when it had none.</summary>
    public int GetGameOverScore(int playerSlot)
    {
        for (int i = 0; i < gameOverScores.Count; i++)
        {
            if (gameOverScores[i].PlayerSlot == playerSlot) return gameOverScores[i].Score;
        }
        return 0;
    }

    /// <summary>
    /// The text hashed into the result fingerprint: "T{turn}R{value}" with both numbers in invariant decimal,
    /// e.g. "T1800R52314". The server that checks results builds the same text; never change it.
    /// </summary>
    public static string GetGameOverHashText(int turn, long drawnValue) =>
        // PERF: concatenated, not formatted: no composite format to parse, no boxed numbers.
        string.Concat("T", turn.ToString(CultureInfo.InvariantCulture), "R", drawnValue.ToString(CultureInfo.InvariantCulture));

    public void OnStressEvent() => GameServices.Screen.OnStressEvent();

    public void OnGameStartEvent() => GameServices.Screen.OnGameStartEvent();

    public void GameOver(int winnerPlayerSlot, bool isTimeOver = false)
    {
        if (IsGameOver) return;
        string hash = DrawGameOverHash(winnerPlayerSlot);
        Log.InfoFormat("Player slot#{0} won! (gameOverHash={1}, turn={2})", winnerPlayerSlot, hash, CurrentTurn);
        IsGameOver = true;
        WinnerPlayerSlot = winnerPlayerSlot;
        GameOverTurn = CurrentTurn;
        GameOverHash = hash;
        var match = Match;
        gameOverScores.Clear();
        gameOverScores.AddRange(scoreByPlayerSlot);
        GameOverTimeLeft = (match?.GetMissionTimeout() ?? 0) - GetCurrentTurnTime();
        StopShiftForwardAtGameOver();

        int local = GetLocalPlayerSlot();
        bool victory = local == winnerPlayerSlot;
        if (isTimeOver)
        {
            Pause();
            AssertNoBotViewerIsSelected(true, true);
        }
        else if (IsRunningInFastForward() || IsRunningInSlowMotion()) Resume();
        UpdateView();
        var mission = match?.GetMission(false);
        bool firstMissionVictory = victory && mission is not null && !mission.IsComplete();
        int localScore = GetGameOverScore(local);
        int opponentScore = GetGameOverScore(GetLocalPlayerOpponentSlot());

        if (GameMode == Mode.MultiplayerMatch_Replay && match is MultiplayerMatch online)
        {
            int epoch = resultEpoch;
            // The result sets the record's winner: whether the local player still had to learn it is read first.
            bool unknownWinner = online.IsLocalPlayerInMatch() && online.WinnerPlayerSlot == 0;
            online.SetResult(winnerPlayerSlot, GetGameOverScore(1), GetGameOverScore(2), GameOverTimeLeft, hash, (updated, answer) =>
            {
                if (updated)
                {
                    online.Player1ScoreDelta = answer.Player1ScoreDelta;
                    MatchServices.GameFlow.RefreshMultiplayerMatchList(online.GetMatchType());
                }
                // A result arriving after a restart or another load belongs to a match no longer shown; a rewind
                // of the same record keeps its result and shows it.
                if (epoch != resultEpoch || !ReferenceEquals(Match, online)) return;
                DisplayOutro(victory, firstMissionVictory, winnerPlayerSlot, online, 1f, updated);
            });
            if (!unknownWinner) return;
        }
        else DisplayOutro(victory, firstMissionVictory, winnerPlayerSlot, match, 1f, false);
        mission?.UpdateResultStats(victory, GetCurrentTurnTime(), localScore, opponentScore);
    }

    /// <summary>The fingerprint of a result on this turn: a value drawn from the winner's stream (slot 1's for a
    /// draw), hashed with the turn.</summary>
    private string DrawGameOverHash(int winnerPlayerSlot)
    {
        var stream = GetPlayerRandomizer(winnerPlayerSlot < 2 ? 1 : winnerPlayerSlot);
        long drawn = stream.GetRandomLong(0, GetCurrentTurnTime());
        return CryptoTools.MD5Hash(GetGameOverHashText(CurrentTurn, drawn));
    }

    /// <summary>A rewind keeps the result, so its replay does not end the match again; on the game-over turn it
    /// still draws the fingerprint value, so the winner's stream goes on as in the first run.</summary>
    private void ReplayGameOverDraw()
    {
        string hash = DrawGameOverHash(WinnerPlayerSlot);
        if (!string.Equals(hash, GameOverHash, StringComparison.Ordinal))
            Log.ErrorFormat("QuorvexGame.PostTurn: the replayed turn {0} gives the fingerprint {1}, not {2}", CurrentTurn, hash, GameOverHash);
    }

    /// <summary>The loaded match goes on: no result yet; an outro or server answer of the old result shows nothing.</summary>
    private void ClearGameOver()
    {
        resultEpoch++;
        IsGameOver = false;
        WinnerPlayerSlot = 0;
        GameOverTurn = 0;
        GameOverHash = null;
        gameOverScores.Clear();
        GameOverTimeLeft = 0;
    }
}

using System.Globalization;
using Engine;
using Orvane.Crypto;
using Orvane.Math;

namespace Quorvex;

// The end of a match: the result and its fingerprint, the online result, the outro and the mission statistics.
public partial class QuorvexGame
{
    /// <summary>Winner of the finished match (above 0), −1 for a draw, 0 while it goes on.</summary>
    public int WinnerPlayerSlot { get; private set; }

    /// <summary>Turn on which the match ended; 0 while it goes on.</summary>
    public int GameOverTurn { get; private set; }

    /// <summary>Result fingerprint of the finished match; null while it goes on.</summary>
    public string? GameOverHash { get; private set; }

    /// <summary>
    /// The text hashed into the result fingerprint: "T{turn}R{value}" with both numbers in invariant decimal,
    /// e.g. "T1800R52314". The server that checks results builds the same text; never change it.
    /// </summary>
    public static string GetGameOverHashText(int turn, long drawnValue) =>
        string.Format(CultureInfo.InvariantCulture, "T{0}R{1}", turn, drawnValue);

    public void OnStressEvent() => GameServices.Screen.OnStressEvent();

    public void OnGameStartEvent() => GameServices.Screen.OnGameStartEvent();

    public void GameOver(int winnerPlayerSlot, bool isTimeOver = false)
    {
        if (IsGameOver) return;
        var stream = GetPlayerRandomizer(winnerPlayerSlot < 2 ? 1 : winnerPlayerSlot);
        long drawn = stream.GetRandomLong(0, GetCurrentTurnTime());
        string hash = CryptoTools.MD5Hash(GetGameOverHashText(CurrentTurn, drawn));
        Log.InfoFormat("Player slot#{0} won! (gameOverHash={1}, turn={2})", winnerPlayerSlot, hash, CurrentTurn);
        IsGameOver = true;
        WinnerPlayerSlot = winnerPlayerSlot;
        GameOverTurn = CurrentTurn;
        GameOverHash = hash;

        var match = Match;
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
        int localScore = GetPlayerScore(local);
        int opponentScore = GetPlayerScore(GetLocalPlayerOpponentSlot());

        if (GameMode == Mode.MultiplayerMatch_Replay && match is MultiplayerMatch online)
        {
            int epoch = resultEpoch;
            online.SetResult(winnerPlayerSlot, GetPlayerScore(1), GetPlayerScore(2), online.GetMissionTimeout() - GetCurrentTurnTime(), hash, (updated, scoreDelta) =>
            {
                if (updated)
                {
                    online.Player1ScoreDelta = scoreDelta;
                    MatchServices.GameFlow.RefreshMultiplayerMatchList(online.GetMatchType());
                }
                // A result arriving after a restart or another load belongs to a match no longer shown; a rewind
                // of the same record keeps its result and shows it.
                if (epoch != resultEpoch || !ReferenceEquals(Match, online)) return;
                DisplayOutro(victory, firstMissionVictory, winnerPlayerSlot, online, 1f, updated);
            });
            if (!online.IsLocalPlayerInMatch() || online.WinnerPlayerSlot != 0) return;
        }
        else DisplayOutro(victory, firstMissionVictory, winnerPlayerSlot, match, 1f, false);
        mission?.UpdateResultStats(victory, GetCurrentTurnTime(), localScore, opponentScore);
    }

    /// <summary>The loaded match goes on: no result yet; an outro or server answer of the old result shows nothing.</summary>
    private void ClearGameOver()
    {
        resultEpoch++;
        IsGameOver = false;
        WinnerPlayerSlot = 0;
        GameOverTurn = 0;
        GameOverHash = null;
    }
}

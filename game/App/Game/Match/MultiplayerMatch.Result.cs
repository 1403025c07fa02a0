using Engine;
using Newtonsoft.Json;
using Quorvex.DataStorage;

namespace Quorvex;

// The result of a watched replay: sent to the server, kept with the record until the server answers, and added to
// the player's statistics.
public abstract partial class MultiplayerMatch
{
    /// <summary>The result not yet accepted by the server; null when there is none.</summary>
    [JsonProperty("PR")] public PendingResult? PendingResultUpload;

    // The upload under way, so that a second call while it runs sends nothing more.
    [JsonIgnore] private bool isUploadingResult;

    /// <summary>
    /// Records the replay's result. A result the local player already reported with the same winner sends nothing and
    /// calls back with false, unless its upload is still pending: then it is sent again. Otherwise the result is
    /// sent (kept pending until the server answers), both winner fields and the fingerprint are set and saved, and,
    /// unless the local player's earlier result differed, the statistics are added. <paramref name="onSetMatchWinnerSuccess"/>
    /// gets whether a request was answered, and the answer.
    /// </summary>
    public virtual bool SetResult(int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft, string gameOverHash,
        Action<bool, SetMultiplayerMatchWinnerRequestResponse>? onSetMatchWinnerSuccess)
    {
        bool withStats = true;
        if (LocalPlayerWinnerPlayerSlot != 0 && IsLocalPlayerInMatch())
        {
            if (LocalPlayerWinnerPlayerSlot == winnerPlayerSlot)
            {
                if (PendingResultUpload is not null && !isUploadingResult) return SendPendingResult(onSetMatchWinnerSuccess);
                onSetMatchWinnerSuccess?.Invoke(false, default);
                return false;
            }
            withStats = false;
        }
        bool changed = WinnerPlayerSlot != winnerPlayerSlot || LocalPlayerWinnerPlayerSlot != winnerPlayerSlot
            || !string.Equals(GameOverHash, gameOverHash, StringComparison.Ordinal);
        WinnerPlayerSlot = winnerPlayerSlot;
        LocalPlayerWinnerPlayerSlot = winnerPlayerSlot;
        GameOverHash = gameOverHash;
        PendingResultUpload = new PendingResult
        {
            WinnerPlayerSlot = winnerPlayerSlot, Player1Score = player1Score, Player2Score = player2Score, TimeLeft = timeLeft, GameOverHash = gameOverHash,
        };
        SaveResult(changed);
        Upload(onSetMatchWinnerSuccess);
        if (withStats) AddResultStats(winnerPlayerSlot, player1Score, player2Score);
        return true;
    }

    /// <summary>Sends the kept result again; false when there is none or its upload is under way.</summary>
    public bool ResendPendingResult(Action<bool, SetMultiplayerMatchWinnerRequestResponse>? onSetMatchWinnerSuccess = null)
    {
        if (PendingResultUpload is null || isUploadingResult) return false;
        return SendPendingResult(onSetMatchWinnerSuccess);
    }

    /// <summary>After a list refresh: a pending result the server lists as the local player's is done; otherwise the
    /// local result is kept (the list does not know it yet) and sent again.</summary>
    public void OnListedWithPendingResult()
    {
        if (PendingResultUpload is not { } pending) return;
        if (LocalPlayerWinnerPlayerSlot == pending.WinnerPlayerSlot)
        {
            PendingResultUpload = null;
            SaveResult(true);
            return;
        }
        LocalPlayerWinnerPlayerSlot = pending.WinnerPlayerSlot;
        SaveResult(true);
        ResendPendingResult();
    }

    private bool SendPendingResult(Action<bool, SetMultiplayerMatchWinnerRequestResponse>? onSetMatchWinnerSuccess)
    {
        Log.InfoFormat("MultiplayerMatch.SetResult: sending the pending result of match #{0} again", ID);
        Upload(onSetMatchWinnerSuccess);
        return true;
    }

    private void Upload(Action<bool, SetMultiplayerMatchWinnerRequestResponse>? onSetMatchWinnerSuccess)
    {
        var result = PendingResultUpload!;
        isUploadingResult = true;
        OnlineMatchServices.Operations.SetMultiplayerMatchResult(ID, result.WinnerPlayerSlot, result.Player1Score, result.Player2Score,
            result.TimeLeft, result.GameOverHash,
            answer =>
            {
                isUploadingResult = false;
                if (ReferenceEquals(PendingResultUpload, result))
                {
                    PendingResultUpload = null;
                    SaveResult(true);
                }
                onSetMatchWinnerSuccess?.Invoke(true, answer);
            },
            (error, message) =>
            {
                isUploadingResult = false;
                Log.WarningFormat("MultiplayerMatch.SetResult: the result of match #{0} was not accepted ({1} {2}), it stays pending", ID, error, message);
                // The replay still ends with its outro; the kept result is sent again on the next list refresh.
                onSetMatchWinnerSuccess?.Invoke(false, default);
            });
    }

    /// <summary>A record held by no store (a match only watched) keeps its result in memory.</summary>
    private void SaveResult(bool changed)
    {
        if (changed && StorageManager is not null) Save(false, true);
    }

    private void AddResultStats(int winnerPlayerSlot, int player1Score, int player2Score)
    {
        var stats = QuorvexSyncedPlayerStatManager.Instance;
        var mode = GetModeFromMission();
        bool won = winnerPlayerSlot == LocalPlayerSlot;
        // The slot's score, none when only watching; the opponent of a watcher is slot 2.
        int localScore = LocalPlayerSlot == 1 ? player1Score : LocalPlayerSlot == 2 ? player2Score : 0;
        int opponentScore = LocalPlayerSlot == 2 ? player1Score : player2Score;
        if (IsSuitableForMultiplayerAchievement())
        {
            foreach (var (key, value) in IncrementalStats) stats.Increment(key, value);
            foreach (var (key, value) in MaxedStats)
            {
                if (!stats.HasKey(key) || stats.GetInt(key) < value) stats.SetInt(key, value);
            }
            string? scoreKey = mode switch { Mode.Domination => "MP_DS", Mode.Elimination => "MP_ES", Mode.Collection => "MP_CS", _ => null };
            string? victoryKey = mode switch { Mode.Domination => "MP_DV", Mode.Elimination => "MP_EV", Mode.Collection => "MP_CV", _ => null };
            if (scoreKey is not null) stats.Increment(scoreKey, localScore);
            if (won && victoryKey is not null) stats.Increment(victoryKey);
        }
        if (!IsSuitableForGlobalAchievement() || !won) return;
        if (!LocalPlayerTookHealthDamages) stats.Increment("GM_NHD");
        if (!LocalPlayerFiredShot) stats.Increment("GM_NSV");
        if (opponentScore > 0) return;
        string? perfectKey = mode switch { Mode.Domination => "GM_DPV", Mode.Elimination => "GM_EPV", Mode.Collection => "GM_CPV", _ => null };
        if (perfectKey is not null) stats.Increment(perfectKey);
    }
}

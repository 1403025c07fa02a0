/*
 * Follows a match result from SetResult through its upload to the player's statistics. SetResult
 * stores the winner on the record, keeps the result as PendingResultUpload and hands the upload to
 * f.Operations, which only collects it. The tests then play the server by calling OnOK, which
 * clears the pending result, or OnKO, which leaves it to be sent again by a later SetResult or
 * list refresh. The last tests check which statistics a victory adds for each match type.
 */
using Engine;
using Quorvex.DataStorage;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex.Tests.Online;

public sealed class OnlineMatchResultTests : IDisposable
{
    private readonly OnlineFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Registers match 40 as a download in the player's own store and then sets the slot. Slot 0
    /// stands for somebody who only watches.
    /// </summary>
    private RankedMultiplayerMatch Stored(int localSlot = 1)
    {
        var record = f.RankedPlayer.RegisterMatch(OnlineFixture.Download(40));
        record.LocalPlayerSlot = localSlot;
        return record;
    }

    [Fact]
    public void ASecondResultWithTheSameWinnerSendsNothingOnceTheFirstWasAccepted()
    {
        var record = Stored();
        var answers = new List<(bool Sent, int Delta)>();
        Assert.True(record.SetResult(1, 3, 2, 5000, "hash", (sent, answer) => answers.Add((sent, answer.Player1ScoreDelta))));
        var upload = Assert.Single(f.Operations.Uploads);
        Assert.Equal((40, 1, 3, 2, 5000L, "hash"), (upload.MatchID, upload.Winner, upload.Score1, upload.Score2, upload.TimeLeft, upload.Hash));
        Assert.Equal((1, 1, "hash"), (record.WinnerPlayerSlot, record.LocalPlayerWinnerPlayerSlot, record.GameOverHash));
        Assert.NotNull(record.PendingResultUpload);
        // Until this answer arrives the result counts as pending, even though the winner is
        // already on the record.
        upload.OnOK(new SetMultiplayerMatchWinnerRequestResponse { Player1ScoreDelta = 12 });
        Assert.Null(record.PendingResultUpload);

        // The winner is unchanged and already accepted, so SetResult returns false and uploads
        // nothing. The callback still runs, with sent false and an empty answer, which gives the
        // (false, 0) below.
        Assert.False(record.SetResult(1, 3, 2, 5000, "hash", (sent, answer) => answers.Add((sent, answer.Player1ScoreDelta))));
        Assert.Single(f.Operations.Uploads);
        Assert.Equal(new[] { (true, 12), (false, 0) }, answers);
    }

    [Fact]
    public void AFailedUploadStaysPendingAcrossAReloadAndIsSentAgain()
    {
        var record = Stored();
        using (Log.Capture()) record.SetResult(2, 0, 4, 100, "h2", null);
        f.Operations.Uploads[0].OnKO(RequestError.Timeout, "time-out");
        // Reading the records back from storage proves that the pending result was written and is
        // not just held in memory.
        f.RankedPlayer.ReloadObjects();
        var reread = f.RankedPlayer.GetObject(40)!;
        Assert.Equal(2, reread.PendingResultUpload!.WinnerPlayerSlot);

        // This is the same winner as before, but the earlier upload was never accepted, so it is
        // sent again and SetResult returns true.
        Assert.True(reread.SetResult(2, 0, 4, 100, "h2", null));
        Assert.Equal(2, f.Operations.Uploads.Count);
        Assert.Equal((2, 0, 4, 100L, "h2"), (f.Operations.Uploads[1].Winner, f.Operations.Uploads[1].Score1, f.Operations.Uploads[1].Score2, f.Operations.Uploads[1].TimeLeft, f.Operations.Uploads[1].Hash));
        // While that upload runs, nothing more is sent.
        Assert.False(reread.ResendPendingResult());
        // Accepting the upload must also be saved: after another reload nothing is pending and
        // ResendPendingResult has nothing to send.
        f.Operations.Uploads[1].OnOK(default);
        f.RankedPlayer.ReloadObjects();
        Assert.Null(f.RankedPlayer.GetObject(40)!.PendingResultUpload);
        Assert.False(f.RankedPlayer.GetObject(40)!.ResendPendingResult());
    }

    [Theory]
    [InlineData(0, 2)] // the server has not got it: the local result stays and is sent again
    [InlineData(1, 1)] // the server lists it: done
    public void AListRefreshSendsAPendingResultAgainUnlessTheServerHasIt(int listedLocalWinner, int uploads)
    {
        f.RankedPlayer.RegisterMatchList([OnlineFixture.Listed(40)]);
        var record = f.RankedPlayer.GetObject(40)!;
        using (Log.Capture())
        {
            record.SetResult(1, 2, 0, 0, "h", null);
            f.Operations.Uploads[0].OnKO(RequestError.RequestError, "offline");
            // A listed local winner of 0 must not wipe the local result 1; it makes the store send
            // that result again. A listed 1 confirms it and clears the pending upload.
            f.RankedPlayer.RegisterMatchList([OnlineFixture.Listed(40, localWinner: listedLocalWinner)]);
        }
        // The count includes the first, failed upload, so 2 means one more was sent and 1 means
        // none.
        Assert.Equal(uploads, f.Operations.Uploads.Count);
        Assert.Equal(1, record.LocalPlayerWinnerPlayerSlot);
        // In the case with two uploads the second has not been answered yet, so its result is
        // still pending.
        Assert.Equal(uploads == 2, record.PendingResultUpload is not null);
        Assert.Equal(MultiplayerMatch.Status.Resolved_Victory, record.GetMatchStatus());
    }

    [Fact]
    public void AWatchedMatchSendsEveryResult()
    {
        // In slot 0 the check for an unchanged winner does not hold uploads back: the same result
        // goes out twice, although the first was accepted.
        var record = Stored(localSlot: 0);
        record.SetResult(1, 1, 0, 0, "h", null);
        f.Operations.Uploads[0].OnOK(default);
        record.SetResult(1, 1, 0, 0, "h", null);
        Assert.Equal(2, f.Operations.Uploads.Count);
    }

    [Fact]
    public void ARankedVictoryAddsTheMatchStatisticsAndAChangedResultAddsNone()
    {
        var record = Stored();
        record.ResetStats();
        record.IncrementStat("MP_CK");
        record.IncrementStat("MP_CK");
        record.MaxStat("MP_MMK", 2);
        var stats = QuorvexSyncedPlayerStatManager.Instance;
        // The player already has 1 here and the match reached 2. The expected 2 shows that the
        // larger value is kept, while a sum would give 3.
        stats.SetInt("MP_MMK", 1);
        record.SetResult(1, 5, 0, 0, "h", null);
        Assert.Equal((2, 2, 5, 1), (stats.GetInt("MP_CK"), stats.GetInt("MP_MMK"), stats.GetInt("MP_CS"), stats.GetInt("MP_CV")));
        Assert.Equal((1, 1, 1), (stats.GetInt("GM_NHD"), stats.GetInt("GM_NSV"), stats.GetInt("GM_CPV")));

        // The winner changes from the local player to the opponent. The record takes the new
        // winner, but the statistics of the earlier victory are neither added again nor taken
        // back.
        record.SetResult(2, 5, 0, 0, "h", null);
        Assert.Equal((2, 5, 1), (stats.GetInt("MP_CK"), stats.GetInt("MP_CS"), stats.GetInt("GM_NHD")));
        Assert.Equal(2, record.LocalPlayerWinnerPlayerSlot);
    }

    [Fact]
    public void AnUnrankedVictoryCountsOnlyTheGlobalStatisticsAndAPrivateOneNothing()
    {
        var unranked = new UnrankedMultiplayerMatch { ID = 3, MissionID = 1, LocalPlayerSlot = 2 };
        // With a short-range shot registered, GM_NSV stays 0, while the ranked victory above,
        // which had no shot, counted it.
        unranked.RegisterLocalPlayerBotShoot(null!, QuorvexGame.Range.ShortRange);
        unranked.SetResult(2, 0, 3, 0, "h", null);
        var stats = QuorvexSyncedPlayerStatManager.Instance;
        Assert.Equal((0, 1, 0, 1), (stats.GetInt("MP_CS"), stats.GetInt("GM_NHD"), stats.GetInt("GM_NSV"), stats.GetInt("GM_CPV")));
        new PrivateMultiplayerMatch { ID = 4, MissionID = 1 }.SetResult(1, 1, 0, 0, "h", null);
        // Still the 1 from the unranked victory: the private result added nothing.
        Assert.Equal(1, stats.GetInt("GM_NHD"));
    }
}

/*
 * Feeds JSON texts to the entry points that replay or join an online match. Read turns a text into
 * a record, the game is asked to play it, and the test then looks either at the captured log for a
 * refusal or at the game for a loaded match. No call is wrapped in a try block, so an exception
 * that escapes the game fails the test.
 */
using Engine;
using Orvane.Json;
using Orvane.Tests.Fuzz;

namespace Quorvex.Tests.Matches;

/// <summary>Online records from outside: a record that cannot be played is logged and refused, never thrown.</summary>
public sealed class OutsideRecordTests : IDisposable
{
    private readonly MatchFixture f = new();

    public void Dispose() => f.Dispose();

    private sealed class Record : MultiplayerMatch
    {
        public override Type GetMatchType() => Type.Ranked;

        public override bool SetResult(int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft, string gameOverHash, Action<bool, SetMultiplayerMatchWinnerRequestResponse>? onSetMatchWinnerSuccess) => false;
    }

    /// <summary>
    /// Mission 7 on a 50000 by 50000 map with one bot for slot 1, one for slot 2 and one resource.
    /// Entities without a T key load as bots. The mutation test starts from this text too, so it
    /// must stay playable.
    /// </summary>
    private const string Playable =
        "{\"M\":7,\"MM\":{\"I\":7,\"N\":\"d\",\"V\":3,\"M\":{\"W\":50000,\"H\":50000,\"E\":[{\"S\":1,\"P\":{\"x\":-5000}},{\"S\":2,\"P\":{\"x\":5000}}," +
        "{\"T\":2,\"P\":{\"z\":3000}}]}}}";

    /// <summary>
    /// Asserts that the text parses, so a later refusal comes from the game's own checks and not
    /// from the JSON reader.
    /// </summary>
    private static Record Read(string text)
    {
        var record = new Record();
        Assert.True(JSONTools.Deserialize(text, ref record));
        return record;
    }

    /// <summary>
    /// Each row gets further than the one before: no mission, no map, a map without a size, then a
    /// sized map with an impossible slot. The third row has the bad slot too, but must be refused
    /// for its size.
    /// </summary>
    [Theory]
    [InlineData("{}", "has no mission")]
    [InlineData("{\"MM\":{\"N\":\"d\"}}", "has no map")]
    [InlineData("{\"MM\":{\"M\":{\"E\":[{\"S\":2147483647}]},\"N\":\"d\"}}", "Width and Height must lie within")]
    [InlineData("{\"MM\":{\"M\":{\"W\":50000,\"H\":50000,\"E\":[{\"S\":2147483647}]},\"N\":\"d\"}}", "player slot 2147483647 is outside")]
    public void UnplayableRecordsAreLoggedAndRefusedByReplayAndJoin(string text, string fault)
    {
        using var log = Log.Capture();
        f.Game.ReplayMultiplayerMatch(Read(text), false);
        AssertRefused(log, "QuorvexGame.ReplayMultiplayerMatch: match #0 (missionID=0) cannot be played: ", fault);
        // Uses a new record, so nothing the replay attempt did to the first can affect this one.
        // The log still holds the earlier entry, and the method name in the prefix keeps it from
        // satisfying this check.
        f.Game.PlayJoinedMultiplayerMatch(Read(text), false, false);
        AssertRefused(log, "QuorvexGame.PlayJoinedMultiplayerMatch: match #0 (missionID=0) cannot be played: ", fault);
        // Passes when the entity list is null as well as when it is empty: either way nothing was
        // spawned.
        Assert.Null(f.Game.Entities?.FirstOrDefault());
    }

    /// <summary>
    /// Level, prefix and fault must all be found in the same entry, so unrelated errors cannot add
    /// up to a match.
    /// </summary>
    private static void AssertRefused(LogCapture log, string prefix, string fault) =>
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith(prefix, StringComparison.Ordinal) && e.Message.Contains(fault, StringComparison.Ordinal));

    [Fact]
    public void APlayableRecordFromOutsideReplays()
    {
        f.Game.ReplayMultiplayerMatch(Read(Playable), false);
        // A designed map plays in the community-maps mode, whose bots respawn: two bots, their spawn points, a resource.
        Assert.Equal(new[] { "Bot", "BotSpawnPoint", "Bot", "BotSpawnPoint", "Resource" }, f.Game.Entities!.Select(e => e.TypeName));
        Assert.True(f.Game.IsReset);
    }

    [Fact]
    public void AStoredMapOfAGeneratedMissionIsCheckedWhenTheMatchLoads()
    {
        // A random-map mission keeps a stored map of its own seed: from outside it is checked at load.
        string text = "{\"MM\":{\"N\":\"d\",\"R\":1,\"M\":{\"N\":\"d\",\"GS\":0,\"W\":50000,\"H\":50000,\"E\":[{\"S\":1},{\"S\":1,\"P\":{\"x\":3}},{\"S\":1,\"P\":{\"x\":6}},{\"S\":1000000000,\"P\":{\"x\":9}}]}}}";
        var record = Read(text);
        Assert.True(record.GetMission()!.RandomMap);
        using var log = Log.Capture();
        f.Game.ReplayMultiplayerMatch(record, false);
        // Entities are counted from 0, so #3 is the fourth one. The three before it use slot 1,
        // which lies in the accepted range.
        Assert.True(log.Contains(LogLevel.Error, "QuorvexGame.LoadMatch: the map of match #0 cannot be played: entity #3: player slot 1000000000 is outside 0..8"));
    }

    [Fact]
    public void MutatedRecordsReplayOrAreRefusedCleanly()
    {
        using var log = Log.Capture();
        int replayed = 0;
        foreach (string text in JsonMutator.Mutations(Playable, 53, 200))
        {
            // A new record for each text lets the reference check below tell this match from one
            // loaded by an earlier mutation.
            var record = new Record();
            if (!JSONTools.Deserialize(text, ref record)) continue;
            f.Game.ReplayMultiplayerMatch(record, false);
            // IsReset alone could still be true from an earlier replay, so the game must also hold
            // this very record.
            if (f.Game.IsReset && ReferenceEquals(f.Game.Match, record)) replayed++;
        }
        // Without a lower bound the test would pass even if each mutation were refused, and the
        // replay path would go untested.
        Assert.True(replayed > 10, "some mutations still replay: " + replayed);
    }
}

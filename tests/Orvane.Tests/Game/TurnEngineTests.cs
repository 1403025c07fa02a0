/*
 * Drives the turn engine frame by frame on a manual clock and checks when turns run, in what order
 * entities act and what the state text records. Each test builds a fixture, spawns probes, resets
 * and starts the match, then steps frames and reads counters and recorded calls. A turn lasts 100
 * ms of game time, and a real-time budget limits how many due turns one frame may run. Turns
 * beyond it become debt in normal play, but are carried over to the next frame during a time
 * shift.
 */
using Engine;
using Orvane.Vector;
using Tests.Shared;

namespace Orvane.Tests.Game;

public class TurnEngineTests
{
    /// <summary>
    /// Takes no game, so the fixture has to exist before the first call.
    /// </summary>
    private static ProbeEntity Spawn(int slot = 1, ProbeEntity? entity = null)
    {
        entity ??= new ProbeEntity();
        entity.Init(slot, Vector3L.zero, Vector3L.forward);
        return entity;
    }

    [Fact]
    public void TurnIsDueOnlyOnceTheClockReachesItsEnd()
    {
        using var f = new TurnFixture();
        var probe = Spawn();
        f.StartPlaying();
        // One millisecond short of the 100 ms turn; the next frame supplies it.
        f.Frame(0.099);
        Assert.Equal(0, f.Game.CurrentTurn);
        f.Frame(0.001);
        Assert.Equal(1, f.Game.CurrentTurn);
        // "Post21" is the second post phase in turn 1, not a turn 21: the probe writes "Post2" and
        // then the turn number.
        Assert.Equal(new[] { "Pre1", "Turn1", "Post1", "Post21" }, probe.Calls);
    }

    [Fact]
    public void AllDueTurnsRunInOrderWhenTheBudgetAllows()
    {
        using var f = new TurnFixture();
        var probe = Spawn();
        f.StartPlaying();
        f.Frame(0.5);
        Assert.Equal(5, f.Game.CurrentTurn);
        // Five turns with four phase calls each make 20.
        Assert.Equal(20, probe.Calls.Count);
        Assert.Equal("Post25", probe.Calls[^1]);
        Assert.Equal(0, f.Game.TurnDebt);
        // The view is refreshed once for the frame, not once per turn.
        Assert.Equal(1, f.Game.ViewUpdates);
    }

    [Fact]
    public void SpentBudgetDropsTheRestIntoTheDebtForGood()
    {
        // Budget: 0.5 × 1/60 s ≈ 8.3 ms of real time; each turn burns 5 ms, so the budget is spent after two turns.
        using var f = new TurnFixture();
        var probe = Spawn();
        probe.Time = f.Host.ManualTime;
        probe.RealSecondsPerTurn = 0.005;
        f.StartPlaying();
        f.Frame(0.5);
        // After one turn 5 ms are spent, so a second may start; after two, 10 ms exceed the
        // budget. Three of the five due turns are dropped.
        Assert.Equal(2, f.Game.CurrentTurn);
        Assert.Equal(3, f.Game.TurnDebt);

        probe.RealSecondsPerTurn = 0;
        f.Frame(0.08); // clock at 0.59 s (the two turns also burnt 0.01 s): sixth boundary not reached yet
        Assert.Equal(2, f.Game.CurrentTurn);
        f.Frame(0.01);
        Assert.Equal(3, f.Game.CurrentTurn);
        // The debt is never worked off: at 0.6 s six boundaries have passed, and turn 3 plus a
        // debt of 3 accounts for them.
        Assert.Equal(3, f.Game.TurnDebt);
    }

    [Fact]
    public void TimeShiftCarriesItsBacklogToTheNextFrame()
    {
        // The shift budget is set to 0.5 so that a frame again fits two turns of 5 ms; the
        // fixture's default of 0.8 gives about 13 ms and would let a third one run.
        using var f = new TurnFixture(budget: 0.5f, shiftBudget: 0.5f);
        var probe = Spawn();
        probe.Time = f.Host.ManualTime;
        probe.RealSecondsPerTurn = 0.005;
        f.Game.ResetGameExecution();
        f.Game.StartExecution(); // paused: the clock stands still
        int completed = 0;
        f.Game.ShiftTime(500, () => completed++);
        Assert.True(f.Panel.IsShown);

        f.Frame(0.02);
        Assert.Equal(2, f.Game.CurrentTurn);
        Assert.Equal(0, f.Game.TurnDebt);
        // Two of the five turns in 500 ms are done, so progress is 0.4. None went into the debt,
        // because a shift must reach its target.
        Assert.Equal(0.4f, f.Panel.UploadProgress);
        Assert.True(f.Game.IsShiftingTime);
        Assert.Equal(0, f.Game.ViewUpdates);

        probe.RealSecondsPerTurn = 0;
        f.Frame(0.02);
        // Turns now cost no real time, so the remaining three fit into one frame. Only then do the
        // callback, the view refresh and the hiding of the panel follow, and the match stays
        // paused.
        Assert.Equal(5, f.Game.CurrentTurn);
        Assert.False(f.Game.IsShiftingTime);
        Assert.Equal(1, completed);
        Assert.Equal(1, f.Game.ViewUpdates);
        Assert.False(f.Panel.IsShown);
        Assert.True(f.Game.IsPaused());
    }

    [Fact]
    public void ShiftWhoseTargetIsBehindTheCurrentTurnEndsAtOnce()
    {
        using var f = new TurnFixture();
        Spawn();
        f.StartPlaying();
        f.Frame(0.5);
        f.Game.Pause();
        int completed = 0;
        // Points three turns back from turn 5. Turns are not undone: the shift just ends, calls
        // back once and leaves the turn number alone.
        f.Game.ShiftTime(-300, () => completed++);
        f.Frame(0.02);
        Assert.False(f.Game.IsShiftingTime);
        Assert.Equal(1, completed);
        Assert.Equal(5, f.Game.CurrentTurn);
    }

    [Fact]
    public void CallbackStartingAnotherShiftKeepsItsOwnCallback()
    {
        using var f = new TurnFixture();
        Spawn();
        f.Game.ResetGameExecution();
        f.Game.StartExecution();
        var order = new List<string>();
        // The callback starts a shift while the first one is still finishing. An engine that
        // cleared its stored callback after calling it would wipe out the second one here.
        f.Game.ShiftTime(200, () =>
        {
            order.Add("first");
            f.Game.ShiftTime(200, () => order.Add("second"));
        });
        f.Frame(0.02);
        Assert.Equal(new[] { "first" }, order);
        // The second shift is only set up inside the callback; its two turns run in the next
        // frame, which brings the total to four.
        Assert.True(f.Game.IsShiftingTime);
        f.Frame(0.02);
        Assert.Equal(new[] { "first", "second" }, order);
        Assert.Equal(4, f.Game.CurrentTurn);
    }

    [Fact]
    public void StoppingDuringAShiftShowsProgressOnceThenEndsWithoutRefresh()
    {
        using var f = new TurnFixture();
        var probe = Spawn();
        f.Game.ResetGameExecution();
        f.Game.StartExecution();
        // Stops the match from inside turn 1, with four turns of the shift still to go.
        probe.OnTurn = () => f.Game.StopGameExecution();
        int completed = 0;
        f.Game.ShiftTime(500, () => completed++);
        f.Frame(0.02);
        Assert.Equal(1, f.Game.CurrentTurn);
        // One turn of five gives 0.2. The shift is still open at the end of this frame, so the
        // callback has not run yet.
        Assert.Equal(0.2f, f.Panel.UploadProgress);
        Assert.Equal(0, completed);
        f.Frame(0.02);
        // The next frame closes the shift and calls back although its target was not reached, and
        // the view is not refreshed.
        Assert.Equal(1, completed);
        Assert.False(f.Game.IsShiftingTime);
        Assert.Equal(0, f.Game.ViewUpdates);
    }

    [Fact]
    public void PausedMatchRunsNoTurnAndRefreshesNothing()
    {
        using var f = new TurnFixture();
        Spawn();
        f.StartPlaying();
        f.Game.Pause();
        // At normal speed this second would make ten turns due; the paused clock makes none.
        f.Frame(1.0);
        Assert.Equal(0, f.Game.CurrentTurn);
        Assert.Equal(0, f.Game.ViewUpdates);
    }

    [Fact]
    public void DefaultFrameRateRunsOneTurnPerFrameAndDropsTheRest()
    {
        using var f = new TurnFixture();
        // With -1 there is no frame length to work a budget from, so a single turn runs even
        // though the probe costs no real time. The other four of the five due turns become debt.
        f.Host.Clock.TargetFrameRate = -1;
        Spawn();
        f.StartPlaying();
        f.Frame(0.5);
        Assert.Equal(1, f.Game.CurrentTurn);
        Assert.Equal(4, f.Game.TurnDebt);
    }

    [Fact]
    public void EntitiesWithoutAHookKeepTheirPlaceAndChangesBetweenTurnsReachEveryPhase()
    {
        using var f = new TurnFixture();
        var a = new ProbeEntity();
        a.Init(1, Vector3L.zero, Vector3L.zero);
        // Sits between the two probes without any phase of its own, so a slip in skipping it would
        // disturb their order.
        new SilentEntity().Init(1, Vector3L.zero, Vector3L.zero);
        var b = new ProbeEntity();
        b.Init(2, Vector3L.zero, Vector3L.zero);
        var order = new List<string>();
        a.OnTurn = () => order.Add("a" + f.Game.CurrentTurn);
        b.OnTurn = () => order.Add("b" + f.Game.CurrentTurn);
        f.StartPlaying();
        f.Frame(0.1);
        // Between turns: b leaves and comes back (it moves to the end), then c joins.
        b.Unregister();
        b.Register();
        var c = new ProbeEntity();
        c.Init(1, Vector3L.zero, Vector3L.zero);
        c.OnTurn = () => order.Add("c" + f.Game.CurrentTurn);
        // Leaves after turn 1, so only the four calls of that turn remain in its list.
        a.Unregister();
        f.Frame(0.1);
        f.Frame(0.1);
        // From turn 2 on b comes before c, because b registered again before c joined.
        Assert.Equal(new[] { "a1", "b1", "b2", "c2", "b3", "c3" }, order);
        Assert.Equal(new[] { "Pre2", "Turn2", "Post2", "Post22", "Pre3", "Turn3", "Post3", "Post23" }, c.Calls);
        Assert.Equal(4, a.Calls.Count);
    }

    /// <summary>Keeps every phase hook of the base: nothing to do in any phase.</summary>
    private sealed class SilentEntity : Entity
    {
        public override string? TypeName => "Silent";
    }

    [Fact]
    public void EntityRemovedDuringAPhaseStillActsInItAndTheOthersKeepTheirOrder()
    {
        using var f = new TurnFixture();
        var order = new List<string>();
        var a = Spawn();
        // Acts in the turn phase only, so the phases have different sets of entities, and removing
        // b must keep the order in each.
        var turnOnly = new TurnOnlyEntity(order);
        turnOnly.Init(1, Vector3L.zero, Vector3L.zero);
        var b = Spawn();
        var c = Spawn();
        a.OnTurn = () =>
        {
            order.Add("a" + f.Game.CurrentTurn);
            // In turn 1 the middle one leaves while the phase runs: it still acts in this phase, not after it.
            if (f.Game.CurrentTurn == 1) b.Unregister();
        };
        b.OnTurn = () => order.Add("b" + f.Game.CurrentTurn);
        c.OnTurn = () => order.Add("c" + f.Game.CurrentTurn);
        f.StartPlaying();
        f.Frame(0.1);
        f.Frame(0.1);
        Assert.Equal(new[] { "a1", "t1", "b1", "c1", "a2", "t2", "c2" }, order);
        // b finishes the turn phase it was removed in, but is gone before the post phases of the
        // same turn.
        Assert.Equal(new[] { "Pre1", "Turn1" }, b.Calls);
        // Skips the four calls of turn 1, leaving a complete second turn.
        Assert.Equal(new[] { "Pre2", "Turn2", "Post2", "Post22" }, c.Calls.Skip(4));
    }

    /// <summary>Overrides the turn hook only.</summary>
    private sealed class TurnOnlyEntity(List<string> order) : Entity
    {
        public override string? TypeName => "TurnOnly";

        /// <summary>
        /// Writes to the list shared with the probes, so its place among them can be seen.
        /// </summary>
        public override void Turn() => order.Add("t" + DeterministGame.Instance!.CurrentTurn);
    }

    [Fact]
    public void EntityRegisteredDuringTurnFirstActsInPostTurn()
    {
        using var f = new TurnFixture();
        var parent = Spawn();
        ProbeEntity? child = null;
        parent.OnTurn = () =>
        {
            if (child is null) child = Spawn();
        };
        f.StartPlaying();
        f.Frame(0.1);
        Assert.NotNull(child);
        // The child joins too late for the turn phase already running, but the post phases that
        // follow include it.
        Assert.Equal(new[] { "Post1", "Post21" }, child!.Calls);
        // IDs count up from 1 in order of registration, so the parent has 1 and the child 2.
        Assert.Equal(2, child.ID);
    }

    [Fact]
    public void StartExecutionTwiceStartsOnceAndStopOnStoppedMatchChangesNothing()
    {
        using var f = new TurnFixture();
        f.Game.ResetGameExecution();
        f.Game.StartExecution();
        f.Game.StartExecution();
        // Starting leaves the match paused at time scale 0 until it is resumed, and the second
        // start does not change that.
        Assert.True(f.Game.IsPaused());
        Assert.Equal(0f, f.Host.Clock.TimeScale);
        Assert.True(f.Game.StopGameExecution());
        Assert.Equal(1f, f.Host.Clock.TimeScale);
        // An unusual scale shows whether the second stop touches the clock; a repeated reset would
        // put it back to 1. The returned false says that nothing was running.
        f.Host.Clock.TimeScale = 3f;
        Assert.False(f.Game.StopGameExecution());
        Assert.Equal(3f, f.Host.Clock.TimeScale);
    }

    [Fact]
    public void PlayerStreamsDrawnEquallyOftenAreEqual()
    {
        using var f = new TurnFixture();
        f.Game.ResetGameExecution();
        var one = f.Game.GetPlayerRandomizer(1);
        Assert.Same(one, f.Game.GetPlayerRandomizer(1));
        // The array is filled at once, so all 20 draws of player 1 are over before player 2 draws.
        var a = Enumerable.Range(0, 20).Select(_ => one.Next(100)).ToArray();
        // Asks for the stream again at each draw, which works only because the look-up returns the
        // same object and its sequence goes on.
        var b = Enumerable.Range(0, 20).Select(_ => f.Game.GetPlayerRandomizer(2).Next(100)).ToArray();
        Assert.Equal(a, b);
        f.Game.ResetGameExecution();
        // A reset replaces the streams, so a reference held from before it no longer belongs to
        // the match.
        Assert.NotSame(one, f.Game.GetPlayerRandomizer(1));
    }

    [Theory]
    [InlineData("pause", 0f, DeterministGame.PlaybackMode.Paused)]
    [InlineData("resume", 1f, DeterministGame.PlaybackMode.Playing)]
    [InlineData("slow", 0.5f, DeterministGame.PlaybackMode.SlowMotion)]
    [InlineData("fast", 4f, DeterministGame.PlaybackMode.FastForward)]
    public void PlaybackModesSetTheTimeScale(string command, float scale, DeterministGame.PlaybackMode mode)
    {
        using var f = new TurnFixture();
        f.Game.ResetGameExecution();
        // None of the commands is preceded by a start, so each must get the match running by
        // itself. Pausing first resumes, to have a running match to pause.
        switch (command)
        {
            case "pause": f.Game.Resume(); f.Game.Pause(); break;
            case "resume": f.Game.Resume(); break;
            case "slow": f.Game.SlowMotion(0.5f); break;
            case "fast": f.Game.FastForward(4f); break;
        }
        Assert.True(f.Game.IsExecuting);
        Assert.Equal(scale, f.Host.Clock.TimeScale);
        Assert.Equal(mode, f.Game.CurrentPlaybackMode);
    }

    [Fact]
    public void FastForwardRunsTurnsFasterOnTheSameGameClock()
    {
        using var f = new TurnFixture();
        Spawn();
        f.Game.ResetGameExecution();
        f.Game.FastForward(4f);
        f.Frame(0.1); // the new scale applies from this frame on
        // 0.1 s at scale 4 is 0.4 s of game time, which is four turns of 100 ms.
        Assert.Equal(4, f.Game.CurrentTurn);
    }

    [Fact]
    public void StateTextListsEntitiesInRegistrationOrder()
    {
        using var f = new TurnFixture();
        new ProbeEntity().Init(1, new Vector3L(1, 2, 3), Vector3L.zero);
        new OtherProbe().Init(2, Vector3L.zero, Vector3L.zero);
        Assert.Equal("turn0\ntnProbe_id1_po(1, 2, 3)\ntnOther_id2_po(0, 0, 0)", f.Game.GetStateText());
        ulong before = f.Game.ComputeStateDigest();
        // Changes a single coordinate without running a turn, so the digest must pick up the
        // position directly.
        f.Game.Entities![0].Position = new Vector3L(1, 2, 4);
        Assert.NotEqual(before, f.Game.ComputeStateDigest());
    }

    [Fact]
    public void StateTextCountsTheDrawsOfEachPlayerStreamBySlot()
    {
        using var f = new TurnFixture();
        f.Game.ResetGameExecution();
        // Player 2's stream is asked for first, yet the text lists player 1 first. A stream that
        // was only looked up already appears, with a count of 0.
        f.Game.GetPlayerRandomizer(2).Next();
        f.Game.GetPlayerRandomizer(1);
        Assert.Equal("turn0 r1:0 r2:1", f.Game.GetStateText());
        ulong before = f.Game.ComputeStateDigest();
        f.Game.GetPlayerRandomizer(1).Next(10);
        Assert.Equal("turn0 r1:1 r2:1", f.Game.GetStateText());
        Assert.NotEqual(before, f.Game.ComputeStateDigest());
        f.Game.ResetGameExecution();
        // The reset removes the streams themselves, not just their counts.
        Assert.Equal("turn0", f.Game.GetStateText());
    }

    /// <summary>
    /// The measured value is only the excess over an allowance, so a steady engine gives 0.
    /// </summary>
    [Fact]
    public void TurnBytesCountWhatTurnsAllocateAndNothingBetweenFrames() => SteadyAllocation.AssertNone(MeasureTurnBytesBeyondTheirArrays);

    /// <summary>A fresh game whose turns each keep a new 10,000-byte array: the bytes its turns counted beyond about
    /// the arrays' own (some 4,000 over three turns, 2,000 over one).</summary>
    private static long MeasureTurnBytesBeyondTheirArrays()
    {
        using var f = new TurnFixture();
        var probe = Spawn();
        var kept = new List<byte[]>();
        probe.OnTurn = () => kept.Add(new byte[10_000]);
        f.StartPlaying();
        long start = f.Game.TurnAllocatedBytes;
        f.Frame(0.3);
        Assert.Equal(3, f.Game.CurrentTurn);
        long threeTurns = f.Game.TurnAllocatedBytes - start;
        // Three arrays of 10,000 bytes set the lower limit; falling below it would mean that turn
        // allocations were missed.
        Assert.True(threeTurns >= 30_000, threeTurns + " B");
        // Bytes allocated outside turns, and a frame with no turn due, add nothing.
        kept.Add(new byte[50_000]);
        // Brings the clock to 0.35 s, short of the boundary at 0.4 s, so no turn can account for a
        // rise.
        f.Frame(0.05);
        Assert.Equal(3, f.Game.CurrentTurn);
        Assert.Equal(start + threeTurns, f.Game.TurnAllocatedBytes);
        f.Frame(0.05);
        long fourthTurn = f.Game.TurnAllocatedBytes - start - threeTurns;
        Assert.True(fourthTurn >= 10_000, fourthTurn + " B");
        // The upper limits go into the result: 33,000 bytes over three turns add nothing, while
        // 35,000 add 1,000. The clamp keeps a low figure in one part from hiding an excess in the
        // other.
        return System.Math.Max(0, threeTurns - 34_000) + System.Math.Max(0, fourthTurn - 12_000);
    }
}

/*
 * Checks the parts of QuorvexEntity that need no real bot: range bands, the event queue and local
 * player ownership. Probe entities are placed on the x axis and asked directly, while a
 * QuorvexGame on a headless host supplies the controller state they consult. Events wait in a
 * pending list until ClearEvents or a view refresh empties it, and none are added while the game
 * is shifting time.
 */
using Engine;
using Orvane.Vector;

namespace Quorvex.Tests.Game;

public class QuorvexEntityTests
{
    /// <summary>
    /// Smallest concrete entity: only the type name is supplied, so the tests exercise the base
    /// class's own behaviour.
    /// </summary>
    private sealed class Probe : QuorvexEntity
    {
        public override string? TypeName => "Probe";
    }

    /// <summary>
    /// Owns the host and the controller added to it. Tests declare it with using, so the controller
    /// goes away with the host and does not stay behind as the class-wide instance.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly QuorvexGame Game;

        public Fixture()
        {
            Game = Host.CreateObject("Game").AddComponent<QuorvexGame>();
        }

        /// <summary>
        /// Gives an entity of player slot 1 at x with zero as its other vector, so its distance
        /// from At(0) is simply x.
        /// </summary>
        public Probe At(long x)
        {
            var p = new Probe();
            p.Init(1, new Vector3L(x, 0, 0), Vector3L.zero);
            return p;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void RangeBandsAreDisjointAndBoundariesBelongToTheNearerBand()
    {
        using var f = new Fixture();
        var rules = ConfigManager.Instance.GameConfig;
        // Each row holds a distance and the expected short, medium and long answers. A limit
        // itself belongs to the nearer band and one unit more moves to the next; past the long
        // limit no band applies.
        var origin = f.At(0);
        (long distance, bool s, bool m, bool l)[] cases =
        {
            (0, true, false, false),
            (rules.ShortRange, true, false, false),
            (rules.ShortRange + 1, false, true, false),
            (rules.MediumRange, false, true, false),
            (rules.LongRange, false, false, true),
            (rules.LongRange + 1, false, false, false),
        };
        foreach (var (distance, s, m, l) in cases)
        {
            var other = f.At(distance);
            // Comparing the three answers together shows that the bands never overlap at these
            // distances.
            Assert.Equal((s, m, l), (origin.IsAtShortRange(other), origin.IsAtMediumRange(other), origin.IsAtLongRange(other)));
        }
    }

    [Fact]
    public void EventsQueueInOrderWithZeroVectorsWhenNoneGivenAndClear()
    {
        using var f = new Fixture();
        var e = f.At(0);
        e.TriggerEvent(QuorvexEntityEventType.Bot_Fire);
        e.TriggerEvent(QuorvexEntityEventType.Bot_Impact, new Vector3L(1, 2, 3), new Vector3L(0, 0, 5));
        var events = e.GetPendingEvents();
        Assert.Equal(2, events.Count);
        Assert.Equal(Vector3L.zero, events[0].position);
        Assert.Equal(Vector3L.zero, events[0].forward);
        Assert.Equal(new Vector3L(0, 0, 5), events[1].forward);
        e.ClearEvents();
        // The second call clears an already empty queue, which must be harmless.
        e.ClearEvents();
        // The list is the live queue, emptied in place: a caller that keeps it sees it cleared and
        // must copy events it wants to hold on to.
        Assert.Same(events, e.GetPendingEvents());
        Assert.Empty(events);
    }

    [Fact]
    public void LocalPlayerEntityFollowsTheMatchLocalSlot()
    {
        using var f = new Fixture();
        var e = f.At(0);
        Assert.True(e.IsLocalPlayerEntity()); // no match: slot 1
        // Still no match, so the local slot remains 1 and an entity of slot 2 is not local.
        e.ChangePlayerSlot(2);
        Assert.False(e.IsLocalPlayerEntity());
    }

    [Fact]
    public void HeadlessViewRefreshDropsEventsNobodyPlays()
    {
        using var f = new Fixture();
        var e = f.At(0);
        e.TriggerEvent(QuorvexEntityEventType.Bot_Fire);
        // With no view to play them, the refresh must still empty the queue, or events would pile
        // up over a headless match.
        f.Game.UpdateView();
        Assert.Empty(e.GetPendingEvents());
    }

    [Fact]
    public void EventsOfTurnsRunDuringATimeShiftAreNotQueued()
    {
        using var f = new Fixture();
        var e = f.At(0);
        e.TriggerEvent(QuorvexEntityEventType.Bot_Fire);
        // Turns run during a shift must not queue events. The three overload shapes are tried
        // below, so that none bypasses the check.
        f.Game.IsShiftingTime = true;
        e.TriggerEvent(QuorvexEntityEventType.Bot_Impact);
        e.TriggerEvent(QuorvexEntityEventType.Base_Score, new Vector3L(1, 2, 3));
        e.TriggerEvent(QuorvexEntityEventType.Bot_Fire, new Vector3L(1, 2, 3), new Vector3L(0, 0, 5));
        f.Game.IsShiftingTime = false;
        e.TriggerEvent(QuorvexEntityEventType.Base_Score);
        var events = e.GetPendingEvents();
        // Only the events raised before and after the shift remain, so it neither adds to the
        // queue nor clears what was waiting.
        Assert.Equal(2, events.Count);
        Assert.Equal(QuorvexEntityEventType.Bot_Fire, events[0].type);
        Assert.Equal(QuorvexEntityEventType.Base_Score, events[1].type);
    }
}

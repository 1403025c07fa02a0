/*
 * Checks how the game's registry hands out IDs, keeps its lists by class and by player slot, and
 * answers look-ups while entities join, move and leave. A test opens a TurnFixture first and then
 * uses Spawn, whose Init call registers the new entity without being handed a game, so the fixture
 * has to exist by then. Results are read back through f.Game and mostly compared in order, since
 * list order is part of what callers get. Two tests also start play and run one frame, to see
 * which hooks an entity still receives after others have left or been removed.
 */
using Orvane.Vector;

namespace Orvane.Tests.Game;

public class EntityRegistryTests
{
    /// <summary>
    /// The constraint means OtherProbe and LateProbe derive from ProbeEntity, which the exact-class
    /// tests depend on.
    /// </summary>
    private static T Spawn<T>(int slot) where T : ProbeEntity, new()
    {
        var e = new T();
        e.Init(slot, Vector3L.zero, Vector3L.zero);
        return e;
    }

    [Fact]
    public void IdsStartAtOneAndRestartAfterClear()
    {
        using var f = new TurnFixture();
        var a = Spawn<ProbeEntity>(0);
        var b = Spawn<ProbeEntity>(2);
        var c = Spawn<ProbeEntity>(1);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { a.ID, b.ID, c.ID });
        // Slots 0, 2 and 1 give a count of 2, so slot 0 adds nothing; the count also stays at 2
        // when the one entity in slot 2 leaves.
        Assert.Equal(2, f.Game.PlayerCount);
        b.Unregister();
        Assert.Equal(2, f.Game.PlayerCount);
        Assert.False(f.Game.IsEntityRegistered(2));
        Assert.Throws<KeyNotFoundException>(() => f.Game.GetEntity(2));

        f.Game.ClearAllEntities();
        Assert.NotNull(f.Game.Entities);
        Assert.Empty(f.Game.Entities!);
        Assert.Equal(0, f.Game.PlayerCount);
        Assert.Equal(1, Spawn<ProbeEntity>(1).ID);
        // Clearing drops entities from the registry without disposing them.
        Assert.False(a.IsDisposed);
    }

    [Fact]
    public void IdLookUpsHoldThroughGrowthRemovalsAndClears()
    {
        using var f = new TurnFixture();
        var all = new List<ProbeEntity>();
        for (int i = 0; i < 4200; i++) all.Add(Spawn<ProbeEntity>(1 + (i % 3)));
        // Even positions leave, which are the odd IDs: all[0] has ID 1 and goes, all[1] has ID 2
        // and stays.
        for (int i = 0; i < all.Count; i += 2) all[i].Unregister();
        for (int i = 0; i < all.Count; i++)
        {
            Assert.Equal(i + 1, all[i].ID);
            bool kept = i % 2 == 1;
            Assert.Equal(kept, f.Game.IsEntityRegistered(i + 1));
            Assert.Equal(kept, f.Game.TryGetEntity(i + 1, out var found));
            if (kept) Assert.Same(all[i], f.Game.GetEntity(i + 1));
            else Assert.Throws<KeyNotFoundException>(() => f.Game.GetEntity(i + 1));
        }
        // 4201 is the first ID not handed out. Negative and extreme values must end in the same
        // exception, not in an index error.
        foreach (int unknown in new[] { 0, -1, 4201, 5000, int.MaxValue, int.MinValue })
        {
            Assert.False(f.Game.TryGetEntity(unknown, out _));
            Assert.Throws<KeyNotFoundException>(() => f.Game.GetEntity(unknown));
        }

        f.Game.ClearAllEntities();
        Assert.False(f.Game.IsEntityRegistered(2));
        var again = Spawn<ProbeEntity>(1);
        Assert.Equal(1, again.ID);
        // ID 1 belonged to all[0] before the clear, so a stale entry would show up here.
        Assert.Same(again, f.Game.GetEntity(1));
    }

    [Fact]
    public void LookUpsMatchExactClassesInRegistrationOrder()
    {
        using var f = new TurnFixture();
        var p1 = Spawn<ProbeEntity>(1);
        var o1 = Spawn<OtherProbe>(1);
        var p2 = Spawn<ProbeEntity>(2);
        List<ProbeEntity>? list = null;
        // The call creates the list when it is null. o1 stays out although its class derives from
        // ProbeEntity.
        f.Game.GetEntities(ref list, true);
        Assert.Equal(new[] { p1, p2 }, list);
        Assert.Equal(1, f.Game.GetEntityCount<OtherProbe>());
        List<OtherProbe>? others = null;
        f.Game.GetPlayerEntities(2, ref others, true);
        Assert.Empty(others!);
        Assert.Equal(0, f.Game.GetEntityCount<Entity>());
        Assert.Same(o1, f.Game.GetEntity(o1.ID));
    }

    [Fact]
    public void EnemiesAreOtherPlayerSlotsInSlotOrderNeverNeutral()
    {
        using var f = new TurnFixture();
        var s3 = Spawn<ProbeEntity>(3);
        var s2 = Spawn<ProbeEntity>(2);
        Spawn<ProbeEntity>(1);
        Spawn<ProbeEntity>(0);
        List<ProbeEntity>? list = null;
        f.Game.GetEnemyEntities(1, ref list);
        // Slot 3 was filled first, yet slot 2 leads. Asked for slot 0, the count below covers
        // slots 1, 2 and 3.
        Assert.Equal(new[] { s2, s3 }, list);
        Assert.Equal(2, f.Game.GetEnemyEntityCount<ProbeEntity>(1));
        Assert.Equal(3, f.Game.GetEnemyEntityCount<ProbeEntity>(0));
    }

    [Fact]
    public void ChangedSlotPutsTheEntityAtTheEndOfItsNewSlot()
    {
        using var f = new TurnFixture();
        var early = Spawn<ProbeEntity>(1);
        var late = Spawn<ProbeEntity>(2);
        early.ChangePlayerSlot(2);
        List<ProbeEntity>? list = null;
        f.Game.GetPlayerEntities(2, ref list, true);
        Assert.Equal(new[] { late, early }, list);
        Assert.Equal(0, f.Game.GetPlayerEntityCount<ProbeEntity>(1));
        Assert.Equal(2, early.PlayerSlot);
    }

    [Fact]
    public void EntityRegisteredTwiceLeavesItsFirstPlaceFirst()
    {
        using var f = new TurnFixture();
        var a = Spawn<ProbeEntity>(1);
        var b = Spawn<ProbeEntity>(1);
        a.Register();
        var c = Spawn<ProbeEntity>(1);
        Assert.Equal(new Entity[] { a, b, a, c }, f.Game.Entities!);
        // Of the two places a holds, the earlier one goes: a, b, a, c becomes b, a, c.
        a.Unregister();
        Assert.Equal(new Entity[] { b, a, c }, f.Game.Entities!);
        List<ProbeEntity>? probes = null;
        f.Game.GetEntities(ref probes, true);
        Assert.Equal(new[] { b, a, c }, probes!);
        // Once it is there a single time, leaving takes it out of every list.
        a.Unregister();
        c.Unregister();
        // The list still holds three entries from the last call; with true they are replaced, not
        // added to.
        f.Game.GetEntities(ref probes, true);
        Assert.Equal(new[] { b }, probes!);
        Assert.Equal(new Entity[] { b }, f.Game.Entities!);
        f.StartPlaying();
        f.Frame(0.1);
        Assert.Equal(new[] { "Pre1", "Turn1", "Post1", "Post21" }, b.Calls);
        Assert.Empty(a.Calls);
        Assert.Empty(c.Calls);
    }

    [Fact]
    public void UnregisteredDuringPhaseStillGetsThatPhaseButNotTheNext()
    {
        using var f = new TurnFixture();
        var first = Spawn<ProbeEntity>(1);
        var second = Spawn<ProbeEntity>(1);
        // first was spawned earlier, so its hook runs while second still waits for its turn in the
        // same phase.
        first.OnTurn = () => second.Unregister();
        f.StartPlaying();
        f.Frame(0.1);
        Assert.Equal(new[] { "Pre1", "Turn1" }, second.Calls);
    }

    [Theory]
    [InlineData(0, 63)]
    [InlineData(63, 64)]
    [InlineData(200, -1)]
    public void SlotsOutsideThePlayerRangeKeepTheirOwnLists(int fromSlot, int toSlot)
    {
        using var f = new TurnFixture();
        var moved = Spawn<ProbeEntity>(fromSlot);
        var stays = Spawn<ProbeEntity>(toSlot);
        var other = Spawn<OtherProbe>(toSlot);
        // moved was registered before stays but joins the target slot after it, so it must be
        // listed behind it.
        moved.ChangePlayerSlot(toSlot);
        List<ProbeEntity>? list = null;
        f.Game.GetPlayerEntities(toSlot, ref list, true);
        Assert.Equal(new[] { stays, moved }, list);
        Assert.Equal(0, f.Game.GetPlayerEntityCount<ProbeEntity>(fromSlot));
        Assert.Equal(1, f.Game.GetPlayerEntityCount<OtherProbe>(toSlot));
        Assert.Equal(2, f.Game.GetEntityCount<ProbeEntity>());
        other.Unregister();
        moved.Unregister();
        Assert.Equal(0, f.Game.GetPlayerEntityCount<OtherProbe>(toSlot));
        f.Game.GetPlayerEntities(toSlot, ref list, true);
        Assert.Equal(new[] { stays }, list);
    }

    [Fact]
    public void AClassFirstSeenAfterOthersWereListedGetsItsOwnLists()
    {
        using var f = new TurnFixture();
        var probe = Spawn<ProbeEntity>(1);
        // Asked before any LateProbe exists, so the empty answer must not stick once one joins.
        Assert.Equal(0, f.Game.GetPlayerEntityCount<LateProbe>(1));
        var late = Spawn<LateProbe>(1);
        List<LateProbe>? lates = null;
        f.Game.GetEnemyEntities(2, ref lates);
        Assert.Equal(new[] { late }, lates);
        List<ProbeEntity>? probes = null;
        f.Game.GetEnemyEntities(2, ref probes);
        Assert.Equal(new[] { probe }, probes);
    }

    private sealed class LateProbe : ProbeEntity
    {
    }
}

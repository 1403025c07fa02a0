/*
 * Registers probes on a handful of slots, then checks that the lists read in place equal those
 * built by appending, for the whole type, per player and per enemy.
 */
using Orvane.Vector;

namespace Orvane.Tests.Game;

/// <summary>The registry's lists read in place hold what the appending look-ups append.</summary>
public class RegistryPeekTests
{
    [Theory]
    [InlineData(new[] { 1, 2 })]
    [InlineData(new[] { 2, 1, 2, 0 })]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 0, 1, 0 })]
    [InlineData(new[] { 3, 1 })]
    [InlineData(new[] { 1, 2, 3, 2 })]
    public void PeekedListsMatchTheAppendedOnesForEverySlot(int[] slots)
    {
        using var f = new TurnFixture();
        foreach (int slot in slots)
        {
            var e = new ProbeEntity();
            e.Init(slot, Vector3L.zero, Vector3L.zero);
        }
        int type = EntityTypeIndex.For<ProbeEntity>.Value;
        var appended = new List<Entity>();
        f.Game.AppendEntities(type, appended);
        Assert.Equal(appended, f.Game.PeekEntities(type));
        // Slots run from 0 to 3 in the data, so -1 and 4 ask for players that own nothing.
        for (int slot = -1; slot <= 4; slot++)
        {
            appended.Clear();
            f.Game.AppendPlayerEntities(type, slot, appended);
            Assert.Equal(appended, f.Game.PeekPlayerEntities(type, slot));
            appended.Clear();
            f.Game.AppendEnemyEntities(type, slot, appended);
            // Enemies can be read in place only when one other player exists. With two players,
            // slot 1 leaves one other, but slot 0 leaves two and the peek gives null.
            int others = Enumerable.Range(1, f.Game.PlayerCount).Count(s => s != slot);
            var peeked = f.Game.PeekEnemyEntities(type, slot);
            if (others == 1) Assert.Equal(appended, peeked);
            else Assert.Null(peeked);
        }
    }
}

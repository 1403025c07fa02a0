using Orvane;

namespace Quorvex;

/// <summary>Appends registry look-ups of one exact class to an untyped entity list, in registration order.
/// During a program walk a look-up of one registry list is read in place, and one gathered from several (the other
/// slots' entities) is gathered once and then served from a snapshot: nothing a walk does registers or removes
/// entities, except the instant actions it runs, after which the walk calls <see cref="InvalidateWalkSnapshots"/>.</summary>
public static class AIEntityLists
{
    private const int MAX_SNAPSHOT_SLOT = 64;

    private static int walkStamp;
    private static bool inWalk;

    // PERF: snapshots by class index (EntityTypeIndex) in plain arrays, no generic static class per entity class:
    // each use of a shared generic class's statics costs a runtime look-up.
    private static Snapshot?[]?[] enemiesBySlot = [];

    private sealed class Snapshot
    {
        public readonly List<Entity> Entities = new();
        public int Stamp;
    }

    /// <summary>Starts a walk's snapshots; returns false when one is already running.</summary>
    public static bool BeginWalk()
    {
        if (inWalk) return false;
        inWalk = true;
        walkStamp = unchecked(walkStamp + 1);
        if (walkStamp == 0) walkStamp = 1;
        return true;
    }

    public static void EndWalk() => inWalk = false;

    /// <summary>The stamp of the running walk's snapshots (new with each walk and after each instant action); false
    /// outside a walk. Answers remembered under a stamp hold while it is current.</summary>
    public static bool TryGetWalkStamp(out int stamp)
    {
        stamp = walkStamp;
        return inWalk;
    }

    public static void InvalidateWalkSnapshots()
    {
        if (!inWalk) return;
        walkStamp = unchecked(walkStamp + 1);
        if (walkStamp == 0) walkStamp = 1;
    }

    public static void AppendEntities<T>(DeterministGame game, List<Entity> target) where T : Entity =>
        AppendEntities(game, EntityTypeIndex.For<T>.Value, target);

    public static void AppendPlayerEntities<T>(DeterministGame game, int playerSlot, List<Entity> target) where T : Entity =>
        AppendPlayerEntities(game, EntityTypeIndex.For<T>.Value, playerSlot, target);

    /// <summary>Entities of every player slot from 1 upward except this one, slot by slot.</summary>
    public static void AppendEnemyEntities<T>(DeterministGame game, int playerSlot, List<Entity> target) where T : Entity =>
        AppendEnemyEntities(game, EntityTypeIndex.For<T>.Value, playerSlot, target);

    /// <summary>Entities of exactly the class of that index (<see cref="EntityTypeIndex"/>).</summary>
    public static void AppendEntities(DeterministGame game, int typeIndex, List<Entity> target)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (PeekEntities(game, typeIndex) is { } snapshot) EntityListCopy.Append(snapshot, target);
        else game.AppendEntities(typeIndex, target);
    }

    public static void AppendPlayerEntities(DeterministGame game, int typeIndex, int playerSlot, List<Entity> target)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (PeekPlayerEntities(game, typeIndex, playerSlot) is { } snapshot) EntityListCopy.Append(snapshot, target);
        else game.AppendPlayerEntities(typeIndex, playerSlot, target);
    }

    /// <summary>Entities of exactly the class of every player slot from 1 upward except this one, slot by slot.</summary>
    public static void AppendEnemyEntities(DeterministGame game, int typeIndex, int playerSlot, List<Entity> target)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (PeekEnemyEntities(game, typeIndex, playerSlot) is { } snapshot) EntityListCopy.Append(snapshot, target);
        else game.AppendEnemyEntities(typeIndex, playerSlot, target);
    }

    // PERF: during a walk the lists are read in place (never changed by the reader) instead of copied; a look-up of
    // one registry list reads the registry's own list (nothing but an instant action changes the registry during a
    // walk, and no reader holds a list across one).

    /// <summary>During a walk, the class's entities (read only, not kept); null outside a walk.</summary>
    internal static List<Entity>? PeekEntities(DeterministGame game, int typeIndex) => inWalk ? game.PeekEntities(typeIndex) : null;

    /// <summary>During a walk, the slot's entities of the class (read only, not kept); null outside a walk.</summary>
    internal static List<Entity>? PeekPlayerEntities(DeterministGame game, int typeIndex, int playerSlot) =>
        !inWalk || playerSlot < 0 || playerSlot > MAX_SNAPSHOT_SLOT ? null : game.PeekPlayerEntities(typeIndex, playerSlot);

    /// <summary>During a walk, the snapshot of the other slots' entities of the class (read only); null outside a walk.</summary>
    internal static List<Entity>? PeekEnemyEntities(DeterministGame game, int typeIndex, int playerSlot)
    {
        if (!inWalk || playerSlot < 0 || playerSlot > MAX_SNAPSHOT_SLOT) return null;
        // PERF: with a single other slot (two teams) its own registry list is read in place as well.
        if (game.PeekEnemyEntities(typeIndex, playerSlot) is { } single) return single;
        var table = SlotTable(ref enemiesBySlot, typeIndex);
        var snapshot = Take(ref table, playerSlot, out bool fresh);
        if (!fresh) game.AppendEnemyEntities(typeIndex, playerSlot, snapshot.Entities);
        return snapshot.Entities;
    }

    // PERF: a slot table is made at its full size (slots were checked against MAX_SNAPSHOT_SLOT) and returned, not
    // referenced in place: a reference into an array of arrays costs a covariance check on every look-up.
    private static Snapshot?[] SlotTable(ref Snapshot?[]?[] tables, int typeIndex)
    {
        if (tables.Length <= typeIndex) System.Array.Resize(ref tables, System.Math.Max(typeIndex + 1, 8));
        return tables[typeIndex] ??= new Snapshot?[MAX_SNAPSHOT_SLOT + 1];
    }

    /// <summary>The snapshot at that place; fresh tells whether it was taken during this walk. A stale one is emptied
    /// and stamped, for the caller to fill.</summary>
    private static Snapshot Take(ref Snapshot?[] snapshots, int index, out bool fresh)
    {
        if (snapshots.Length <= index) System.Array.Resize(ref snapshots, System.Math.Max(index + 1, 8));
        var snapshot = snapshots[index] ??= new Snapshot();
        fresh = snapshot.Stamp == walkStamp;
        if (!fresh)
        {
            snapshot.Entities.Clear();
            snapshot.Stamp = walkStamp;
        }
        return snapshot;
    }
}

using Orvane;

namespace Quorvex;

/// <summary>Appends registry look-ups of one exact class to an untyped entity list, in registration order.
/// During a program walk each look-up is read from the registry once and then served from a snapshot: nothing a
/// walk does registers or removes entities, except the instant actions it runs, after which the walk calls
/// <see cref="InvalidateWalkSnapshots"/>.</summary>
public static class AIEntityLists
{
    private static int walkStamp;
    private static bool inWalk;

    private static class Scratch<T> where T : Entity
    {
        public static List<T>? Items;
        public static List<T>? All;
        public static int AllStamp;
        public static List<T>?[]? BySlot;
        public static int[]? BySlotStamps;
        public static List<T>?[]? EnemiesBySlot;
        public static int[]? EnemiesBySlotStamps;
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

    public static void InvalidateWalkSnapshots()
    {
        if (!inWalk) return;
        walkStamp = unchecked(walkStamp + 1);
        if (walkStamp == 0) walkStamp = 1;
    }

    public static void AppendEntities<T>(DeterministGame game, List<Entity> target) where T : Entity
    {
        if (!inWalk)
        {
            game.GetEntities(ref Scratch<T>.Items, true);
            AppendAndClear(Scratch<T>.Items!, target);
            return;
        }
        if (Scratch<T>.All is null || Scratch<T>.AllStamp != walkStamp)
        {
            game.GetEntities(ref Scratch<T>.All, true);
            Scratch<T>.AllStamp = walkStamp;
        }
        Append(Scratch<T>.All!, target);
    }

    public static void AppendPlayerEntities<T>(DeterministGame game, int playerSlot, List<Entity> target) where T : Entity
    {
        if (!inWalk || playerSlot < 0 || playerSlot > 64)
        {
            game.GetPlayerEntities(playerSlot, ref Scratch<T>.Items, true);
            AppendAndClear(Scratch<T>.Items!, target);
            return;
        }
        ref var list = ref Slot(ref Scratch<T>.BySlot, ref Scratch<T>.BySlotStamps, playerSlot, out bool fresh);
        if (!fresh) game.GetPlayerEntities(playerSlot, ref list, true);
        Append(list!, target);
    }

    /// <summary>Entities of every player slot from 1 upward except this one, slot by slot.</summary>
    public static void AppendEnemyEntities<T>(DeterministGame game, int playerSlot, List<Entity> target) where T : Entity
    {
        if (!inWalk || playerSlot < 0 || playerSlot > 64)
        {
            game.GetEnemyEntities(playerSlot, ref Scratch<T>.Items);
            AppendAndClear(Scratch<T>.Items!, target);
            return;
        }
        ref var list = ref Slot(ref Scratch<T>.EnemiesBySlot, ref Scratch<T>.EnemiesBySlotStamps, playerSlot, out bool fresh);
        if (!fresh) game.GetEnemyEntities(playerSlot, ref list);
        Append(list!, target);
    }

    /// <summary>The snapshot of a slot; fresh tells whether it was taken during this walk (the stamp is then renewed by the caller's fill).</summary>
    private static ref List<T>? Slot<T>(ref List<T>?[]? lists, ref int[]? stamps, int slot, out bool fresh)
    {
        if (lists is null || lists.Length <= slot)
        {
            int size = System.Math.Max(slot + 1, 4);
            System.Array.Resize(ref lists, size);
            System.Array.Resize(ref stamps, size);
        }
        fresh = lists[slot] is not null && stamps![slot] == walkStamp;
        stamps![slot] = walkStamp;
        return ref lists[slot];
    }

    private static void Append<T>(List<T> source, List<Entity> target) where T : Entity => EntityListCopy.Append(source, target);

    private static void AppendAndClear<T>(List<T> source, List<Entity> target) where T : Entity
    {
        Append(source, target);
        source.Clear();
    }
}

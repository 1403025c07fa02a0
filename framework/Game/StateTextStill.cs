using System.Runtime.CompilerServices;
using System.Text;
using Orvane.Vector;

namespace Orvane;

/// <summary>
/// What an entity keeps for the digest while it stands still: after a few digests at the same place with the same
/// ID and class name, the amounts of its base state text (<see cref="StateTextStillTable"/>). Kept only for classes
/// with no state text of their own (bots pause often but briefly: a kept text would mostly be made for nothing).
/// </summary>
// PERF: spawn points, cover spots, bases and health packs hardly ever move; their texts then go into the
// digest in one step each instead of some forty characters.
internal struct StateTextStill
{
    /// <summary>Digests at one place before the text is kept.</summary>
    private const int DIGESTS_BEFORE_KEPT = 3;

    /// <summary>Longer base texts are never kept (they are some forty characters).</summary>
    private const int MAX_KEPT_LENGTH = 256;

    // 0 not looked at yet, 1 the class keeps the base state text, 2 it writes its own (or too many classes).
    private static readonly byte[] ClassKinds = new byte[256];

    [ThreadStatic]
    private static StringBuilder? scratch;

    // Owned by this entity from the first time it is kept to its disposal, worked out again for each new place.
    private StateTextStillTable? table;
    private string? name;
    private Vector3L position;
    private int id;
    private int times;
    private bool kept;
    private int version;

    /// <summary>Whether a text is kept (it may no longer stand: see <see cref="IsKept"/>).</summary>
    public readonly bool IsKeptNow => kept;

    /// <summary>Changes each time a text is kept.</summary>
    public readonly int Version => version;

    /// <summary>Whether the text kept as <paramref name="keptVersion"/> still stands (same ID, place and class name).</summary>
    public readonly bool IsKept(Entity entity, int keptVersion) =>
        kept && version == keptVersion && id == entity.ID && position == entity.Position && ReferenceEquals(name, entity.TypeName);

    /// <summary>The kept amounts when the entity still has the ID, place and class name they were made from.</summary>
    public readonly StateTextStillTable? Kept(Entity entity, string? typeName) =>
        kept && id == entity.ID && position == entity.Position && ReferenceEquals(name, typeName) ? table : null;

    /// <summary>Counts the digests at the same place; keeps the text once there were enough.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Seen(Entity entity, string? typeName)
    {
        if (id != entity.ID || position != entity.Position || !ReferenceEquals(name, typeName))
        {
            kept = false;
            name = typeName;
            position = entity.Position;
            id = entity.ID;
            times = 1;
            return;
        }
        if (++times >= DIGESTS_BEFORE_KEPT && !kept) Keep(entity, typeName);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Keep(Entity entity, string? typeName)
    {
        if (!KeepsBaseText(entity))
        {
            Refuse();
            return;
        }
        var text = scratch ??= new StringBuilder(64);
        text.Clear();
        _ = entity.WriteBaseStateText(new StateTextWriter(text), typeName);
        if (text.Length > MAX_KEPT_LENGTH)
        {
            Refuse();
            return;
        }
        Span<char> chars = stackalloc char[text.Length];
        text.CopyTo(0, chars, text.Length);
        if (chars.IndexOfAnyExceptInRange((char)0, (char)255) >= 0)
        {
            Refuse();
            return;
        }
        if (table is null) table = StateTextStillTables.Take(chars);
        else if (!table.Holds(chars)) table.Build(chars);
        kept = true;
        version++;
    }

    /// <summary>Not tried again while the entity keeps its ID, place and class name (the answer would be the same):
    /// a bot standing still was asked again at every digest, and a text that cannot be kept written again.</summary>
    private void Refuse() => times = int.MinValue;

    /// <summary>Gives the table back (the entity is disposed).</summary>
    public void Release()
    {
        kept = false;
        times = 0;
        if (table is null) return;
        StateTextStillTables.Give(table);
        table = null;
    }

    private static bool KeepsBaseText(Entity entity)
    {
        int index = entity.RegistryTypeIndex;
        if ((uint)index >= (uint)ClassKinds.Length) return false;
        if (ClassKinds[index] == 0)
        {
            var method = entity.GetType().GetMethod(nameof(Entity.WriteStateText), [typeof(StateTextWriter)]);
            ClassKinds[index] = method?.DeclaringType == typeof(Entity) ? (byte)1 : (byte)2;
        }
        return ClassKinds[index] == 1;
    }
}

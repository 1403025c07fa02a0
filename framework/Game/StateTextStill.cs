using System.Text;
using Orvane.Vector;

namespace Orvane;

/// <summary>
/// What an entity keeps for the digest while it stands still: after a few digests at the same place with the same
/// ID and class name, its base state text as one <see cref="StateTextSegment"/>. Kept only for classes with no
/// state text of their own (bots pause often but briefly: a kept text would mostly be made for nothing).
/// </summary>
// PERF: spawn points, cover spots, bases and health packs hardly ever move; their texts then go into the
// digest in one step each instead of some forty characters.
internal struct StateTextStill
{
    /// <summary>Digests at one place before the text is kept.</summary>
    private const int DIGESTS_BEFORE_KEPT = 3;

    // 0 not looked at yet, 1 the class keeps the base state text, 2 it writes its own (or too many classes).
    private static readonly byte[] ClassKinds = new byte[256];

    private StateTextSegment? segment;
    private string? name;
    private Vector3L position;
    private int id;
    private int times;

    /// <summary>The kept text when the entity still has the ID, place and class name it was made from.</summary>
    public readonly StateTextSegment? Kept(Entity entity, string? typeName) =>
        segment is not null && id == entity.ID && position == entity.Position && ReferenceEquals(name, typeName) ? segment : null;

    /// <summary>Counts the digests at the same place; keeps the text once there were enough.</summary>
    public void Seen(Entity entity, string? typeName)
    {
        if (id != entity.ID || position != entity.Position || !ReferenceEquals(name, typeName))
        {
            segment = null;
            name = typeName;
            position = entity.Position;
            id = entity.ID;
            times = 1;
            return;
        }
        if (++times < DIGESTS_BEFORE_KEPT || segment is not null || !KeepsBaseText(entity)) return;
        var text = new StringBuilder(64);
        _ = entity.WriteBaseStateText(new StateTextWriter(text));
        segment = StateTextSegment.Create(text.ToString());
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

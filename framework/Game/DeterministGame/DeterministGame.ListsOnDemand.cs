namespace Orvane;

// PERF: a class's own list and its per-slot lists are made from the registered list the first time one of them is
// read, and kept from then on. Until then its entities join and leave the registered list and the phase lists only:
// bullets, which every turn fire and land and which no turn reads by class, never pay for two more lists each.
public abstract partial class DeterministGame
{
    // Per class index: its lists are kept up to date (they were read, or an entity of it changed slot).
    private bool[] listsKept = new bool[16];

    private bool AreListsKept(int type) => type < listsKept.Length && listsKept[type];

    /// <summary>Makes the class's lists, if not kept yet, as they would be had they been kept all along: its
    /// registered entities in registration order (no entity of it has changed slot while they were not kept).</summary>
    private void KeepLists(int type)
    {
        if (AreListsKept(type)) return;
        if (type >= listsKept.Length) System.Array.Resize(ref listsKept, System.Math.Max(type + 1, listsKept.Length * 2));
        listsKept[type] = true;
        var typeList = KeptTypeList(type);
        if (Entities is null) return;
        foreach (var entity in Entities)
        {
            if (entity.RegistryTypeIndex != type) continue;
            EntityListCopy.Add(KeptSlotList(entity.PlayerSlot, type), entity);
            EntityListCopy.Add(typeList, entity);
        }
    }
}

namespace Quorvex;

// Health packs of released matches, for the packs placed in later ones (a rewind reloads the match).
public partial class QuorvexGame
{
    private const int MAX_RETIRED_HEALTH_PACKS = 32;

    // Packs taken in the running match: still held by its views or programs until it is released.
    private readonly List<HealthPack> takenHealthPacksOfMatch = new();

    // PERF: packs of released matches, ready to be made new again.
    private readonly List<HealthPack> retiredHealthPacks = new();

    /// <summary>Keeps a pack that left the running match, for reuse once the match is released.</summary>
    internal void KeepTakenHealthPack(HealthPack pack)
    {
        if (takenHealthPacksOfMatch.Count + retiredHealthPacks.Count < MAX_RETIRED_HEALTH_PACKS && !takenHealthPacksOfMatch.Contains(pack))
            takenHealthPacksOfMatch.Add(pack);
    }

    /// <summary>The match's released packs (placed or taken) become reusable.</summary>
    private void RetireReleasedHealthPacks(List<Orvane.Entity> releasedEntities)
    {
        for (int i = 0; i < releasedEntities.Count; i++)
        {
            if (releasedEntities[i] is HealthPack { IsDisposed: true } pack) RetireHealthPack(pack);
        }
        for (int i = 0; i < takenHealthPacksOfMatch.Count; i++)
        {
            var pack = takenHealthPacksOfMatch[i];
            pack.Dispose();
            RetireHealthPack(pack);
        }
        takenHealthPacksOfMatch.Clear();
    }

    private void RetireHealthPack(HealthPack pack)
    {
        if (retiredHealthPacks.Count < MAX_RETIRED_HEALTH_PACKS && !retiredHealthPacks.Contains(pack)) retiredHealthPacks.Add(pack);
    }

    /// <summary>A released pack to make new again, or null.</summary>
    internal HealthPack? TakeRetiredHealthPack()
    {
        if (retiredHealthPacks.Count == 0) return null;
        var pack = retiredHealthPacks[^1];
        retiredHealthPacks.RemoveAt(retiredHealthPacks.Count - 1);
        return pack;
    }
}

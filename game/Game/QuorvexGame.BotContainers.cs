namespace Quorvex;

// Inner containers of the previous match's bots, emptied, for the bots of the next load (a rewind reloads the match).
public partial class QuorvexGame
{
    // A parcel whose per-tick caches grew past this is handed on without them, so that programs of earlier matches
    // do not pile up in the caches of later ones.
    private const int MAX_POOLED_CACHE_ENTRIES = 64;

    // Parcels kept at most (a load takes one per bot; bots of respawns take theirs at the spawn points).
    private const int MAX_POOLED_PARCELS = 32;

    private readonly List<Bot.ParkedContainers> pooledBotContainers = new();

    // PERF: emptied parcels (a bot took their containers), filled again by the next bot parked.
    private readonly List<Bot.ParkedContainers> emptyParcels = new();

    /// <summary>Empties the containers of the bots (and those parked at spawn points) about to be released.</summary>
    private void PoolBotContainers(List<Orvane.Entity> previousEntities)
    {
        for (int i = 0; i < previousEntities.Count; i++)
        {
            var parcel = previousEntities[i] switch
            {
                Bot { IsDisposed: false } bot when pooledBotContainers.Count < MAX_POOLED_PARCELS => ParkInNewParcel(bot),
                BotSpawnPoint spawnPoint => spawnPoint.TakeParkedContainers(),
                _ => null,
            };
            if (parcel is null) continue;
            if (parcel.IsEmpty) KeepEmptyParcel(parcel);
            else if (pooledBotContainers.Count < MAX_POOLED_PARCELS) pooledBotContainers.Add(parcel);
        }
    }

    private Bot.ParkedContainers ParkInNewParcel(Bot bot)
    {
        var parcel = TakeEmptyParcel();
        bot.ParkContainers(parcel);
        return parcel;
    }

    /// <summary>A parcel for a bot being created, or null when none is left.</summary>
    internal Bot.ParkedContainers? TakePooledBotContainers()
    {
        if (pooledBotContainers.Count == 0) return null;
        var parcel = pooledBotContainers[^1];
        pooledBotContainers.RemoveAt(pooledBotContainers.Count - 1);
        parcel.DropLargeCaches(MAX_POOLED_CACHE_ENTRIES);
        return parcel;
    }

    /// <summary>An empty parcel, kept or new.</summary>
    internal Bot.ParkedContainers TakeEmptyParcel()
    {
        if (emptyParcels.Count == 0) return new Bot.ParkedContainers();
        var parcel = emptyParcels[^1];
        emptyParcels.RemoveAt(emptyParcels.Count - 1);
        return parcel;
    }

    /// <summary>Keeps a parcel whose containers a bot took, for the next bot parked.</summary>
    internal void KeepEmptyParcel(Bot.ParkedContainers parcel)
    {
        if (!parcel.IsEmpty) throw new InvalidOperationException("QuorvexGame.KeepEmptyParcel: the parcel still holds containers");
        if (emptyParcels.Count < MAX_POOLED_PARCELS && !emptyParcels.Contains(parcel)) emptyParcels.Add(parcel);
    }
}

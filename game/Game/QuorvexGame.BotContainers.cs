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

    /// <summary>Empties the containers of the bots (and those parked at spawn points) about to be released.</summary>
    private void PoolBotContainers(List<Orvane.Entity> previousEntities)
    {
        for (int i = 0; i < previousEntities.Count && pooledBotContainers.Count < MAX_POOLED_PARCELS; i++)
        {
            var parcel = previousEntities[i] switch
            {
                Bot { IsDisposed: false } bot => ParkInNewParcel(bot),
                BotSpawnPoint spawnPoint => spawnPoint.TakeParkedContainers(),
                _ => null,
            };
            if (parcel is not null) pooledBotContainers.Add(parcel);
        }
    }

    private static Bot.ParkedContainers ParkInNewParcel(Bot bot)
    {
        var parcel = new Bot.ParkedContainers();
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
}

using Engine;
using Orvane.DataStorage;
using Orvane;

namespace Quorvex;

/// <summary>
/// Online match records of one kind in the enciphered preferences: a match list replaces the content, a download
/// adds or refreshes one record, a created match is added. Remembers when its list was last refreshed and keeps at
/// most <see cref="maxMatchCount"/> records after a refresh.
/// </summary>
public abstract class MultiplayerMatchStorageManager<T> : SecuredPrefsDataStorageManager<T>, IMultiplayerMatchStorageManager
    where T : MultiplayerMatch, new()
{
    /// <summary>Records kept after a list refresh; 0 or less: no limit.</summary>
    public int maxMatchCount;

    /// <summary>Entry holding the time of the last list refresh (seconds since 1970 UTC; -1 when out of date).</summary>
    public string lastMatchListUpdateTimePlayerPrefKey = string.Empty;

    /// <summary>Seconds for which a refreshed list counts as up to date.</summary>
    public float matchListValidityTimeOut;

    private readonly HashSet<int> _listedIDs = new();

    /// <summary>Sets the keys of a store; each store uses its own.</summary>
    protected void ConfigureKeys(string keyBase, int maxCount, float validityTimeOut)
    {
        indexPrefKey = keyBase + "Names";
        objectsPrefKeyPrefix = keyBase;
        lastMatchListUpdateTimePlayerPrefKey = keyBase + "ListTime";
        maxMatchCount = maxCount;
        matchListValidityTimeOut = validityTimeOut;
    }

    public abstract MultiplayerMatch.Scope GetMatchScope();

    public virtual bool NeedLocalPlayerMatchResolution() => true;

    public void GetMatches(ref List<MultiplayerMatch>? matches)
    {
        if (matches is null) matches = new List<MultiplayerMatch>();
        else matches.Clear();
        matches.AddRange(GetObjects());
    }

    string IMultiplayerMatchStorageManager.Serialize<V>(V obj, string? cacheName) => Serialize(obj, cacheName);

    bool IMultiplayerMatchStorageManager.Deserialize<V>(string? serial, ref V obj)
    {
        if (!Deserialize(serial, out V? read) || read is null) return false;
        obj = read;
        return true;
    }

    /// <summary>Unlisted records deleted (with their teams), listed ones refreshed or added, the store sorted and cut,
    /// the refresh time stored. An answer without a list changes nothing; only an empty list empties the store.</summary>
    public void RegisterMatchList(IReadOnlyList<GetMultiplayerMatchListRequestResponseMatch>? responseMatches)
    {
        if (responseMatches is null)
        {
            Log.WarningFormat("{0}.RegisterMatchList: the answer holds no match list, the store is left as it is", StoreName);
            return;
        }
        AssertObjectsAreLoaded();
        int count = responseMatches?.Count ?? 0;
        _listedIDs.Clear();
        for (int i = 0; i < count; i++) _listedIDs.Add(responseMatches![i].ID);
        using (BeginWriteBatch())
        {
            for (int i = 0; i < loadedObjects.Count;)
            {
                if (_listedIDs.Contains(loadedObjects[i].ID)) i++;
                else DeleteObject(loadedObjects[i], true, true);
            }
            for (int i = 0; i < count; i++)
            {
                var entry = responseMatches![i];
                var record = GetObject(entry.ID, false);
                if (record is not null)
                {
                    record.Update(entry, true, false);
                    record.OnListedWithPendingResult();
                    continue;
                }
                record = new T();
                record.Init(entry);
                AddObject(record, false, true, false, -1);
            }
            SortObjects(false);
            if (maxMatchCount > 0) TruncObjects(maxMatchCount);
            WriteLoadedObjectsIndex();
            Prefs.SetLong(lastMatchListUpdateTimePlayerPrefKey, TimeTools.GetUTCTimestamp());
        }
    }

    public MultiplayerMatch? RegisterMatch_Generic(GetMultiplayerMatchRequestResponse responseMatch) => RegisterMatch(responseMatch);

    /// <summary>The refreshed or added record (added with both teams inside it), after sorting.</summary>
    public T RegisterMatch(GetMultiplayerMatchRequestResponse responseMatch)
    {
        using (BeginWriteBatch())
        {
            var record = GetObject(responseMatch.ID, false);
            if (record is not null) record.Update(responseMatch, true, false);
            else
            {
                record = new T();
                record.Init(responseMatch);
                AddObject(record, false, true, false, -1);
            }
            SortObjects(true);
            return record;
        }
    }

    public MultiplayerMatch? RegisterMatch_Generic(MultiplayerMatch.Type matchType, CreateMultiplayerMatchRequestResponse responseMatch, bool save) =>
        RegisterMatch(matchType, responseMatch, save);

    /// <summary>A new record at the end, unsorted; when the store already holds that ID (logged), that record.</summary>
    public T? RegisterMatch(MultiplayerMatch.Type matchType, CreateMultiplayerMatchRequestResponse responseMatch, bool save)
    {
        var record = new T();
        record.Init(matchType, responseMatch);
        return AddObject(record, false, save, true, -1) ? record : GetObject(responseMatch.MatchID, false);
    }

    /// <summary>Up to date when the seconds since the stored refresh, in single precision, are at most the validity
    /// time-out. No refresh stored counts as now + 1 seconds ago; a refresh time in the future counts as out of date.</summary>
    public bool IsMatchListUpToDate()
    {
        long stored = Prefs.GetLong(lastMatchListUpdateTimePlayerPrefKey, -1);
        long elapsed = TimeTools.GetUTCTimestamp() - stored;
        if (elapsed < 0) return false;
        return (float)elapsed <= matchListValidityTimeOut;
    }

    public void MakeMatchListOutOfDate() => Prefs.SetLong(lastMatchListUpdateTimePlayerPrefKey, -1);
}

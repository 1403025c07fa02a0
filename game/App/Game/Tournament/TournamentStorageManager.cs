using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The tournaments of the last tournament match-list answer, in the enciphered preferences, newest first.</summary>
public sealed class TournamentStorageManager : SecuredPrefsDataStorageManager<Tournament>
{
    private readonly HashSet<int> _listedIDs = new();

    public TournamentStorageManager()
    {
        indexPrefKey = "TournamentNames";
        objectsPrefKeyPrefix = "Tournament";
        Instance = this;
    }

    public static TournamentStorageManager? Instance { get; set; }

    /// <summary>The stored tournament of the entry: refreshed in memory (written at its next save; a new name is
    /// written at once), or added and saved at the end; then the store is sorted and its index saved.</summary>
    public Tournament RegisterTournament(GetMatchListRequestResponseTournament entry)
    {
        using (BeginWriteBatch())
        {
            var tournament = GetObject(entry.ID, false);
            if (tournament is not null)
            {
                // Entries are kept under the name: a new name goes through the store, or the entry would be lost.
                string name = entry.Name ?? string.Empty;
                string oldName = tournament.Name;
                if (!string.Equals(oldName, name, StringComparison.Ordinal))
                {
                    RenameObject(tournament, name, true, false);
                    if (string.Equals(tournament.Name, name, StringComparison.Ordinal)) Prefs.Delete(GetObjectPrefKey(oldName));
                }
                tournament.Update(entry);
            }
            else
            {
                tournament = new Tournament(entry);
                if (!AddObject(tournament, false, true, true, -1)) tournament = GetObject(entry.ID, false) ?? tournament;
            }
            SortObjects(true);
            return tournament;
        }
    }

    /// <summary>Replaces the stored list by the entries; an empty answer deletes every tournament.</summary>
    public void RegisterTournaments(IReadOnlyList<GetMatchListRequestResponseTournament>? entries)
    {
        int count = entries?.Count ?? 0;
        _listedIDs.Clear();
        using (BeginWriteBatch())
        {
            for (int i = 0; i < count; i++)
            {
                RegisterTournament(entries![i]);
                _listedIDs.Add(entries[i].ID);
            }
            var tournaments = GetObjects();
            for (int i = 0; i < tournaments.Count;)
            {
                if (_listedIDs.Contains(tournaments[i].ID)) i++;
                else DeleteObject(tournaments[i], true, true);
            }
        }
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this) Instance = null;
    }
}

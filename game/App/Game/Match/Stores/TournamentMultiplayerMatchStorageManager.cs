namespace Quorvex;

/// <summary>The matches of the selected tournament.</summary>
public sealed class TournamentMultiplayerMatchStorageManager : MultiplayerMatchStorageManager<TournamentMultiplayerMatch>
{
    /// <summary>Entry holding the ID of the tournament whose matches the store holds.</summary>
    public string selectedTournamentIDPlayerPrefKey = "MPSelectedTournamentID";

    public TournamentMultiplayerMatchStorageManager()
    {
        ConfigureKeys("MPTournament", 50, 300f);
        Instance = this;
    }

    public static TournamentMultiplayerMatchStorageManager? Instance { get; set; }

    public override MultiplayerMatch.Scope GetMatchScope() => MultiplayerMatch.Scope.All;

    public void SetSelectedTournamentID(int tournamentID) => Prefs.SetInt(selectedTournamentIDPlayerPrefKey, tournamentID);

    /// <summary>-1 when none was selected.</summary>
    public int GetSelectedTournamentID() => Prefs.GetInt(selectedTournamentIDPlayerPrefKey, -1);

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this) Instance = null;
    }
}

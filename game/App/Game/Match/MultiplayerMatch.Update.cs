namespace Quorvex;

// Refreshing the record from the server's answers: every value goes through one change-tracking rule, and the
// record is saved at the end only when one changed.
public abstract partial class MultiplayerMatch
{
    private bool updateChanged;

    /// <summary>From a match list entry; teams, map seed and multipliers are not listed and keep their values.</summary>
    public virtual void Update(GetMultiplayerMatchListRequestResponseMatch responseMatch, bool save = true, bool saveLoadedObjectsIndex = true)
    {
        BeginUpdate();
        UpdateFromListEntry(responseMatch);
        EndUpdate(save, saveLoadedObjectsIndex);
    }

    /// <summary>From a full download: then every program of both teams is brought to the current data format.
    /// Guilds, commits and time stamps are not downloaded and keep their values.</summary>
    public virtual void Update(GetMultiplayerMatchRequestResponse responseMatch, bool save = true, bool saveLoadedObjectsIndex = true)
    {
        BeginUpdate();
        UpdateFromDownload(responseMatch);
        EndUpdate(save, saveLoadedObjectsIndex);
    }

    /// <summary>From a join answer: the mission, then the local slot.</summary>
    public void Update(JoinMultiplayerMatchRequestResponse responseMatch, bool save = true)
    {
        BeginUpdate();
        Track(ref MissionID, responseMatch.MissionID);
        Track(ref LocalPlayerSlot, responseMatch.LocalPlayerSlot);
        EndUpdate(save, false);
    }

    protected void UpdateFromListEntry(GetMultiplayerMatchListRequestResponseMatch r)
    {
        Track(ref MissionID, r.MissionID);
        Track(ref ResolutionEngineVersion, r.ResolutionEngineVersion);
        Track(ref Player1Name, r.Player1Name);
        Track(ref Player2Name, r.Player2Name);
        Track(ref Player1Icon, r.Player1Icon);
        Track(ref Player2Icon, r.Player2Icon);
        Track(ref Player1Guild, r.Player1Guild);
        Track(ref Player2Guild, r.Player2Guild);
        Track(ref LocalPlayerSlot, r.LocalPlayerSlot);
        Track(ref WinnerPlayerSlot, r.WinnerPlayerSlot);
        Track(ref LocalPlayerWinnerPlayerSlot, r.LocalPlayerWinnerPlayerSlot);
        Track(ref Player1ScoreDelta, r.Player1ScoreDelta);
        Track(ref Player1InitXPLevel, r.Player1InitXPLevel);
        Track(ref Player2InitXPLevel, r.Player2InitXPLevel);
        Track(ref Player1InitScore, r.Player1InitScore);
        Track(ref Player2InitScore, r.Player2InitScore);
        Track(ref HasPlayer1Commit, r.HasPlayer1Commit);
        Track(ref HasPlayer2Commit, r.HasPlayer2Commit);
        Track(ref CreationTimestamp, r.CreationTimestamp);
        Track(ref LocalPlayerJoinTimestamp, r.LocalPlayerJoinTimestamp);
    }

    protected void UpdateFromDownload(GetMultiplayerMatchRequestResponse r)
    {
        Track(ref MissionID, r.MissionID);
        Track(ref ResolutionEngineVersion, r.ResolutionEngineVersion);
        Track(ref MapGenerationSeed, r.MapGenerationSeed);
        Track(ref Player1Name, r.Player1Name);
        Track(ref Player2Name, r.Player2Name);
        Track(ref Player1Icon, r.Player1Icon);
        Track(ref Player2Icon, r.Player2Icon);
        Track(ref Player1Config, r.Player1Config);
        Track(ref Player2Config, r.Player2Config);
        Track(ref LocalPlayerSlot, r.LocalPlayerSlot);
        Track(ref WinnerPlayerSlot, r.WinnerPlayerSlot);
        Track(ref LocalPlayerWinnerPlayerSlot, r.LocalPlayerWinnerPlayerSlot);
        Track(ref Player1ScoreDelta, r.Player1ScoreDelta);
        Track(ref Player1InitXPLevel, r.Player1InitXPLevel);
        Track(ref Player2InitXPLevel, r.Player2InitXPLevel);
        Track(ref Player1InitScore, r.Player1InitScore);
        Track(ref Player2InitScore, r.Player2InitScore);
        Track(ref VictoryXPMultiplier, r.VictoryXPMultiplier);
        Track(ref DefeatXPMultiplier, r.DefeatXPMultiplier);
        Track(ref DrawXPMultiplier, r.DrawXPMultiplier);
        Track(ref CanWatchReplay, true);
        MigratePrograms(Player1Config.AIs);
        MigratePrograms(Player2Config.AIs);
    }

    private static void MigratePrograms(AI[]? ais)
    {
        if (ais is null) return;
        for (int i = 0; i < ais.Length; i++) ais[i]?.AssertMigrationsDone(false);
    }

    protected void BeginUpdate() => updateChanged = false;

    /// <summary>Saves when a value changed since <see cref="BeginUpdate"/> and saving is asked.</summary>
    protected void EndUpdate(bool save, bool saveLoadedObjectsIndex)
    {
        if (updateChanged && save) Save(saveLoadedObjectsIndex, true);
    }

    /// <summary>Values compared by equality (enumerations by their number).</summary>
    protected void Track<V>(ref V field, V value) where V : struct
    {
        if (EqualityComparer<V>.Default.Equals(field, value)) return;
        field = value;
        updateChanged = true;
    }

    protected void Track(ref string? field, string? value)
    {
        if (string.Equals(field, value, StringComparison.Ordinal)) return;
        field = value;
        updateChanged = true;
    }

    protected void Track(ref PlayerConfig field, PlayerConfig value)
    {
        if (field.Equals(value)) return;
        field = value;
        updateChanged = true;
    }
}

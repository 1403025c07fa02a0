using Newtonsoft.Json;
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>A tournament the server lists: its ID and display name, status and registration, and whether the player
/// has looked at it (client-side only).</summary>
public class Tournament : StorableObject, IComparable<Tournament>
{
    public enum Status
    {
        Setup = 0,
        Pending = 1,
        Running = 2,
        Completed = 3,
    }

    /// <summary>Finds a tournament in lists by kind and ID.</summary>
    public static readonly TypeAndIDEqualityComparer<Tournament> TypeAndIDEqualityComparer = new();

    [JsonProperty("S")] public Status CurrentStatus;

    [JsonProperty("R")] public bool RegistrationEnabled;

    [JsonProperty("V")] public bool Viewed;

    public Tournament()
    {
    }

    public Tournament(GetMatchListRequestResponseTournament entry) => Update(entry);

    /// <summary>Copies ID, name, status and registration; <see cref="Viewed"/> stays.</summary>
    public void Update(GetMatchListRequestResponseTournament entry)
    {
        ID = entry.ID;
        Name = entry.Name ?? string.Empty;
        CurrentStatus = entry.Status;
        RegistrationEnabled = entry.RegistrationEnabled;
    }

    /// <summary>Setup, Pending and Running all count.</summary>
    public bool IsRunning() => CurrentStatus != Status.Completed;

    public bool IsNew() => !Viewed && CurrentStatus != Status.Completed;

    /// <summary>Higher IDs first: the newest tournament leads.</summary>
    public virtual int CompareTo(Tournament? other) => other is null ? -1 : other.ID.CompareTo(ID);

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        if (originalObject is not Tournament source) return;
        CurrentStatus = source.CurrentStatus;
        RegistrationEnabled = source.RegistrationEnabled;
        Viewed = source.Viewed;
    }
}

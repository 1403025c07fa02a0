/*
 * Carries one entry of the match-list answer's tournament array, bound by its short JSON keys; its
 * text form is the name, or empty when none came.
 */
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>One tournament of a match-list answer.</summary>
public struct GetMatchListRequestResponseTournament
{
    [JsonProperty("I")] public int ID;
    [JsonProperty("N")] public string? Name;
    [JsonProperty("S")] public Tournament.Status Status;
    [JsonProperty("R")] public bool RegistrationEnabled;

    public override readonly string ToString() => Name ?? string.Empty;
}

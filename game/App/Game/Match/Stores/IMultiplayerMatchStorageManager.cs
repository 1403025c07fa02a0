using Orvane.Prefs;

namespace Quorvex;

/// <summary>An online match store chosen at run time by type and scope, used without knowing its record kind.</summary>
public interface IMultiplayerMatchStorageManager
{
    /// <summary>Creates or clears the list, then appends every record in store order.</summary>
    void GetMatches(ref List<MultiplayerMatch>? matches);

    /// <summary>False where the matches are other players', whose results the server's winner decides.</summary>
    bool NeedLocalPlayerMatchResolution();

    /// <summary>The store's JSON writer applied to any value; empty when it fails.</summary>
    string Serialize<V>(V obj, string? cacheName);

    /// <summary>The store's JSON reader; <paramref name="obj"/> is assigned only on success.</summary>
    bool Deserialize<V>(string? serial, ref V obj);

    MultiplayerMatch.Scope GetMatchScope();

    /// <summary>Adds or refreshes one match from a full download, then sorts.</summary>
    MultiplayerMatch? RegisterMatch_Generic(GetMultiplayerMatchRequestResponse responseMatch);

    /// <summary>Replaces the store's content by a match list.</summary>
    void RegisterMatchList(IReadOnlyList<GetMultiplayerMatchListRequestResponseMatch>? responseMatches);

    bool IsMatchListUpToDate();

    void MakeMatchListOutOfDate();

    /// <summary>Adds a newly created match at the end, unsorted.</summary>
    MultiplayerMatch? RegisterMatch_Generic(MultiplayerMatch.Type matchType, CreateMultiplayerMatchRequestResponse responseMatch, bool save);

    /// <summary>The enciphered preferences the store and its matches' teams are written to.</summary>
    SecuredPrefsManager Prefs { get; }
}

using System.Globalization;
using Engine;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>The local record of an online match: the rules version, the time stamps, the commits, the players'
/// standing before the match, the winner as the server knows it and as the local player saw it, the multipliers.</summary>
public abstract partial class MultiplayerMatch : Match
{
    /// <summary>Match types; the numbers are exchanged with the server.</summary>
    public enum Type
    {
        Unranked = 0,
        Ranked = 1,
        Private = 2,
        Tournament = 3,
    }

    /// <summary>Which matches of a type a list holds.</summary>
    public enum Scope
    {
        Player = 1,
        League = 2,
        All = 3,
        Ghost = 4,
    }

    /// <summary>What the local player has to do next.</summary>
    public enum Status
    {
        Pending_WaitingForLocalPlayerCommit = 0,
        Pending_WaitingForOpponentPlayerJoin = 1,
        Pending_WaitingForOpponentPlayerCommit = 2,
        Unresolved_WaitingForResolution = 3,
        Resolved_Victory = 4,
        Resolved_Defeat = 5,
        Resolved_Draw = 6,
    }

    [JsonProperty("R")] public int ResolutionEngineVersion;

    /// <summary>Seconds since 1970-01-01 UTC.</summary>
    [JsonProperty("CT")] public long CreationTimestamp;

    /// <summary>Seconds since 1970-01-01 UTC.</summary>
    [JsonProperty("LJ")] public long LocalPlayerJoinTimestamp;

    [JsonProperty("1D")] public bool HasPlayer1Commit;
    [JsonProperty("2D")] public bool HasPlayer2Commit;
    [JsonProperty("1X")] public int Player1InitXPLevel;
    [JsonProperty("2X")] public int Player2InitXPLevel;
    [JsonProperty("1S")] public int Player1InitScore;
    [JsonProperty("2S")] public int Player2InitScore;

    /// <summary>Winner as the server knows it: 1 or 2, below 0 for a draw, 0 until reported.</summary>
    [JsonProperty("WS")] public int WinnerPlayerSlot;

    /// <summary>Winner as the local player saw it by watching the replay; same values.</summary>
    [JsonProperty("LWS")] public int LocalPlayerWinnerPlayerSlot;

    [JsonProperty("VX")] public float VictoryXPMultiplier;
    [JsonProperty("LX")] public float DefeatXPMultiplier;
    [JsonProperty("DX")] public float DrawXPMultiplier;

    /// <summary>Change of player 1's ranking score caused by the match.</summary>
    [JsonProperty("SD")] public int Player1ScoreDelta;

    /// <summary>The player has dismissed the match's "new" mark.</summary>
    [JsonProperty("NT")] public bool OverrideNewTag;

    public abstract Type GetMatchType();

    public static string GetMatchName(int matchID) => string.Format(CultureInfo.InvariantCulture, "Match#{0}", matchID);

    /// <summary>The store of a type and scope: ranked by scope, the others whatever the scope; null (logged) otherwise.</summary>
    public static IMultiplayerMatchStorageManager? GetMatchTypeStorageManager(Type matchType, Scope matchScope)
    {
        IMultiplayerMatchStorageManager? store = matchType switch
        {
            Type.Unranked => UnrankedPlayerMultiplayerMatchStorageManager.Instance,
            Type.Private => PrivatePlayerMultiplayerMatchStorageManager.Instance,
            Type.Tournament => TournamentMultiplayerMatchStorageManager.Instance,
            Type.Ranked => matchScope switch
            {
                Scope.Player => RankedPlayerMultiplayerMatchStorageManager.Instance,
                Scope.League => RankedLeagueMultiplayerMatchStorageManager.Instance,
                Scope.All => RankedAllMultiplayerMatchStorageManager.Instance,
                Scope.Ghost => RankedGhostMultiplayerMatchStorageManager.Instance,
                _ => null,
            },
            _ => null,
        };
        if (store is null) Log.ErrorFormat("No storage manager found for {0}/{1} match type/scope!", matchType, matchScope);
        return store;
    }

    /// <summary>A new record of the kind of the type (local slot 1); null for a type outside 0 to 3.</summary>
    public static MultiplayerMatch? ConstructMultiplayerMatch(Type matchType) => matchType switch
    {
        Type.Unranked => new UnrankedMultiplayerMatch(),
        Type.Ranked => new RankedMultiplayerMatch(),
        Type.Private => new PrivateMultiplayerMatch(),
        Type.Tournament => new TournamentMultiplayerMatch(),
        _ => null,
    };

    public void Init(GetMultiplayerMatchListRequestResponseMatch responseMatch)
    {
        SetIDAndName(responseMatch.ID);
        Update(responseMatch, false, false);
    }

    public void Init(GetMultiplayerMatchRequestResponse responseMatch)
    {
        SetIDAndName(responseMatch.ID);
        Update(responseMatch, false, false);
    }

    /// <summary>From a create answer: the ID and the name only; the kind gives the type.</summary>
    public void Init(Type matchType, CreateMultiplayerMatchRequestResponse responseMatch) => SetIDAndName(responseMatch.MatchID);

    private void SetIDAndName(int matchID)
    {
        ID = matchID;
        Name = GetMatchName(matchID);
    }

    /// <summary>The store holding the record as an online match store; null while it is held by none.</summary>
    public IMultiplayerMatchStorageManager? GetMultiplayerMatchStorageManager() => StorageManager as IMultiplayerMatchStorageManager;

    /// <summary>The rules version is above this build's: the match cannot be replayed here.</summary>
    public bool IsDeprecated() => GetResolutionEngineVersion() > ConfigManager.Instance.GameConfig.ResolutionEngineVersion;

    /// <summary>Plays the record at once when it holds everything a replay needs, else downloads it first (the answer
    /// refreshes the record and starts the replay). A record held by no store counts as of scope All.</summary>
    public void WatchReplay(bool displayIntro, bool autoReady)
    {
        if (CanWatchReplay)
        {
            var game = QuorvexGame.Instance;
            if (game is null) Log.Error("MultiplayerMatch.WatchReplay: no match controller!");
            else game.ReplayMultiplayerMatch(this, displayIntro, autoReady);
            return;
        }
        var scope = GetMultiplayerMatchStorageManager()?.GetMatchScope() ?? Scope.All;
        OnlineMatchServices.Operations.GetMultiplayerMatch(ID, scope, true, displayIntro, autoReady, true);
    }
}

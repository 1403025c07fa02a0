namespace Quorvex;

/// <summary>The local player's profile as the web client reads and writes it.</summary>
public interface IPlayerProfile
{
    string? GetLocalPlayerName(string? defaultName = null);

    void SetLocalPlayerName(string playerName);

    string? GetLocalPlayerIcon();

    void SetLocalPlayerIcon(string playerIcon);

    int GetLocalPlayerGuild();

    void SetLocalPlayerGuild(int playerGuild);

    /// <summary>The identifier of this run, made once.</summary>
    string GetSessionID();

    int GetUnlockPoints();

    void SetUnlockPoints(int unlockPoints);

    int GetGlobalRank();

    void SetGlobalRank(int globalRank);

    int GetLeagueRank();

    void SetLeagueRank(int leagueRank);
}

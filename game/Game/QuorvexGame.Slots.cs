namespace Quorvex;

// Player slots and what the current match answers.
public partial class QuorvexGame
{
    /// <summary>Map player count − slot + 1 (the highest slot among the map's entities).</summary>
    public int GetPlayerOpponentSlot(int slot) => GetMapPlayerCount() - slot + 1;

    /// <summary>The highest slot among the map's entities; without a map, the highest slot registered.</summary>
    public int GetMapPlayerCount()
    {
        int count = IsMatchLoaded ? cachedMapPlayerCount : GetMap()?.GetPlayerCount() ?? 0;
        return count > 0 ? count : PlayerCount;
    }

    public int GetLocalPlayerOpponentSlot() => GetPlayerOpponentSlot(GetLocalPlayerSlot());

    public bool IsViewingAnotherPlayerMatch() => Match is null || !Match.IsLocalPlayerInMatch();

    /// <summary>The map being played (loaded from the match), null without a match.</summary>
    public Map? GetMap() => Match is null ? null : ArenaMap ?? Match.GetMap();

    public Mission? GetMission() => Match?.GetMission();
}

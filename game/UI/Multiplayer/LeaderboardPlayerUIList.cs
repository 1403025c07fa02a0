using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>The rows of a leaderboard answer.</summary>
public class LeaderboardPlayerUIList : UIList<GetLeaderboardPlayersRequestResponseElement>
{
    /// <summary>Whether one of the shown rows is the local player's own (negative ID).</summary>
    public bool IsPlayerPresentInLeaderboard()
    {
        for (int i = 0; i < uiElements.Count; i++)
            if (uiElements[i].ElementData.ID < 0) return true;
        return false;
    }
}

using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>The online matches of the multiplayer screen.</summary>
public class MultiplayerMatchUIList : UIList<MultiplayerMatch>
{
    /// <summary>From the last row up: first a match to play, else a new result, else one to watch.</summary>
    public bool GetNextMatchToWatch(out MultiplayerMatch? match)
    {
        foreach (var pass in new Func<MultiplayerMatch, bool>[] { m => m.HasToBePlayed(), m => m.IsNew(), m => m.HasToBeWatched() })
        {
            for (int i = uiElements.Count - 1; i >= 0; i--)
            {
                if (uiElements[i].ElementData is { } candidate && pass(candidate))
                {
                    match = candidate;
                    return true;
                }
            }
        }
        match = null;
        return false;
    }

    /// <summary>Marks every listed match as seen and saves it.</summary>
    public void ResetNewTags(MultiplayerMatch.Type matchType)
    {
        for (int i = 0; i < uiElements.Count; i++)
        {
            if (uiElements[i].ElementData is not { } match) continue;
            match.OverrideNewTag = true;
            match.Save();
        }
    }
}

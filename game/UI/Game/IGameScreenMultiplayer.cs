namespace Quorvex.UI;

/// <summary>The multiplayer screen as the match screen and the outro reach it.</summary>
public interface IGameScreenMultiplayer
{
    void Show();

    /// <summary>Shows the screen and creates a match as its play button does.</summary>
    void CreateMultiplayerMatch();

    /// <summary>Shows the screen and plays the next replay to watch.</summary>
    void WatchNextReplay();

    bool GetNextMatchToWatch(out MultiplayerMatch? match);
}

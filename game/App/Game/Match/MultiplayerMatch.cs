namespace Quorvex;

/// <summary>The online match record as the match controller sees it; the online subsystem builds its kinds,
/// stores them and posts results.</summary>
public abstract class MultiplayerMatch : Match
{
    /// <summary>0 while no winner is known.</summary>
    public int WinnerPlayerSlot;

    /// <summary>Player 1's score change reported by the server.</summary>
    public int Player1ScoreDelta;

    /// <summary>Name of the match type (ranked, unranked...), the key of its localized name.</summary>
    public abstract string GetMatchType();

    /// <summary>Posts the result unless the same local result was already posted (then calls back at once with
    /// no update and answers false). The callback receives whether the server updated the match and player 1's score delta.</summary>
    public abstract bool SetResult(int winnerPlayerSlot, int player1Score, int player2Score, long timeLeft, string gameOverHash, Action<bool, int> onSetMatchWinnerSuccess);
}

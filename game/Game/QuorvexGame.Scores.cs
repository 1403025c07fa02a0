namespace Quorvex;

// Players' scores, kept in the order in which slots first scored (that order breaks some ties).
public partial class QuorvexGame
{
    private readonly List<PlayerScore> scoreByPlayerSlot = new();

    /// <summary>One player's score.</summary>
    public struct PlayerScore
    {
        public int PlayerSlot;
        public int Score;

        public PlayerScore(int playerSlot, int score)
        {
            PlayerSlot = playerSlot;
            Score = score;
        }
    }

    /// <summary>Adds a point to the slot (its entry created on its first point), then the score cue.</summary>
    public void IncPlayerScore(int playerSlot)
    {
        int index = IndexOfScore(playerSlot);
        if (index < 0)
        {
            scoreByPlayerSlot.Add(new PlayerScore(playerSlot, 0));
            index = scoreByPlayerSlot.Count - 1;
        }
        var entry = scoreByPlayerSlot[index];
        entry.Score = unchecked(entry.Score + 1);
        scoreByPlayerSlot[index] = entry;
        OnScoreEvent();
    }

    /// <summary>The slot's score, 0 when it has none.</summary>
    public int GetPlayerScore(int playerSlot)
    {
        int index = IndexOfScore(playerSlot);
        return index < 0 ? 0 : scoreByPlayerSlot[index].Score;
    }

    /// <summary>The scores in first-scored order.</summary>
    public IReadOnlyList<PlayerScore> GetPlayerScores() => scoreByPlayerSlot;

    /// <summary>Forgets every score (match load).</summary>
    public void ClearScores() => scoreByPlayerSlot.Clear();

    private int IndexOfScore(int playerSlot)
    {
        for (int i = 0; i < scoreByPlayerSlot.Count; i++)
        {
            if (scoreByPlayerSlot[i].PlayerSlot == playerSlot) return i;
        }
        return -1;
    }
}

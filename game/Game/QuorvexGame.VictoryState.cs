namespace Quorvex;

public partial class QuorvexGame
{
    /// <summary>What the victory test reads of one turn; <see cref="DecideWinner"/> turns it into a result.</summary>
    public struct VictoryState
    {
        public VictoryCondition Condition;
        public int LocalSlot;
        public int OpponentSlot;
        public int PlayerCount;

        /// <summary>Match length in ms; 0 or less means no time limit.</summary>
        public long Timeout;
        public long TimeLeft;
        public long RespawnDelay;
        public long TimeLeftStressThreshold;

        /// <summary>Bots of the local slot (f), of the other slots (g), and all bots (h).</summary>
        public int LocalBotCount;
        public int EnemyBotCount;
        public int BotCount;

        /// <summary>Bots of slot 2 (the side that must not score).</summary>
        public int Slot2BotCount;
        public int RemainingResourceCount;
        public int InitResourceCount;

        /// <summary>First slot from 1 with a bot carrying a resource; 0 for none.</summary>
        public int ResourceCarrierSlot;

        /// <summary>A local bot has its closest enemy bot at short range.</summary>
        public bool LocalBotNearEnemy;

        /// <summary>Bots per slot, index = slot (battle royale); may be null when no bot counts are needed.</summary>
        public int[]? BotCountBySlot;

        public readonly bool IsTimeOver => Timeout > 0 && TimeLeft <= 0;

        public readonly bool IsTimeStress => Timeout > 0 && TimeLeft <= TimeLeftStressThreshold;
    }

    /// <summary>
    /// The winner slot of a turn: above 0 a winner, −1 a draw, 0 the match goes on. Scores are read in
    /// first-scored order. <paramref name="stress"/> tells the match screen to raise its stress cue.
    /// </summary>
    public static int DecideWinner(in VictoryState s, IReadOnlyList<PlayerScore> scores, out bool stress)
    {
        ArgumentNullException.ThrowIfNull(scores);
        stress = false;
        bool timeOver = s.IsTimeOver;
        bool goingOn = s.BotCount > 0 && !timeOver;
        int survivor = s.LocalBotCount > 0 ? s.LocalSlot : s.EnemyBotCount > 0 ? s.OpponentSlot : -1;
        bool noBotOrTimeOver = s.BotCount == 0 || timeOver;
        switch (s.Condition)
        {
            case VictoryCondition.GetTheResource:
                if (s.ResourceCarrierSlot > 0) return s.ResourceCarrierSlot;
                return noBotOrTimeOver ? -1 : 0;
            case VictoryCondition.ScoreTheResource:
                for (int i = 0; i < scores.Count; i++)
                {
                    if (scores[i].Score > 0) return scores[i].PlayerSlot;
                }
                return noBotOrTimeOver ? -1 : 0;
            case VictoryCondition.Collection:
                return DecideCollection(s, scores, timeOver, out stress);
            case VictoryCondition.Elimination:
                if (s.LocalBotCount == 0 || s.EnemyBotCount == 0) return survivor;
                if (!goingOn) return GetBestScoreSlot(scores);
                stress = s.LocalBotCount < 3 || s.EnemyBotCount < 3 || s.IsTimeStress;
                return 0;
            case VictoryCondition.ScoreAllResources:
                if (s.RemainingResourceCount > 0 && s.LocalBotCount == 0) return -1;
                if (s.RemainingResourceCount == 0 && s.LocalBotCount > 0) return s.LocalSlot;
                return noBotOrTimeOver ? -1 : 0;
            case VictoryCondition.PreventEnemyFromScoring:
                if (GetScore(scores, 2) > 0) return 2;
                return s.Slot2BotCount == 0 ? s.LocalSlot : 0;
            case VictoryCondition.Domination:
                if (timeOver) return GetBestScoreSlot(scores);
                stress = s.IsTimeStress;
                return 0;
            case VictoryCondition.BattleRoyale_1Bot:
            case VictoryCondition.BattleRoyale_4Bots:
                if (s.LocalBotCount == 0 || s.EnemyBotCount == 0) return survivor;
                if (goingOn)
                {
                    stress = s.LocalBotCount < 3 || s.EnemyBotCount < 3 || s.IsTimeStress;
                    return 0;
                }
                return GetMostBotsSlot(s);
            case VictoryCondition.ApproachEnemy:
                return s.LocalBotNearEnemy ? s.LocalSlot : 0;
            case VictoryCondition.KillAllEnemies:
                if (s.EnemyBotCount == 0) return s.LocalBotCount > 0 ? s.LocalSlot : s.OpponentSlot;
                if (s.LocalBotCount == 0) return s.OpponentSlot;
                return noBotOrTimeOver ? s.OpponentSlot : 0;
            default:
                return 0;
        }
    }

    private static int DecideCollection(in VictoryState s, IReadOnlyList<PlayerScore> scores, bool timeOver, out bool stress)
    {
        stress = false;
        int localScore = GetScore(scores, s.LocalSlot);
        int opponentScore = GetScore(scores, s.OpponentSlot);
        bool noRespawn = s.RespawnDelay <= 0;
        if (noRespawn)
        {
            if (localScore < opponentScore && s.LocalBotCount == 0) return s.OpponentSlot;
            if (opponentScore < localScore && s.EnemyBotCount == 0) return s.LocalSlot;
        }
        int majority = (int)System.MathF.Floor((float)s.InitResourceCount * 0.5f);
        bool nearMajority = false;
        for (int slot = 1; slot <= s.PlayerCount; slot++)
        {
            int score = GetScore(scores, slot);
            if (score >= majority + 1) return slot;
            if (score >= majority) nearMajority = true;
        }
        if (s.RemainingResourceCount == 0 || timeOver || (s.BotCount == 0 && noRespawn)) return GetBestScoreSlot(scores);
        stress = s.RemainingResourceCount < 2 || s.IsTimeStress || nearMajority;
        return 0;
    }

    /// <summary>The leader in first-scored order: a higher score takes the lead, an equal one makes it a draw (−1); no score: −1.</summary>
    public static int GetBestScoreSlot(IReadOnlyList<PlayerScore> scores)
    {
        ArgumentNullException.ThrowIfNull(scores);
        int leader = -1;
        int best = int.MinValue;
        for (int i = 0; i < scores.Count; i++)
        {
            int score = scores[i].Score;
            if (score > best)
            {
                best = score;
                leader = scores[i].PlayerSlot;
            }
            else if (score == best) leader = -1;
        }
        return leader;
    }

    private static int GetMostBotsSlot(in VictoryState s)
    {
        var counts = s.BotCountBySlot;
        if (counts is null) return -1;
        int leader = -1;
        int most = -1;
        for (int slot = 1; slot <= s.PlayerCount && slot < counts.Length; slot++)
        {
            if (counts[slot] > most)
            {
                most = counts[slot];
                leader = slot;
            }
            else if (counts[slot] == most) leader = -1;
        }
        return leader;
    }

    private static int GetScore(IReadOnlyList<PlayerScore> scores, int slot)
    {
        for (int i = 0; i < scores.Count; i++)
        {
            if (scores[i].PlayerSlot == slot) return scores[i].Score;
        }
        return 0;
    }
}

namespace Quorvex;

public abstract partial class Match
{
    private static readonly List<AI> _AnalyseAIs_BotAIs = new();

    public partial struct PlayerConfig
    {
        /// <summary>The size figures a commit sends and the match limits measure: the largest program of a bot
        /// slot, the sum over the bot slots (a program run by several bots counts for each; the sum stays at the
        /// largest int once it reaches it) and the number of distinct programs. Slots naming no held program are skipped.</summary>
        public readonly void AnalyseAIs(out int maxAISize, out int teamAISize, out int botAICount)
        {
            maxAISize = 0;
            teamAISize = 0;
            _AnalyseAIs_BotAIs.Clear();
            if (BotConfigs is not null)
            {
                for (int i = 0; i < BotConfigs.Length; i++)
                {
                    var ai = GetAI(BotConfigs[i].AIID);
                    if (ai is null) continue;
                    int size = ai.GetTotalExecutableNodeCount();
                    if (size > maxAISize) maxAISize = size;
                    teamAISize = size >= int.MaxValue - teamAISize ? int.MaxValue : teamAISize + size;
                    if (!_AnalyseAIs_BotAIs.Contains(ai)) _AnalyseAIs_BotAIs.Add(ai);
                }
            }
            botAICount = _AnalyseAIs_BotAIs.Count;
        }
    }
}

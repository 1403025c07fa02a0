namespace Quorvex.UI;

/// <summary>What the outro shows for one result: texts, decorations, rewards and follow-up buttons.</summary>
public sealed class OutroContent
{
    public string TitleKey = "Victory";
    public string[]? TitleParams;
    public string? ResultKey;
    public string[]? ResultParams;
    public int ResultAlignment = 4;
    public GameScreenOutro.GameResult Result;
    public string? TipKey;
    public bool NextLevel, Retry, Replay, Rewatch, PlayAgain, WatchNextReplay, TrySolo, TryMultiplayer, ContinueTutorial, CampaignLeaderboard;
    public bool Close = true;
    public bool XPGroup, ScoreGroup, XPProgress, ScoreProgress;
    public int XPReward, LeagueScoreReward;

    /// <summary>Unlock points announced by the reward panel, or null.</summary>
    public int? ChapterReward;

    public Mission? NextMission;

    /// <summary>The visible follow-up buttons, comma-separated in declaration order (for logs and tests).</summary>
    public string Buttons
    {
        get
        {
            var names = new List<string>();
            void Add(bool shown, string name)
            {
                if (shown) names.Add(name);
            }
            Add(NextLevel, "next"); Add(Retry, "retry"); Add(Replay, "replay"); Add(Rewatch, "rewatch"); Add(PlayAgain, "playAgain");
            Add(WatchNextReplay, "watchNext"); Add(TrySolo, "trySolo"); Add(TryMultiplayer, "tryMultiplayer");
            Add(ContinueTutorial, "continueTutorial"); Add(CampaignLeaderboard, "leaderboard"); Add(Close, "close");
            return string.Join(",", names);
        }
    }
}

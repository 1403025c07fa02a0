namespace Quorvex;

/// <summary>The player's progress figures that every game request reports.</summary>
public interface IPlayerProgress
{
    /// <summary>How many times the application was launched, this launch included.</summary>
    int GetLaunchCount();

    int GetCompleteTutorialMissionCount();

    /// <summary>Every mission of tutorial chapter 1 is complete.</summary>
    bool IsBasicTutorialComplete();

    /// <summary>Fills <paramref name="campaigns"/> with one entry per campaign store, in the campaign manager's order.</summary>
    void GetCampaignProgress(List<CampaignProgress> campaigns);
}

/// <summary>Complete chapters (counted from chapter 1) and complete missions of one campaign store.</summary>
public readonly record struct CampaignProgress(Match.Mode MatchMode, int CompleteChapterCount, int CompleteMissionCount);

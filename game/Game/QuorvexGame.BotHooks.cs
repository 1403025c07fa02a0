namespace Quorvex;

// What the arena entities tell the match controller, and the services it lends them.
public partial class QuorvexGame
{
    /// <summary>The tutorial director of the running match; null outside tutorials (nothing restricted then).</summary>
    public IArenaTutorialDirector? TutorialDirector { get; set; }

    /// <summary>The match's per-match and account statistics; null when nothing is recorded.</summary>
    public IBotMatchStatistics? BotStatistics { get; set; }

    public void OnScoreEvent() => GameServices.Screen.OnScoreEvent();

    public void OnAggroEvent() => GameServices.Screen.OnAggroEvent();

    /// <summary>True outside tutorials; inside one, whether the director allows dead bots to come back.</summary>
    public bool IsBotRespawnAvailable() => TutorialDirector?.IsBotRespawnAvailable() ?? true;

    /// <summary>Reports a tutorial event while a tutorial runs; nothing otherwise.</summary>
    public void TriggerTutorialEvent(ArenaTutorialEvent tutorialEvent, bool logEvent)
    {
        var director = TutorialDirector;
        if (director is not null && director.IsRunning()) director.TriggerEvent(tutorialEvent, logEvent);
    }
}

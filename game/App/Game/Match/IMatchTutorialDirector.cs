namespace Quorvex;

/// <summary>What the match controller and its records ask of the tutorial director.</summary>
public interface IMatchTutorialDirector
{
    /// <summary>A tutorial mission with a tutorial configuration is being played.</summary>
    bool IsRunning();

    /// <summary>True outside a running tutorial; inside one, whether the feature is unlocked.</summary>
    bool IsFeatureAvailable(MatchTutorialFeature feature);

    void TriggerEvent(MatchTutorialEvent tutorialEvent, bool logEvent);
}

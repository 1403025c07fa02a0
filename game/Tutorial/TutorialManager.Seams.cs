namespace Quorvex;

// The questions and reports of the simulation, the match controller, the program model and the configuration.
public partial class TutorialManager : IArenaTutorialDirector, IMatchTutorialDirector, IAITutorialDirector, ITutorialCategoryAvailability
{
    bool IArenaTutorialDirector.IsBotRespawnAvailable() => IsFeatureAvailable(Feature.BotRespawn);

    long IArenaTutorialDirector.GetPlayerAttackPowerModifier() => IsRunning() ? currentMissionTutorialConfig!.PlayerAttackPowerModifier : 0;

    long IArenaTutorialDirector.GetNPCAttackPowerModifier() => IsRunning() ? currentMissionTutorialConfig!.NPCAttackPowerModifier : 0;

    // The arena's and the match controller's event numbers are the director's own.
    void IArenaTutorialDirector.TriggerEvent(ArenaTutorialEvent tutorialEvent, bool logEvent) => TriggerEvent((Event)(int)tutorialEvent, logEvent);

    void IMatchTutorialDirector.TriggerEvent(MatchTutorialEvent tutorialEvent, bool logEvent) => TriggerEvent((Event)(int)tutorialEvent, logEvent);

    bool IMatchTutorialDirector.IsFeatureAvailable(MatchTutorialFeature feature) => IsFeatureAvailable((Feature)(int)feature);

    bool IAITutorialDirector.ArePlayerFavoriteTargetsAvailable => IsFeatureAvailable(Feature.AIPlayerFavoriteTargets);

    bool IAITutorialDirector.AreDefaultFavoriteTargetsAvailable => IsFeatureAvailable(Feature.AIPlayerDefaultFavoriteTargets);
}

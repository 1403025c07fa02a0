namespace Quorvex.UI;

/// <summary>The tutorial director as the screens ask it: every feature is available and events go nowhere while
/// there is no director.</summary>
public static class ScreenTutorial
{
    public static bool IsAvailable(TutorialManager.Feature feature) => TutorialManager.Instance?.IsFeatureAvailable(feature) ?? true;

    public static void Trigger(TutorialManager.Event triggeredEvent) => TutorialManager.Instance?.TriggerEvent(triggeredEvent, true);
}

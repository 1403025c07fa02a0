namespace Quorvex;

/// <summary>The tutorial director as the editor's views ask it: every feature is available and no event goes
/// anywhere while no director exists.</summary>
internal static class AIEditorTutorial
{
    public static bool IsAvailable(TutorialManager.Feature feature) => TutorialManager.Instance?.IsFeatureAvailable(feature) ?? true;

    public static void Trigger(TutorialManager.Event triggeredEvent) => TutorialManager.Instance?.TriggerEvent(triggeredEvent, true);
}

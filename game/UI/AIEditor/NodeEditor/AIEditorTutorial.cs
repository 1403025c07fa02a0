namespace Quorvex;

/// <summary>The node editor's questions and reports to the tutorial director; everything is available without one.</summary>
internal static class AIEditorTutorial
{
    public static bool IsFeatureAvailable(TutorialManager.Feature feature) => TutorialManager.Instance?.IsFeatureAvailable(feature) ?? true;

    public static void TriggerEvent(TutorialManager.Event tutorialEvent) => TutorialManager.Instance?.TriggerEvent(tutorialEvent);

    /// <summary>Automatic chaining to the next missing choice.</summary>
    public static bool IsFastEdition => IsFeatureAvailable(TutorialManager.Feature.AIEditorScreenFastNodeEdition);
}

namespace Quorvex;

public sealed partial class MissionTutorialConfig
{
    /// <summary>A feature kept unavailable until the step of that name has run in the current run of the lesson.</summary>
    public struct FeatureLockConfig
    {
        public TutorialManager.Feature Feature;

        public string? UnlockStepName;
    }
}

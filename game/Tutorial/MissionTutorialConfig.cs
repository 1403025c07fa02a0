using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// One lesson of the tutorial, read from a content file: the editor choices and bot models it offers, the
/// features it keeps locked until a named step, the shot modifiers of both sides and its ordered steps.
/// Read-only at run time.
/// </summary>
public sealed partial class MissionTutorialConfig
{
    /// <summary>Percent added to the attack power of slot 1's bots while the lesson runs.</summary>
    public long PlayerAttackPowerModifier;

    /// <summary>Percent added to the attack power of the bots of slots above 1.</summary>
    public long NPCAttackPowerModifier;

    public FeatureLockConfig[] LockedFeatureConfigs = [];

    public AINodeTarget.TargetType[] AvailableTargetTypes = [];
    public AINodeTarget.TargetType[] LockedTargetTypes = [];
    public AINodeTarget.TargetTypeCategory[] AvailableTargetTypeCategories = [];
    public AINodeTarget.TargetTypeCategory[] LockedTargetTypeCategories = [];
    public AINode.NodeAction[] AvailableActions = [];
    public AINode.NodeAction[] LockedActions = [];
    public AINode.NodeActionCategory[] AvailableActionCategories = [];
    public AINode.NodeActionCategory[] LockedActionCategories = [];
    public AINode.NodeCondition[] AvailableConditions = [];
    public AINode.NodeCondition[] LockedConditions = [];
    public AINodeTarget.TargetFilterCategory[] AvailableFilterCategories = [];
    public AINodeTarget.TargetFilterCategory[] LockedFilterCategories = [];
    public AINodeTarget.TargetSelectorCategory[] AvailableSelectorCategories = [];
    public AINodeTarget.TargetSelectorCategory[] LockedSelectorCategories = [];

    /// <summary>Names of the bot models offered; empty offers every model.</summary>
    public string[] AvailableBotModels = [];

    /// <summary>Favourite targets the lesson adds to the editor's choices.</summary>
    public AINodeTarget[] AvailableFavoriteTargets = [];

    /// <summary>The lesson's steps, in order.</summary>
    public StepBehaviour[] StepBehaviours = [];

    /// <summary>The asset's own name: the file name without folder and extension. Part of the messages' text category.</summary>
    [JsonIgnore]
    public string Name { get; set; } = string.Empty;

    /// <summary>Index of the step of that name among every step but the last; -1 when it is the last or absent.</summary>
    public int IndexOfStepBeforeLast(string? stepName)
    {
        if (string.IsNullOrEmpty(stepName)) return -1;
        for (int i = 0; i < StepBehaviours.Length - 1; i++)
        {
            if (string.Equals(StepBehaviours[i].Name, stepName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}

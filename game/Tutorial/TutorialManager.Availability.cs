namespace Quorvex;

// What the running lesson offers: features, editor choices, bot models and favourite targets.
public partial class TutorialManager
{
    /// <summary>True outside a lesson. A lock config of the feature decides alone (its unlock step done); else the
    /// current step's locked features, unless the current step is the lesson's last or not in it.</summary>
    public bool IsFeatureAvailable(Feature feature)
    {
        if (!IsRunning()) return true;
        var config = currentMissionTutorialConfig!;
        var locks = config.LockedFeatureConfigs;
        for (int i = 0; i < locks.Length; i++)
        {
            if (locks[i].Feature == feature) return IsStepDone(locks[i].UnlockStepName);
        }
        if (currentStep is null) return true;
        int index = config.IndexOfStepBeforeLast(currentStep);
        if (index < 0) return true;
        var locked = config.StepBehaviours[index].LockedFeatures;
        return locked is null || Array.IndexOf(locked, feature) < 0;
    }

    public bool IsAITargetTypeAvailable(AINodeTarget.TargetType targetType) =>
        !IsRunning() || IsOffered(currentMissionTutorialConfig!.LockedTargetTypes, currentMissionTutorialConfig.AvailableTargetTypes, targetType);

    public bool IsAITargetTypeCategoryAvailable(AINodeTarget.TargetTypeCategory targetTypeCategory) =>
        !IsRunning() || IsOffered(currentMissionTutorialConfig!.LockedTargetTypeCategories, currentMissionTutorialConfig.AvailableTargetTypeCategories, targetTypeCategory);

    public bool IsAIActionAvailable(AINode.NodeAction action) =>
        !IsRunning() || IsOffered(currentMissionTutorialConfig!.LockedActions, currentMissionTutorialConfig.AvailableActions, action);

    public bool IsAIActionCategoryAvailable(AINode.NodeActionCategory actionCategory) =>
        !IsRunning() || IsOffered(currentMissionTutorialConfig!.LockedActionCategories, currentMissionTutorialConfig.AvailableActionCategories, actionCategory);

    public bool IsAIConditionAvailable(AINode.NodeCondition condition) =>
        !IsRunning() || IsOffered(currentMissionTutorialConfig!.LockedConditions, currentMissionTutorialConfig.AvailableConditions, condition);

    public bool IsAITargetFilterCategoryAvailable(AINodeTarget.TargetFilterCategory filterCategory) =>
        !IsRunning() || IsOffered(currentMissionTutorialConfig!.LockedFilterCategories, currentMissionTutorialConfig.AvailableFilterCategories, filterCategory);

    public bool IsAITargetSelectorCategoryAvailable(AINodeTarget.TargetSelectorCategory selectorCategory) =>
        !IsRunning() || IsOffered(currentMissionTutorialConfig!.LockedSelectorCategories, currentMissionTutorialConfig.AvailableSelectorCategories, selectorCategory);

    /// <summary>True outside a lesson or when the lesson names no model; else the model's name must be listed.</summary>
    public bool IsBotModelAvailable(BotModel botModel)
    {
        ArgumentNullException.ThrowIfNull(botModel);
        if (!IsRunning()) return true;
        var names = currentMissionTutorialConfig!.AvailableBotModels;
        if (names.Length == 0) return true;
        for (int i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], botModel.Name, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>In a lesson, appends each of its favourite targets, in order, that the list does not hold yet.</summary>
    public void GetAndAddAvailableFavoriteTargetsIfNew(List<AINodeTarget> availableFavoriteTargets)
    {
        ArgumentNullException.ThrowIfNull(availableFavoriteTargets);
        if (!IsRunning()) return;
        var targets = currentMissionTutorialConfig!.AvailableFavoriteTargets;
        for (int i = 0; i < targets.Length; i++)
        {
            if (!availableFavoriteTargets.Contains(targets[i], AINodeTarget.EqualityComparer.Instance)) availableFavoriteTargets.Add(targets[i]);
        }
    }

    // Refused when locked; otherwise offered when no list of offers exists or the value is on it.
    private static bool IsOffered<T>(T[] locked, T[] available, T value)
        where T : struct, Enum
    {
        if (locked.Length > 0 && Array.IndexOf(locked, value) >= 0) return false;
        return available.Length == 0 || Array.IndexOf(available, value) >= 0;
    }
}

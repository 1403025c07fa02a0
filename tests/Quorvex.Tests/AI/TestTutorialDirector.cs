/*
 * Scripted tutorial director that withholds at most one action and one target type, and adds its
 * mission targets to the caller's list without duplicates.
 */
using NodeAction = Quorvex.AINode.NodeAction;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

internal sealed class TestTutorialDirector : IAITutorialDirector
{
    public NodeAction? LockedAction { get; init; }

    public TargetType? LockedType { get; init; }

    public bool ArePlayerFavoriteTargetsAvailable { get; init; } = true;

    public bool AreDefaultFavoriteTargetsAvailable { get; init; }

    public List<AINodeTarget> MissionTargets { get; } = [];

    /// <summary>
    /// With LockedAction left null the comparison is true for every action, so nothing is locked;
    /// LockedType works the same way.
    /// </summary>
    public bool IsAIActionAvailable(NodeAction action) => action != LockedAction;

    public bool IsAITargetTypeAvailable(TargetType targetType) => targetType != LockedType;

    public void GetAndAddAvailableFavoriteTargetsIfNew(List<AINodeTarget> availableFavoriteTargets)
    {
        foreach (var target in MissionTargets)
        {
            if (!availableFavoriteTargets.Contains(target)) availableFavoriteTargets.Add(target);
        }
    }
}

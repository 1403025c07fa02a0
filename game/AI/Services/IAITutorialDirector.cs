namespace Quorvex;

/// <summary>Restrictions of a running tutorial on the program vocabulary. Absent: nothing is restricted.</summary>
public interface IAITutorialDirector
{
    bool IsAIActionAvailable(AINode.NodeAction action);

    bool IsAITargetTypeAvailable(AINodeTarget.TargetType targetType);

    /// <summary>The player's own favourite targets may be offered.</summary>
    bool ArePlayerFavoriteTargetsAvailable { get; }

    /// <summary>The authored default favourite targets may be offered.</summary>
    bool AreDefaultFavoriteTargetsAvailable { get; }

    /// <summary>Appends the running mission's favourite targets that the list does not hold yet.</summary>
    void GetAndAddAvailableFavoriteTargetsIfNew(List<AINodeTarget> availableFavoriteTargets);
}

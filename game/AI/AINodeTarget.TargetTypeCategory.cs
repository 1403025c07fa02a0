/*
 * Names the groups of target types. Undefined is -1, so a default value reads as CustomInput, not
 * as Undefined.
 */
namespace Quorvex;

public partial struct AINodeTarget
{
    /// <summary>Grouping of target types.</summary>
    public enum TargetTypeCategory
    {
        Undefined = -1,
        CustomInput = 0,
        Bots = 1,
        Bases = 2,
        Resources = 3,
        Hotspots = 4,
        Time = 5,
        Scores = 6,
        Counter = 7,
        TeamCounter = 8,
        Items = 9,
    }
}

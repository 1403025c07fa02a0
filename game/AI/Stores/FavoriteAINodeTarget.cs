using Newtonsoft.Json;
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>A node target the player keeps at hand in the node editor; named after its text.</summary>
public class FavoriteAINodeTarget : StorableObject, IComparable<FavoriteAINodeTarget>
{
    [JsonProperty("T")]
    public AINodeTarget Target;

    public FavoriteAINodeTarget()
    {
    }

    public FavoriteAINodeTarget(string name, AINodeTarget target)
        : base(name)
    {
        Target = target;
    }

    public override void CopyData(StorableObject originalObject, bool useSameID)
    {
        base.CopyData(originalObject, useSameID);
        if (originalObject is FavoriteAINodeTarget original) Target = new AINodeTarget(original.Target);
    }

    /// <summary>By target: type, then filter count, then the filters pairwise.</summary>
    public int CompareTo(FavoriteAINodeTarget? other) => other is null ? 1 : Target.CompareTo(other.Target);
}

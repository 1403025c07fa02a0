using Newtonsoft.Json;

namespace Quorvex;

/// <summary>Whether the filters of one category combine with Or (true) or with And (false) for a target.</summary>
public struct AINodeTargetFilterCategorySetup
{
    [JsonProperty("C")]
    public AINodeTarget.TargetFilterCategory FilterCategory;

    [JsonProperty("O")]
    public bool OrCombination;

    public AINodeTargetFilterCategorySetup(AINodeTarget.TargetFilterCategory filterCategory, bool orCombination)
    {
        FilterCategory = filterCategory;
        OrCombination = orCombination;
    }
}

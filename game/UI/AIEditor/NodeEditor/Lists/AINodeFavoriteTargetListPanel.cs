using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex;

/// <summary>The player's favourite targets that fit the node, grouped by target type in the model's order.</summary>
public partial class AINodeFavoriteTargetListPanel : AINodeParamListPanel<TargetType, AINodeTarget>
{
    public AINodeTargetCategoryUIList? targetCategoryList;

    private readonly List<AINodeTarget> _categoryTargets = [];

    public AINodeFavoriteTargetListPanel()
    {
        Instance = this;
    }

    public static AINodeFavoriteTargetListPanel? Instance { get; private set; }

    protected override AINodeParamCategoryUIList<TargetType, AINodeTarget>? CategoryList => targetCategoryList;

    public static void ResetInstance() => Instance = null;

    /// <summary>One category per offered type that an offered favourite has; each lists those favourites in order.</summary>
    public void SetTargetCategories(List<TargetType>? validTargetTypes, List<AINodeTarget>? validTargets)
    {
        Data.Categories.Clear();
        if (validTargetTypes != null && validTargets != null)
        {
            foreach (var type in validTargetTypes)
            {
                _categoryTargets.Clear();
                foreach (var target in validTargets)
                {
                    if (target.Type == type) _categoryTargets.Add(target);
                }
                if (_categoryTargets.Count == 0 || Data.Categories.Contains(type)) continue;
                Data.Categories.Add(type);
                Data.SetMembers(Data.Categories.Count - 1, _categoryTargets);
            }
        }
        _categoryTargets.Clear();
        OnDataChanged();
    }

    public void HighlightSelectedTarget(AINodeTarget target) => Highlight(target);

    // Neither level resets its scroll position, and highlighting opens or closes nothing.
    protected override void OnDataChanged() => targetCategoryList?.Fill(Data, false);

    protected override void Highlight(AINodeTarget value) => targetCategoryList?.Highlight(value, AINodeTarget.EqualityComparer.Instance, false);

    public void ResetTargetCategoriesState() => ResetCategoriesState();

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}

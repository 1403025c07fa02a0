namespace Quorvex;

public partial struct AINodeTarget
{
    public struct FilterCategoryConfig
    {
        public TargetFilterCategory Category;
        /// <summary>Page of the filter editor.</summary>
        public TargetFilterSection Section;
        public string Sprite;
        /// <summary>Members; also the order in which a category's filters are gathered.</summary>
        public TargetFilter[] Filters;
        /// <summary>A target may hold several filters of the category.</summary>
        public bool AllowMultipleFilters;
        /// <summary>Or unless the target chose otherwise.</summary>
        public bool DefaultOrCombination;
        /// <summary>The category's filters exclude each other.</summary>
        public bool ExclusiveFilters;
        public int FilterListColumnCount;
    }
}

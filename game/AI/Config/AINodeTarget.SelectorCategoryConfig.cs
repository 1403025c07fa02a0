/*
 * Groups target selectors under one category with its list layout; a default value is enabled but
 * has null TargetSelectors.
 */
namespace Quorvex;

public partial struct AINodeTarget
{
    public struct SelectorCategoryConfig
    {
        public TargetSelectorCategory Category;
        public string Sprite;
        /// <summary>Members in display order.</summary>
        public TargetSelector[] TargetSelectors;
        public int FilterListColumnCount;
        public bool Disabled;
    }
}

/*
 * Groups target types under one category with its list layout; a default value is enabled but has
 * null Types.
 */
namespace Quorvex;

public partial struct AINodeTarget
{
    public struct TypeCategoryConfig
    {
        public TargetTypeCategory Category;
        public string Sprite;
        /// <summary>Members in display order.</summary>
        public TargetType[] Types;
        public int FilterListColumnCount;
        public bool Disabled;
    }
}

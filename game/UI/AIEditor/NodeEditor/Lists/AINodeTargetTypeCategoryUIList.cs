/*
 * Binds the generic category list to target type categories and their types.
 */
namespace Quorvex;

public class AINodeTargetTypeCategoryUIList : AINodeParamCategoryUIList<AINodeTarget.TargetTypeCategory, AINodeTarget.TargetType>
{
}

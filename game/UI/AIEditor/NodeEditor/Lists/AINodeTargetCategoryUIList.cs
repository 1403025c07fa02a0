/*
 * Binds the generic category list to favourite targets grouped by target type.
 */
namespace Quorvex;

public class AINodeTargetCategoryUIList : AINodeParamCategoryUIList<AINodeTarget.TargetType, AINodeTarget>
{
}

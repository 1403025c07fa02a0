/*
 * Binds the generic category list to target selector categories and their selectors.
 */
namespace Quorvex;

public class AINodeTargetSelectorCategoryUIList : AINodeParamCategoryUIList<AINodeTarget.TargetSelectorCategory, AINodeTarget.TargetSelector>
{
}

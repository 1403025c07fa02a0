/*
 * Binds the generic category list to condition categories; its behaviour is inherited.
 */
namespace Quorvex;

public class AINodeConditionCategoryUIList : AINodeParamCategoryUIList<AINode.ConditionCategory, AINode.NodeCondition>
{
}

/*
 * Binds the generic category list to action categories; its behaviour is inherited.
 */
namespace Quorvex;

public class AINodeActionCategoryUIList : AINodeParamCategoryUIList<AINode.NodeActionCategory, AINode.NodeAction>
{
}

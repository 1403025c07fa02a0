/*
 * Closes the generic toggle list over conditions, so category rows can find it by type.
 */
using Orvane.UI.Lists;

namespace Quorvex;

public class AINodeConditionUIList : ToggleList<AINode.NodeCondition>
{
}

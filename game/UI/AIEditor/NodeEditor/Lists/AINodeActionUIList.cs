/*
 * Closes the generic toggle list over actions, so category rows can find it by type.
 */
using Orvane.UI.Lists;

namespace Quorvex;

public class AINodeActionUIList : ToggleList<AINode.NodeAction>
{
}

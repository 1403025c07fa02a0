/*
 * Binds the generic toggle list to filter setups, adding no behaviour.
 */
using Orvane.UI.Lists;

namespace Quorvex;

public class AINodeTargetFilterUIList : ToggleList<AINodeTargetFilterSetup>
{
}

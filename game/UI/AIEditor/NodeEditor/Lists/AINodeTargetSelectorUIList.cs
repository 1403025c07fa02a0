/*
 * Binds the generic toggle list to target selectors, adding no behaviour.
 */
using Orvane.UI.Lists;

namespace Quorvex;

public class AINodeTargetSelectorUIList : ToggleList<AINodeTarget.TargetSelector>
{
}

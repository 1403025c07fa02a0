/*
 * Binds the generic toggle list to target types, adding no behaviour.
 */
using Orvane.UI.Lists;

namespace Quorvex;

public class AINodeTargetTypeUIList : ToggleList<AINodeTarget.TargetType>
{
}

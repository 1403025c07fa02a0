/*
 * Binds the generic toggle list to whole targets, adding no behaviour.
 */
using Orvane.UI.Lists;

namespace Quorvex;

public class AINodeTargetUIList : ToggleList<AINodeTarget>
{
}

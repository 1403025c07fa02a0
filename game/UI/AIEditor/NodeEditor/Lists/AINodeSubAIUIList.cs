/*
 * Closes the generic toggle list over programs; AINodeSubAIFlatList builds on it.
 */
using Orvane.UI.Lists;

namespace Quorvex;

public class AINodeSubAIUIList : ToggleList<AI>
{
}

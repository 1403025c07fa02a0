using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>The tooltip source of a class row: title and description come from the row.</summary>
public class BotClassTooltipable : ToggleListElementTooltipable<BotClass>
{
}

using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>The list of bot classes of the class panel.</summary>
public class BotClassUIList : ToggleList<BotClass>
{
}

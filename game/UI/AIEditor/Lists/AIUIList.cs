using Orvane.UI.Lists;

namespace Quorvex;

/// <summary>A list of programs.</summary>
public class AIUIList : ToggleList<AI>
{
}

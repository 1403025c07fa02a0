using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>A list of customization items (patterns, colours, textures) of the customization panel.</summary>
public class CustomizationItemUIList<T> : ToggleList<T> where T : CustomizationItem
{
}

using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>The platform's graphics quality levels; the current one is on.</summary>
public class QualitySettingUIList : ToggleList<string>
{
}

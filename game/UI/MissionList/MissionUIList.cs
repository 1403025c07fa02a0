using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>The missions of the selected chapter.</summary>
public class MissionUIList : UIList<Mission>
{
}

using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>The mission choice of the match creation panel.</summary>
public class MultiplayerMissionUIList : ToggleList<MultiplayerMission>
{
}

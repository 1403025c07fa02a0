/*
 * Fixes the generic list to sandbox missions and adds no behaviour.
 */
using Orvane.UI.Lists;

namespace Quorvex.UI;

public class SandboxMissionUIList : UIList<SandboxMission>
{
}

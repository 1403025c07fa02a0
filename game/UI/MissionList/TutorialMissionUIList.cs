/*
 * Fixes the generic list to tutorial missions and adds no behaviour.
 */
using Orvane.UI.Lists;

namespace Quorvex.UI;

public class TutorialMissionUIList : UIList<TutorialMission>
{
}

using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>One multiplayer mission of the match creation panel: its list title.</summary>
public class MultiplayerMissionUIListElement : ToggleListElement<MultiplayerMission>
{
    public AdvancedText? titleLabel;

    public override void SetElementData(MultiplayerMission elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        if (titleLabel is not null) elementData?.SetListTitle(new AdvancedTextLabel(titleLabel));
    }
}

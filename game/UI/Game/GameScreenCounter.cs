using System.Globalization;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>One HUD counter of a bot or a team: coloured by the player's colour index, dimmed while disabled;
/// rewritten only on a change.</summary>
public class GameScreenCounter : AdvancedUIBehaviour
{
    public AdvancedText? label;
    public UIColorSetter? colorSetter;
    public string playerSlotColorCategory = "Player{0}";
    public int previousPlayerColorIndex = -1;
    public int previousValue = -1;

    public void UpdateDisplay(int playerColorIndex, bool enabled, int value)
    {
        if (playerColorIndex != previousPlayerColorIndex)
        {
            colorSetter?.SetCategoryPrefix(string.Format(CultureInfo.InvariantCulture, playerSlotColorCategory, playerColorIndex));
            previousPlayerColorIndex = playerColorIndex;
        }
        colorSetter?.SetState(enabled ? ColorCategoriesConfig.State.Normal : ColorCategoriesConfig.State.Disabled);
        if (value != previousValue)
        {
            label?.SetText(value.ToString(CultureInfo.InvariantCulture));
            previousValue = value;
        }
    }
}

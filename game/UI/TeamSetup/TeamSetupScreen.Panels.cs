using Engine;
using Orvane.UI;
using F = Quorvex.TutorialManager.Feature;

namespace Quorvex.UI;

// The bot view's three side panels: set up for the selected bot, reverted and closed one level at a time.
public partial class TeamSetupScreen
{
    public BotClassListPanel? botClassListPanel;
    public CustomizationPanel? customizationPanel;
    public TeamSetupAIListPanel? aiListPanel;

    /// <summary>The three panels' group, shown in the bot view only.</summary>
    public RectTransform? botPanelsRect;

    private void InitBotPanels(int botIndex)
    {
        botPanelsRect.SetVisibility(true);
        if (ScreenTutorial.IsAvailable(F.TeamSetupScreenAIListPanel)) aiListPanel?.Init(GetBotAI(botIndex));
        else aiListPanel?.Hide();
        if (ScreenTutorial.IsAvailable(F.TeamSetupScreenBotClassListPanel)) botClassListPanel?.Init(GetBotClass(botIndex));
        else botClassListPanel?.Hide();
        if (ScreenTutorial.IsAvailable(F.TeamSetupScreenItemListPanel))
        {
            customizationPanel?.Init(matchMode, botIndex, GetPlayerBotConfig(botIndex));
            UpdateSelectedBotSlotCameraSpin();
        }
        else
        {
            customizationPanel?.Hide();
        }
    }

    private void HideItemListsOfPreviousBot() => customizationPanel?.HideItemLists();

    private void UnfocusPanels()
    {
        botPanelsRect.SetVisibility(false);
        aiListPanel?.SetFocus(false);
        botClassListPanel?.SetFocus(false);
        customizationPanel?.SetFocus(false);
    }

    /// <summary>Reverts the first focused panel's browsing to what the bot has stored (closing it when asked);
    /// false when no panel is focused.</summary>
    private bool LeaveFocusedPanel(bool closeCurrentPanel)
    {
        int bot = selectedBotIndex;
        if (aiListPanel is { } ais && ais.IsFocused())
        {
            ais.Init(GetBotAI(bot));
            if (closeCurrentPanel) ais.SetFocus(false);
            return true;
        }
        if (botClassListPanel is { } classes && classes.IsFocused())
        {
            UpdateBot(bot);
            classes.UpdateSelection(GetBotClass(bot));
            if (closeCurrentPanel) classes.SetFocus(false);
            return true;
        }
        if (customizationPanel is { } skins && skins.IsFocused())
        {
            UpdateBot(bot);
            skins.UpdateSkin(GetPlayerBotConfig(bot).GetSkin(matchMode, bot, true, false));
            if (closeCurrentPanel) skins.SetFocus(false);
            UpdateSelectedBotSlotCameraSpin();
            return true;
        }
        return false;
    }

    /// <summary>The selected bot spins on its turntable while the customization panel is open.</summary>
    public void UpdateSelectedBotSlotCameraSpin() =>
        teamSetupScene?.UpdateBotSlotCameraSpin(selectedBotIndex, customizationPanel is { } panel && panel.IsFocused());
}

/*
 * Fills the class list, keeps the chosen class and passes it to the team setup screen. Init loads
 * the visible classes, applies the selection and then shows the panel. Row clicks arrive through
 * SetSelectedBotClass and SetBotTeamClass, which share Choose and differ only in the screen method
 * that stores the class.
 */
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>The bot class choice of the selected bot: the visible classes and the chosen one's statistics.</summary>
public class BotClassListPanel : TeamSetupScreenPanel<BotClass>
{
    public BotClassUIList? botClassList;
    public AdvancedText? classStatsLabel;

    public void Init(BotClass? selectedBotClass)
    {
        botClassList?.SetData(BotClassStorageManager.Instance.GetVisibleBotClasses(), null, true);
        UpdateSelection(selectedBotClass);
        Show();
    }

    public override void UpdateSelectedButtonLabel(BotClass? listElement)
    {
        if (selectedButtonLabel == null) return;
        selectedButtonLabel.SetLocalizationCategory(BotClassUIListElement.NAME_LOC_CATEGORY);
        selectedButtonLabel.SetLocalizationKey(listElement?.Name ?? string.Empty);
    }

    public override void UpdateSelection(BotClass? listElement)
    {
        // The base call runs for null too, so null clears the stored class and the button label,
        // while the list and the statistics keep their last state.
        base.UpdateSelection(listElement);
        if (listElement is null) return;
        if (botClassList != null && botClassList.GetElementCount() > 0) botClassList.SelectElement(listElement);
        classStatsLabel?.SetLocalizationParameters(listElement.GetStatsLocalizationParameters(MatchScreensBuilder.TURN_DURATION_MS));
    }

    public override void OnSelectButtonClick()
    {
        base.OnSelectButtonClick();
        ScreenTutorial.Trigger(TutorialManager.Event.TeamSetupScreen_BotClassSelectButtonClick);
    }

    /// <summary>A new class is stored and the panel stays open; the chosen class again closes it.</summary>
    public void SetSelectedBotClass(BotClass botClass) => Choose(botClass, static (screen, c) => screen.SetSelectedBotClass(c));

    public void SetBotTeamClass(BotClass botClass) => Choose(botClass, static (screen, c) => screen.SetBotTeamClass(c));

    private void Choose(BotClass botClass, Action<TeamSetupScreen, BotClass> store)
    {
        ArgumentNullException.ThrowIfNull(botClass);
        // Classes match by Name, so another instance with the same name counts as a repeated
        // choice; the instance already held is the one stored.
        if (selectedListElement is not null && string.Equals(botClass.Name, selectedListElement.Name, StringComparison.Ordinal))
        {
            if (Screen is { } screen) store(screen, selectedListElement);
            SetFocus(false);
            return;
        }
        UpdateSelection(botClass);
        Screen?.UpdateSelectedBotClass(botClass);
        if (Screen is { } target) store(target, botClass);
    }

    public void OnApplyToTeamButtonClick()
    {
        // The chosen class matches itself by name, so this takes the repeated-choice branch of
        // Choose: it stores the class for the team and closes the panel.
        if (selectedListElement is not null) SetBotTeamClass(selectedListElement);
    }
}

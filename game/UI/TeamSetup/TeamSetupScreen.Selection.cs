/*
 * Moves the screen between the team view, where selectedBotIndex is -1, and the view of one bot.
 * SelectBot reverts the old bot's focused panel, then sets the index, camera, animator, panels and
 * buttons; GoToTeamView takes all that back. UnselectSelectedBot leaves one level at a time and
 * reaches the team view only when no panel had focus.
 */
using Orvane.Animation;
using Orvane.Audio;

namespace Quorvex.UI;

// The team view and the bot view: which bot is selected, the scene's cameras and the navigation buttons.
public partial class TeamSetupScreen
{
    public void SelectBot(int botIndex)
    {
        if (selectedBotIndex >= 0 && selectedBotIndex == botIndex) return;
        if (selectedBotIndex >= 0)
        {
            // Must run before selectedBotIndex changes, because LeaveFocusedPanel reverts the bot
            // that field points to. With both flags false the panel stays open for the next bot.
            UnselectSelectedBot(false, false);
            HideItemListsOfPreviousBot();
        }
        selectedBotIndex = botIndex;
        teamSetupScene?.SelectBot(botIndex);
        if (screenAnimator.IsReady()) screenAnimator!.SetBool("IsBotSelected", botIndex >= 0);
        if (botIndex < 0) return;
        InitBotPanels(botIndex);
        previousBotButton?.SetVisibility(botIndex > 0);
        // With a teamSize of 3, bot 0 shows only next, bot 1 both buttons and bot 2 only previous.
        nextBotButton?.SetVisibility(botIndex < teamSize - 1);
        backButton?.Show();
        ScreenTutorial.Trigger(TutorialManager.Event.TeamSetupScreen_BotSelection);
    }

    public void ToggleBotSelection(int botIndex)
    {
        // Only selects: while a bot is already selected the call is ignored.
        if (!IsShown() || selectedBotIndex >= 0) return;
        SelectBot(botIndex);
        if (!string.IsNullOrEmpty(botSelectionSFXName)) AudioManager.Instance?.PlayUISFX(botSelectionSFXName);
    }

    /// <summary>Leaves the selected bot: a focused panel is reverted (and closed) first, the bot stays selected.</summary>
    public void UnselectSelectedBot(bool closeCurrentPanel, bool goToTeamViewIfNoPanel)
    {
        if (selectedBotIndex < 0) return;
        if (LeaveFocusedPanel(closeCurrentPanel)) return;
        if (goToTeamViewIfNoPanel) GoToTeamView();
    }

    public void OnPreviousBotButtonClick()
    {
        if (selectedBotIndex > 0) SelectBot(selectedBotIndex - 1);
    }

    public void OnNextBotButtonClick()
    {
        if (selectedBotIndex < teamSize - 1) SelectBot(selectedBotIndex + 1);
    }

    public void GoToTeamView()
    {
        selectedBotIndex = -1;
        teamSetupScene?.SelectBot(TeamSetupScene.TEAM_CAM_FAKE_BOT_INDEX);
        if (screenAnimator.IsReady()) screenAnimator!.SetBool("IsBotSelected", false);
        UnfocusPanels();
        teamSetupScene?.GoToTeamView();
        // In the team view back leaves the screen, so it is shown only if the caller gave an
        // action for it.
        backButton?.SetVisibility(onBackButtonClick is not null);
        previousBotButton?.Hide();
        nextBotButton?.Hide();
    }

    public void GoToMenusView()
    {
        teamSetupScene?.GoToMenusView();
        backButton?.Hide();
    }

    public BotSlot? GetSelectedBotSlot() => teamSetupScene?.GetBotSlot(selectedBotIndex);
}

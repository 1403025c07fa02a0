/*
 * Shows the player's programs by folder and hands the chosen one to the team setup screen. Init
 * refills the folder dictionary, passes it to the list, applies the selection and then shows the
 * panel. Row clicks arrive through SetSelectedBotAI and SetBotTeamAI; both run Choose, which also
 * closes the panel on a repeated choice.
 */
using Orvane.UI.Selectables;

namespace Quorvex.UI;

/// <summary>The program choice of the selected bot: the player's programs by folder and the add button.</summary>
public class TeamSetupAIListPanel : TeamSetupScreenPanel<AI>
{
    public AIFolderUIList? aiFolderList;
    public AdvancedButton? addAIButton;

    private readonly Dictionary<string, List<AI>> aisByFolder = new(StringComparer.Ordinal);

    public void Init(AI? selectedAI)
    {
        AIPrograms.GetByFolder(aisByFolder);
        aiFolderList?.SetAIsByFolder(aisByFolder);
        // A null program skips the update, so the earlier selection and its label stay.
        if (selectedAI is not null) UpdateSelection(selectedAI);
        Show();
        addAIButton?.SetVisibility(ScreenTutorial.IsAvailable(TutorialManager.Feature.TeamSetupScreenAddAIButton));
    }

    public override void UpdateSelectedButtonLabel(AI? listElement) => selectedButtonLabel?.SetText(listElement?.Name ?? string.Empty);

    public override void UpdateSelection(AI? listElement)
    {
        base.UpdateSelection(listElement);
        if (listElement is not null) aiFolderList?.SelectAI(listElement);
    }

    public override void OnSelectButtonClick()
    {
        base.OnSelectButtonClick();
        ScreenTutorial.Trigger(TutorialManager.Event.TeamSetupScreen_AISelectButtonClick);
    }

    /// <summary>A new program is stored and the panel stays open; the chosen program again closes it.</summary>
    public void SetSelectedBotAI(AI ai) => Choose(ai, static (screen, a) => screen.SetSelectedBotAI(a));

    public void SetBotTeamAI(AI ai) => Choose(ai, static (screen, a) => screen.SetBotTeamAI(a));

    private void Choose(AI ai, Action<TeamSetupScreen, AI> store)
    {
        ArgumentNullException.ThrowIfNull(ai);
        // Read before UpdateSelection, which makes the two references equal. Programs match by
        // reference, so two programs with the same name are different choices.
        bool same = ReferenceEquals(ai, selectedListElement);
        if (!same) UpdateSelection(ai);
        if (Screen is { } screen) store(screen, ai);
        if (same) SetFocus(false);
    }

    public void OnAddAIButtonClick() => Screen?.OnAddAIButtonClick();
}

/*
 * Binds a program to a list row and forwards the row's clicks. The toggle and the apply button go
 * to the TeamSetupAIListPanel above the row, while the editor button goes straight to the team
 * setup screen.
 */
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>One program row of the team setup's folder list: its name without folder, apply-to-team and editor buttons.</summary>
public class TeamSetupAIUIListElement : ToggleListElement<AI>
{
    public AdvancedText? nameLabel;

    public override void SetElementData(AI elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        nameLabel?.SetText(elementData?.GetAIName() ?? string.Empty);
        advancedToggle?.SetFirstParentGroup();
    }

    public override void OnToggleClicked()
    {
        base.OnToggleClicked();
        if (ElementData is { } ai) Panel?.SetSelectedBotAI(ai);
    }

    public void OnApplyToTeamButtonClick()
    {
        if (ElementData is { } ai) Panel?.SetBotTeamAI(ai);
    }

    public void OnAIEditorButtonClick()
    {
        if (ElementData is { } ai) Orvane.UI.Panels.UIScreenManager.Instance?.GetScreen<TeamSetupScreen>()?.OnAIClick(ai);
    }

    /// <summary>
    /// Searched for on each use; inactive parents are included, so a row finds its panel while that
    /// is hidden.
    /// </summary>
    private TeamSetupAIListPanel? Panel => SceneObject.GetComponentInParent<TeamSetupAIListPanel>(includeInactive: true);
}

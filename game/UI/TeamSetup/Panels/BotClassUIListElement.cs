/*
 * Binds a bot class to a list row and forwards the row's clicks to the BotClassListPanel above it
 * in the scene. SetElementData uses the class name as localization key for the label. The toggle
 * leads to SetSelectedBotClass and the apply button to SetBotTeamClass; tooltip texts are built on
 * request from the row's current class.
 */
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>One class row: the localized class name; its tooltip shows the class's statistics.</summary>
public class BotClassUIListElement : ToggleListElementWithTooltip<BotClass>
{
    public const string NAME_LOC_CATEGORY = "TeamSetup/BotClass";
    public const string STATS_LOC_CATEGORY = "TeamSetup";
    public const string STATS_LOC_KEY = "BotClassStats";

    public AdvancedText? nameLabel;

    public override void SetElementData(BotClass elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        if (nameLabel != null)
        {
            nameLabel.SetLocalizationCategory(NAME_LOC_CATEGORY);
            nameLabel.SetLocalizationKey(elementData?.Name ?? string.Empty);
        }
        // Row toggles are built with autoGroup off, so the group is set here.
        advancedToggle?.SetFirstParentGroup();
    }

    public override void OnToggleClicked()
    {
        base.OnToggleClicked();
        if (ElementData is { } botClass) Panel?.SetSelectedBotClass(botClass);
    }

    public void OnApplyToTeamButtonClick()
    {
        if (ElementData is { } botClass) Panel?.SetBotTeamClass(botClass);
    }

    public override string GetTooltipTitle() => ElementData?.Name ?? string.Empty;

    public override string GetTooltipDescription()
    {
        if (ElementData is not { } botClass) return string.Empty;
        var parameters = botClass.GetStatsLocalizationParameters(MatchScreensBuilder.TURN_DURATION_MS);
        // Without a localization manager the tooltip falls back to the bare parameters, joined
        // with spaces.
        return LocalizationManager_Orvane.Instance?.Localize(STATS_LOC_CATEGORY, STATS_LOC_KEY, parameters) ?? string.Join(" ", parameters);
    }

    private BotClassListPanel? Panel => SceneObject.GetComponentInParent<BotClassListPanel>(includeInactive: true);
}

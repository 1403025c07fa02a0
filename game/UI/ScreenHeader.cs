using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;
using Quorvex.DataStorage;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

/// <summary>
/// The bar at the top of the menus: navigation to team setup, the AI editor, solo, multiplayer and extras, each
/// with a tag while its place is unvisited, and the settings button. Each screen issue sets the opener of its
/// destination with <see cref="SetDestination"/>; a button without one is not interactable.
/// </summary>
public class ScreenHeader : AdvancedUIBehaviour
{
    public const string TeamSetupShownStat = "TSSS";
    public const string SandboxShownStat = "TSS";
    public const string MultiplayerShownStat = "MSS";
    public const string ExtrasShownStat = "ESSS";

    public RectTransform? teamSetupNewTag;
    public RectTransform? soloNewTag;
    public RectTransform? multiplayerNewTag;
    public RectTransform? extrasNewTag;
    public AdvancedButton?[] destinationButtons = new AdvancedButton?[5];

    private readonly Action?[] destinations = new Action?[5];

    public ScreenHeader()
    {
        registerUniqueInstance = true;
    }

    public override void OnStarted()
    {
        base.OnStarted();
        RefreshNewTags();
    }

    /// <summary>Sets what a navigation button opens (null: nothing, the button is not interactable).</summary>
    public void SetDestination(HeaderDestination destination, Action? open)
    {
        destinations[(int)destination] = open;
        if (destinationButtons[(int)destination] is { } button && button.IsAlive()) button.SetInteractable(open is not null);
    }

    public bool HasDestination(HeaderDestination destination) => destinations[(int)destination] is not null;

    public void RefreshNewTags()
    {
        var stats = QuorvexSyncedPlayerStatManager.Instance;
        teamSetupNewTag?.SetVisibility(stats.GetInt(TeamSetupShownStat, 0) <= 0);
        bool tutorialDone = TutorialMissionStorageManager.Instance is not IMissionStorageManager tutorial || tutorial.AreAllMissionsComplete();
        bool newCampaign = CampaignManager.Instance is { } campaign && campaign.HasNewMissionsInAnyMatchMode();
        soloNewTag?.SetVisibility(newCampaign || !tutorialDone || stats.GetInt(SandboxShownStat, 0) <= 0);
        multiplayerNewTag?.SetVisibility(stats.GetInt(MultiplayerShownStat, 0) <= 0);
        extrasNewTag?.SetVisibility(stats.GetInt(ExtrasShownStat, 0) <= 0);
    }

    public void OnTeamSetupButtonClick() => Open(HeaderDestination.TeamSetup);

    /// <summary>Opens the AI editor once the basic training is done; otherwise the warning shown takes over.</summary>
    public void OnAIEditorButtonClick()
    {
        if (Standing.Instance is { } standing && !standing.AssertBasicTutorialNotCompleteDisclaimerDisplayed(null)) return;
        destinations[(int)HeaderDestination.AIEditor]?.Invoke();
    }

    public void OnSoloButtonClick() => Open(HeaderDestination.Solo);

    public void OnMultiplayerButtonClick() => Open(HeaderDestination.Multiplayer);

    public void OnExtrasButtonClick() => Open(HeaderDestination.Extras);

    private void Open(HeaderDestination destination)
    {
        destinations[(int)destination]?.Invoke();
        RefreshNewTags();
    }
}

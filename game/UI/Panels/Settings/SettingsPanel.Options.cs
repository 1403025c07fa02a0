/*
 * Handles changes of the check boxes on the settings panel, each handler passing the new value to
 * the manager or application class that owns the option. Nothing is kept here, so the panel's next
 * opening reads the owners again. Every handler first tests isShowing, which PreShow holds true
 * while it sets the controls; without that test, loading a value into a check box could write it
 * straight back.
 */
using Orvane.DataStorage;
using Orvane.UI;
using Orvane.WWW;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

public partial class SettingsPanel
{
    public void OnColorBlindColorsToggleValueChanged(bool enabled)
    {
        if (!isShowing) ColorManager.Instance?.SetUseColorBlindColors(enabled);
    }

    public void OnColorBlindAdditionalIconsToggleValueChanged(bool enabled)
    {
        if (!isShowing) UIManager.Instance?.SetDisplayColorBlindIcons(enabled);
    }

    public void OnMouseButtonShortcutsValueChanged(bool enabled)
    {
        if (!isShowing) UIManager.Instance?.EnableMouseButtonShortcuts(enabled);
    }

    public void OnInGameBrowserToggleValueChanged(bool enabled)
    {
        if (!isShowing) WebRequestManager.Instance?.EnableInGameBrowser(enabled);
    }

    public void OnFastAIEditionToggleValueChanged(bool enabled)
    {
        if (!isShowing) QuorvexUIManager.Instance?.EnableFastAIEdition(enabled);
    }

    public void OnTeamCompositionSaveSplitToggleValueChanged(bool enabled)
    {
        // This goes through a static method, so there is no manager instance to test for null as
        // in the other handlers.
        if (!isShowing) Standing.SetTeamSetupsSplitByGameMode(enabled);
    }

    public void OnFPSCounterToggleValueChanged(bool visibility)
    {
        if (!isShowing) QuorvexUIManager.Instance?.SetFPSCounterVisibility(visibility);
    }

    public void OnMultiplayerMatchResultRevealToggleValueChanged(bool enabled)
    {
        if (!isShowing) QuorvexUIManager.Instance?.EnableMultiplayerMatchResultReveal(enabled);
    }

    public void OnDebugUIToggleValueChanged(bool enable)
    {
        if (!isShowing) UIManager.Instance?.SetDebugUI(enable);
    }

    public void OnDebugExchangesToggleValueChanged(bool enable)
    {
        if (!isShowing) PlayerDataSyncManager.Instance?.SetDebugExchanges(enable);
    }
}

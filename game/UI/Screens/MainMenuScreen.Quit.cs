/*
 * Handles leaving the game from the main menu: QuitGame starts a push and asks, and
 * OnQuitConfirmed decides on the answer whether the application may close.
 */
using Orvane.Application;
using Orvane.UI.Panels;
using Quorvex.DataStorage;

namespace Quorvex.UI;

public partial class MainMenuScreen
{
    public const string Category = "MainMenu";

    /// <summary>In kiosk mode offers the kiosk reset; otherwise pushes pending data and asks before quitting, and
    /// refuses to quit while a push runs.</summary>
    public void QuitGame()
    {
        if (DemoMode.IsEnabled())
        {
            MessagePanel.Instance.ShowFor(Category, "DemoResetDisclaimer", onConfirm: () => DemoMode.Instance?.ResetDemo(),
                showCancelButton: true, textAlignment: MessagePanel.TextAlignment.Center, messageType: MessagePanel.MessageType.Warning);
            return;
        }
        var sync = QuorvexPlayerDataSyncManager.Instance;
        // Started before the question so that the push can run while the player answers. The
        // fourth argument stays false, unlike in OnPlayerDataVersion, which forces a push.
        sync?.PushDataIfNeeded(false, false, false, false, false);
        MessagePanel.Instance.ShowFor(Category, "QuitGameDisclaimer", onConfirm: OnQuitConfirmed, showCancelButton: true,
            messageType: MessagePanel.MessageType.Warning);
    }

    private static void OnQuitConfirmed()
    {
        // Without a sync manager this does not match and the game quits. After a refusal nothing
        // retries, so the player has to choose quit again.
        if (QuorvexPlayerDataSyncManager.Instance is { IsPushingData: true })
        {
            MessagePanel.Instance.ShowFor(Category, "QuitDataSyncError", onCancel: static () => { }, showCancelButton: true,
                messageType: MessagePanel.MessageType.Error);
            return;
        }
        ApplicationTools.Quit();
    }
}

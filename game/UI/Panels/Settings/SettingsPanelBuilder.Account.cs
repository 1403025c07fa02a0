/*
 * Builds the account page from headings and grids of secondary buttons: account actions and
 * synchronisation on the left, maintenance to the right. Action creates each button, positions it
 * by column and row, and connects its click to a panel method. The buttons that depend on the
 * account state are also handed to the panel, whose PreShow shows or hides them at each opening.
 */
using System.Numerics;
using Engine;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

public static partial class SettingsPanelBuilder
{
    private static void BuildAccount(SettingsPanel panel, RectTransform page)
    {
        Heading(page, "AccountHeading", 0f, 0f, 300f);
        // ChangeAccountButton and LoginOrRegisterButton both take column 0, row 0. They never show
        // together, because the panel makes the connected and notConnected arrays visible in turn;
        // a button left out of both arrays would stay visible in either state.
        var changeAccount = Action(page, "ChangeAccountButton", 0, 0, panel.OnChangeAccountButtonClick);
        var securityCode = Action(page, "GetSecurityCodeButton", 0, 1, panel.OnGetSecurityCodeButtonClick);
        var email = Action(page, "SetEmailButton", 0, 2, panel.OnSetEmailButtonClick);
        var login = Action(page, "LoginOrRegisterButton", 0, 0, panel.OnLoginOrRegisterButtonClick);
        panel.connectedButtons = new[] { changeAccount, securityCode, email };
        panel.notConnectedButtons = new[] { login };
        Heading(page, "SyncHeading", 0f, -236f, 300f);
        Action(page, "PushPlayerDataButton", 0, 0, panel.OnPushPlayerDataButtonClick, -236f);
        Action(page, "PullPlayerDataButton", 0, 1, panel.OnPullPlayerDataButtonClick, -236f);
        Heading(page, "MaintenanceHeading", 330f, 0f, 600f);
        panel.resetAIsButton = Action(page, "ResetPlayerAIsButton", 1, 0, panel.OnResetPlayerAIsButtonClick);
        Action(page, "ImportDefaultPlayerAIsButton", 1, 1, panel.OnImportDefaultPlayerAIsButtonClick);
        Action(page, "ResetMultiplayerMatchesButton", 1, 2, panel.OnResetMultiplayerMatchesStorageButtonClick);
        Action(page, "UpdateLocalizationDataButton", 1, 3, panel.OnUpdateLocalizationDataButtonClick);
        Action(page, "SyncStoreStatsButton", 2, 0, panel.OnSyncSteamStatsButtonClick);
        Action(page, "TestAdsButton", 2, 1, panel.OnTestAdsButtonClick);
        Action(page, "ResetDemoButton", 2, 2, panel.ResetDemo);
    }

    // A secondary button in a three-column grid of the page, under a heading at the given height.
    private static AdvancedButton Action(RectTransform page, string key, int column, int row, Action onClick, float top = 0f)
    {
        // The zero vectors are placeholders, since Place overwrites anchors, size and position.
        // The 40 units under top clear the 30-high heading, and rows are 58 apart for buttons 46
        // high: column 1, row 2 lands at (330, -156), and row 0 under a top of -236 lands at y
        // -276.
        var rect = UIKit.Rect(page, key, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Place(rect, column * 330f, top - 40f - row * 58f, 300f, 46f);
        var button = UIKit.Button(rect, Category, key, 18, null, UIPalette.SecondaryButtonCategory);
        button.onClick.AddListener(onClick);
        return button;
    }
}

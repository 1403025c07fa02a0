/*
 * Leads the menus through a fixed sequence in one window and checks a screenshot at each stop.
 * Every step changes the UI, runs a few frames so the change is drawn, and calls Check, which
 * saves and reloads the picture, locates elements with Find and tests pixels inside their
 * ScreenRect. The steps build on each other: the tutorial results written midway give the
 * completed main menu, which the resize checks at the end still expect.
 */
using System.Numerics;
using Engine;
using Engine.Window;
using Orvane.Prefs;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex;
using Quorvex.DataStorage;
using Quorvex.UI;
using Raylib_cs;
using Xunit.Abstractions;
using EColor = Engine.Color;

namespace Window.Tests;

/// <summary>The menus in the window: title, main menu (fresh and with the tutorial complete), extras, credits and
/// settings at 1280 × 720 and resized. The screenshots stay in the test process's screenshot folder as quorvex-menu-{name}.png.</summary>
public class MenuScreensWindowTests
{
    private readonly ITestOutputHelper output;

    public MenuScreensWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void EveryMenuScreenShowsItsButtonsAndLabels()
    {
        // With no display available the test ends here as passed.
        if (!DisplayGuard.CanOpenWindow(output)) return;
        // A fresh player: no name left by an earlier test, so the account page offers to log in.
        PlayerProfile.Forget();
        try
        {
            using var host = GameWindowBoot.Start();
            var screens = UIScreenManager.Instance!;
            Check(host, "title", ("GameCanvas/Screens/TitleScreen/PlayButton", true), ("GameCanvas/Screens/TitleScreen/Title", false));

            // The first lesson has started by itself once already (its own test plays it): the menu stays.
            QuorvexSyncedPlayerStatManager.Instance.SetInt(MainMenuScreen.AutoTutorialLaunchStat, 1, true);
            screens.ShowScreen<MainMenuScreen>();
            // The screen change needs frames to be laid out and drawn before Check captures it;
            // the other steps follow the same pattern.
            host.Run(3);
            Check(host, "main-fresh", ("GameCanvas/Screens/MainMenuScreen/Buttons/TutorialButton", true),
                ("GameCanvas/Screens/MainMenuScreen/QuitButton", true), ("GameCanvas/Bars/ScreenHeader/Navigation/ExtrasButton", true),
                ("GameCanvas/Bars/ScreenFooter/PlayerName", false));
            MessagePanel.Instance.ShowFor(MainMenuScreen.Category, "QuitGameDisclaimer");
            host.Run(3);
            Check(host, "message", ("GameCanvas/Panels/MessagePanel/Frame/Buttons/ConfirmButton", true), ("GameCanvas/Panels/MessagePanel/Frame/Buttons/CancelButton", true), ("GameCanvas/Panels/MessagePanel/Frame/Message", false));
            ((MessagePanel)MessagePanel.Instance).OnCancelButtonClick();
            // The same panel is shown again as an error. The test expects this type to offer the
            // confirm button without a cancel button.
            MessagePanel.Instance.ShowFor(MainMenuScreen.Category, "QuitDataSyncError", messageType: MessagePanel.MessageType.Error);
            host.Run(3);
            Check(host, "message-alone", ("GameCanvas/Panels/MessagePanel/Frame/Buttons/ConfirmButton", true));
            // Find skips inactive objects, so null means the button is not showing; it may still
            // exist in the hierarchy.
            Assert.Null(Find(host, "GameCanvas/Panels/MessagePanel/Frame/Buttons/CancelButton"));
            ((MessagePanel)MessagePanel.Instance).OnConfirmButtonClick();

            screens.ShowScreen<ExtrasScreen>();
            host.Run(3);
            Check(host, "extras", ("GameCanvas/Screens/ExtrasScreen/Entries/CreditsButton", true), ("GameCanvas/Screens/ExtrasScreen/BackButton", true));
            screens.ShowScreen<CreditsScreen>();
            host.Run(3);
            Check(host, "credits", ("GameCanvas/Screens/CreditsScreen/BackButton", true), ("GameCanvas/Screens/CreditsScreen/Card/Text", false));

            // Results are written for every stored mission before the main menu is shown again,
            // because the next check expects the menu of a player who has finished the tutorial.
            foreach (var mission in TutorialMissionStorageManager.Instance!.GetObjects()) mission.UpdateResultStats(true, 60000, 3, 1);
            screens.ShowScreen<MainMenuScreen>();
            host.Run(3);
            Check(host, "main-complete", ("GameCanvas/Screens/MainMenuScreen/Buttons/CampaignButton", true),
                ("GameCanvas/Screens/MainMenuScreen/Buttons/MultiplayerButton", true));
            // Once the missions are complete, the campaign and multiplayer buttons must have taken
            // the tutorial button's place.
            Assert.Null(Find(host, "GameCanvas/Screens/MainMenuScreen/Buttons/TutorialButton"));

            SettingsPanel.Instance!.Show();
            host.Run(3);
            Check(host, "settings", ("GameCanvas/Panels/SettingsPanel/Frame/CloseButton", true), ("GameCanvas/Panels/SettingsPanel/Frame/Title", false));
            // The tab has to be switched before the check, as Find returns a page's labels only
            // while that page is active.
            Find(host, "GameCanvas/Panels/SettingsPanel/Frame/Tabs/OptionsTab")!.GetComponent<Toggle>()!.IsOn = true;
            host.Run(2);
            Check(host, "settings-options", ("GameCanvas/Panels/SettingsPanel/Frame/Pages/Options/FastAIEditionToggle/Label", false),
                ("GameCanvas/Panels/SettingsPanel/Frame/Pages/Options/DebugExchangesToggle/Label", false));
            Find(host, "GameCanvas/Panels/SettingsPanel/Frame/Tabs/AccountTab")!.GetComponent<Toggle>()!.IsOn = true;
            host.Run(2);
            Check(host, "settings-account", ("GameCanvas/Panels/SettingsPanel/Frame/Pages/Account/LoginOrRegisterButton", true),
                ("GameCanvas/Panels/SettingsPanel/Frame/Pages/Account/ResetDemoButton", true));
            SettingsPanel.Instance.OnCloseButtonClick();

            // 1600 × 900 keeps the 16:9 shape of 1280 × 720, while 1024 × 768 is 4:3, so the
            // second resize also tests the layout at a different aspect ratio.
            host.SetWindowSize(1600, 900);
            host.Run(4);
            Check(host, "main-1600", ("GameCanvas/Screens/MainMenuScreen/Buttons/CampaignButton", true), ("GameCanvas/Bars/ScreenFooter/PlayerName", false));
            host.SetWindowSize(1024, 768);
            host.Run(4);
            Check(host, "main-1024", ("GameCanvas/Screens/MainMenuScreen/Buttons/CampaignButton", true),
                ("GameCanvas/Bars/ScreenHeader/Navigation/SoloButton", true));
        }
        finally
        {
            // Runs after the host has been disposed, and also when a check has thrown.
            GameWindowBoot.Forget();
        }
    }

    // Takes a screenshot; each button's left inner edge has its state's colour, and each label's rect holds text pixels.
    private void Check(WindowHost host, string name, params (string Path, bool Button)[] elements)
    {
        string path = ScreenshotFiles.PathOf("quorvex-menu-" + name + ".png");
        host.RequestScreenshot(path);
        // The request is served by this frame, so the file can be loaded only afterwards.
        host.Run(1);
        output.WriteLine(path);
        var image = Raylib.LoadImage(path);
        try
        {
            foreach (var (element, button) in elements)
            {
                // Throws with the screen name and the path, so a missing or inactive element is
                // reported as such and not as a null reference.
                var obj = Find(host, element) ?? throw new Xunit.Sdk.XunitException(name + ": nothing at " + element);
                var rect = ScreenRect(obj.GetComponent<RectTransform>()!, image.Height);
                if (button)
                {
                    // The colour of the button's current state (the pointer may rest on it).
                    var tint = obj.GetComponent<Selectable>()!.TargetGraphic!.TintColor;
                    // Samples 7 pixels in from the left edge at half height. A rect at (100, 200)
                    // that is 40 high is read at (107, 220).
                    int x = (int)rect.X + 7, y = (int)(rect.Y + rect.W * 0.5f);
                    var pixel = ScreenshotPixels.Pixel(image, x, y);
                    Assert.True(Near(pixel, ScreenshotPixels.Bytes(tint), 6), $"{name}: {element} at ({x},{y}) is {pixel}, not the button colour {ScreenshotPixels.Bytes(tint)}");
                    // A button without a Text child is judged by its colour alone.
                    if (obj.GetComponentInChildren<Text>() is { } label) AssertText(image, name, element + " label", ScreenRect(label.RectTransform, image.Height));
                }
                else AssertText(image, name, element, rect);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Light pixels inside the rect: text is drawn in the light text colours (the dim one included), above every
    // panel and button colour of the menus.
    private static void AssertText(Raylib_cs.Image image, string name, string element, Vector4 rect)
    {
        int count = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.W); y++)
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Z); x++)
            {
                // Parts of the rect outside the picture are skipped, so an element lying wholly
                // off screen counts 0 light pixels and fails.
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var (r, g, b) = ScreenshotPixels.Pixel(image, x, y);
                // Weighted brightness of the pixel: grey (200, 200, 200) gives 200 and counts,
                // while pure blue gives about 29 and does not.
                if (0.299f * r + 0.587f * g + 0.114f * b > 150f) count++;
            }
        // At least 21 light pixels are needed, so a few stray bright ones do not pass for text.
        Assert.True(count > 20, $"{name}: no text in {element} ({count} light pixels in {rect})");
    }

    // x, y (top left, y down), width, height in image pixels.
    private static Vector4 ScreenRect(RectTransform rect, int imageHeight)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, with y counted up. In a picture
        // 720 high, corners at y 100 and 140 give a top of 580 and a height of 40.
        float x0 = corners[0].X, y0 = corners[0].Y, x1 = corners[2].X, y1 = corners[2].Y;
        return new Vector4(x0, imageHeight - y1, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Each channel has to be within the tolerance by itself; a close match in two channels does
    /// not make up for the third.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>
    /// Walks the path one name at a time from a root object and returns null as soon as a level has
    /// no match.
    /// </summary>
    private static SceneObject? Find(EngineHost host, string path)
    {
        string[] names = path.Split('/');
        var node = host.FindObject(names[0]);
        for (int i = 1; node != null && i < names.Length; i++)
        {
            SceneObject? next = null;
            for (int c = 0; c < node.Transform.ChildCount; c++)
            {
                var child = node.Transform.GetChild(c).SceneObject;
                // Only children active in the hierarchy match. The loop does not stop at a hit, so
                // among active siblings with the same name the last one wins.
                if (child.Name == names[i] && child.ActiveInHierarchy) next = child;
            }
            node = next;
        }
        return node;
    }
}

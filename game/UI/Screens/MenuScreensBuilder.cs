/*
 * Lays out two screens in code and wires their buttons. Build registers the main menu before the
 * title screen, because the title's play button needs the main menu as its destination. The main
 * menu's callback creates its buttons, connects them to the screen's click handlers and stores
 * their rects and reward parts in the screen's fields. Both screens draw the game's name through
 * Hero, each with its own height and text size.
 */
using System.Numerics;
using Engine;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>Builds the title screen and the main menu.</summary>
public static class MenuScreensBuilder
{
    private const float MenuButtonWidth = 440f;
    private const float MenuButtonHeight = 72f;

    public static void Build(GameUIBuilder ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var mainMenu = ui.AddScreen<MainMenuScreen>("MainMenuScreen", BuildMainMenu);
        ui.AddScreen<TitleScreen>("TitleScreen", (screen, rect) =>
        {
            screen.defaultScreen = true;
            screen.needHeader = false;
            screen.needFooter = false;
            // Nothing is pushed before the player goes past the title.
            screen.allowPlayerDataPush = false;
            Hero(rect, "Title", 0.62f, 112);
            var play = UIKit.Rect(rect, "PlayButton", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(320f, 76f));
            UIKit.Button(play, "Title", "PlayButton", 28, UIIconShape.Play).screen = mainMenu;
            var version = UIKit.PlainLabel(rect, "Version", 16, TextAnchor.LowerRight, UIPalette.TextDim);
            UIKit.Stretch(version.RectTfm, new Vector2(0.7f, 0f), new Vector2(1f, 0.1f));
            // The anchors already span a corner area, so a negative size makes the label smaller
            // than that area, by 40 in width and 20 in height.
            version.RectTfm.SizeDelta = new Vector2(-40f, -20f);
            version.SceneObject.AddComponent(new GameVersionLabel { label = version });
        });
    }

    private static void BuildMainMenu(MainMenuScreen screen, RectTransform rect)
    {
        Hero(rect, MainMenuScreen.Category, 0.8f, 76);
        // Three buttons of 72 and two gaps of 16 make 248, the column's height; a fourth button
        // would need 88 more.
        var column = UIKit.Rect(rect, "Buttons", new Vector2(0.5f, 0.39f), Vector2.Zero, new Vector2(MenuButtonWidth, 3f * MenuButtonHeight + 32f));
        UIKit.Column(column, 16f, TextAnchor.MiddleCenter);
        var tutorial = MenuButton(column, "TutorialButton", "TutorialButton");
        tutorial.onClick.AddListener(screen.OnTutorialButtonClick);
        var campaign = MenuButton(column, "CampaignButton", "CampaignButton");
        campaign.onClick.AddListener(screen.OnCampaignButtonClick);
        var multiplayer = MenuButton(column, "MultiplayerButton", "MultiplayerButton");
        multiplayer.onClick.AddListener(screen.OnMultiplayerButtonClick);
        screen.tutorialButton = tutorial.RectTfm;
        screen.campaignButton = campaign.RectTfm;
        screen.multiplayerButton = multiplayer.RectTfm;
        screen.campaignRewardGroup = RewardPill(campaign.RectTfm, out screen.campaignRewardLabel);
        RewardPill(multiplayer.RectTfm, out screen.multiplayerRewardLabel);
        var quit = UIKit.Rect(rect, "QuitButton", new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(220f, 52f));
        // With the pivot on the lower edge, that edge rather than the middle rests at 8% of the
        // screen's height.
        quit.Pivot = new Vector2(0.5f, 0f);
        UIKit.Button(quit, MainMenuScreen.Category, "QuitButton", 20, UIIconShape.Close, UIPalette.SecondaryButtonCategory)
            .onClick.AddListener(screen.OnQuitButtonClick);
    }

    /// <summary>The game's name and its line below it, centred at <paramref name="height"/> of the screen.</summary>
    internal static void Hero(RectTransform rect, string category, float height, int size)
    {
        var title = UIKit.Label(rect, "Title", "Title", "GameTitle", size, TextAnchor.MiddleCenter, UIPalette.Text, bold: true);
        // Anchor and pivot share the fraction: at 0.62 the point 62% up the label lies 62% up the
        // screen, so a label smaller than the screen stays inside it at any height from 0 to 1.
        title.RectTfm.AnchorMin = title.RectTfm.AnchorMax = title.RectTfm.Pivot = new Vector2(0.5f, height);
        title.RectTfm.SizeDelta = new Vector2(900f, size * 1.4f);
        var tagline = UIKit.Label(rect, "Tagline", category, "Tagline", 22, TextAnchor.MiddleCenter, UIPalette.TextDim);
        tagline.RectTfm.AnchorMin = tagline.RectTfm.AnchorMax = tagline.RectTfm.Pivot = new Vector2(0.5f, height);
        tagline.RectTfm.SizeDelta = new Vector2(900f, 34f);
        // The drop grows with the title's size: 112 gives -113.2 and 76 gives -82.6.
        tagline.RectTfm.AnchoredPosition = new Vector2(0f, -size * 0.85f - 18f);
    }

    private static Orvane.UI.Selectables.AdvancedButton MenuButton(RectTransform column, string name, string key)
    {
        var rect = UIKit.Rect(column, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MenuButtonWidth, MenuButtonHeight));
        UIKit.Layout(rect, MenuButtonWidth, MenuButtonHeight);
        return UIKit.Button(rect, MainMenuScreen.Category, key, 26, UIIconShape.Play);
    }

    private static RectTransform RewardPill(RectTransform button, out AdvancedText label)
    {
        var rect = UIKit.Rect(button, "Reward", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(84f, 34f));
        // The pivot on the right edge puts that edge 14 inside the button's right side, whatever
        // the pill's width.
        rect.Pivot = new Vector2(1f, 0.5f);
        return UIKit.Pill(rect, UIPalette.Card, out label, 18, textColorName: UIPalette.Reward);
    }
}

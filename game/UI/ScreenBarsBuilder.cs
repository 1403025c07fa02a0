/*
 * Creates the scene objects of the menus' two bars in code and returns the ScreenHeader or
 * ScreenFooter that drives each. A builder makes the rects, labels and buttons first, then puts
 * references to them in a component and attaches that component to the bar or widget it belongs
 * to. From then on the components do the updating; no built object is kept here, so a second call
 * builds a second bar. Positions are fixed offsets from the left or right edge, so a changed width
 * usually means moving its neighbours too.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

/// <summary>Builds the header (navigation, unlock points, settings) and the footer (player, ranks, XP, league, version).</summary>
public static class ScreenBarsBuilder
{
    /// <summary>
    /// QuorvexUIScreen reads the heights from the bars' rects, not from these constants. With both
    /// bars shown a screen gives up 72 + 60 = 132 units of height and is moved by -36 + 30 = -6.
    /// </summary>
    public const float HeaderHeight = 72f;
    public const float FooterHeight = 60f;
    public const string Category = "Header";
    public const string FooterCategory = "Footer";

    // The navigation row's margins: the logo on its left, the unlock points and settings on its right.
    private const float NavigationLeft = 236f, NavigationRight = 236f;

    // The footer's experience and league widgets keep to the right, clear of the version.
    private const float WidgetWidth = 280f, LeagueRight = 100f, WidgetGap = 30f;

    /// <summary>
    /// The order here is the order in which the buttons are added to the row, while a button's slot
    /// in destinationButtons comes from its enum value. Entries can therefore be reordered freely,
    /// but that array has five slots, so a destination with a value above 4 would throw.
    /// </summary>
    private static readonly (HeaderDestination Destination, string Name, string Key)[] Navigation =
    {
        (HeaderDestination.Solo, "SoloButton", "SoloButton"),
        (HeaderDestination.Multiplayer, "MultiplayerButton", "MultiplayerButton"),
        (HeaderDestination.TeamSetup, "TeamSetupButton", "TeamSetupButton"),
        (HeaderDestination.AIEditor, "AIEditorButton", "AIEditorButton"),
        (HeaderDestination.Extras, "ExtrasButton", "ExtrasButton"),
    };

    public static ScreenHeader BuildHeader(RectTransform parent, Action openSettings)
    {
        var rect = UIKit.Band(parent, "ScreenHeader", top: true, HeaderHeight);
        // The bar takes pointer hits itself, so a click between its buttons does not reach what
        // lies behind it.
        UIKit.Fill(rect, UIPalette.Bar).RaycastTarget = true;
        var logo = UIKit.Label(rect, "Logo", Category, "Logo", 30, TextAnchor.MiddleLeft, UIPalette.Text, bold: true);
        UIKit.Stretch(logo.RectTfm, new Vector2(0f, 0f), new Vector2(0f, 1f));
        logo.RectTfm.Pivot = new Vector2(0f, 0.5f);
        // With its left edge at 28 the logo ends at 228, 8 units before the navigation row starts.
        logo.RectTfm.SizeDelta = new Vector2(200f, 0f);
        logo.RectTfm.AnchoredPosition = new Vector2(28f, 0f);
        // Between the logo and the points and settings on the right; its buttons narrow when the interface is
        // scaled up, so none slides under the points.
        var nav = UIKit.Rect(rect, "Navigation", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 48f));
        // The anchors now span the bar's width, so the horizontal SizeDelta is an inset and not a
        // width: 236 + 236 = 472 units less than the bar, or 1448 on a bar 1920 wide.
        nav.AnchorMax = new Vector2(1f, 0.5f);
        nav.Pivot = new Vector2(0f, 0.5f);
        nav.SizeDelta = new Vector2(-NavigationLeft - NavigationRight, 48f);
        nav.AnchoredPosition = new Vector2(NavigationLeft, 0f);
        UIKit.Row(nav, 10f);
        // Created before the buttons so that their listeners can bind to its methods, but attached
        // to the bar last, when its button and tag fields are filled.
        var header = new ScreenHeader();
        foreach (var (destination, name, key) in Navigation)
        {
            var buttonRect = UIKit.Rect(nav, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(148f, 48f));
            UIKit.Layout(buttonRect, 148f, 48f).MinWidth = 96f;
            var button = UIKit.Button(buttonRect, Category, key, 17, colorCategory: UIPalette.SecondaryButtonCategory);
            // Buttons start disabled because no opener is set yet; ScreenHeader.SetDestination
            // enables one when it is given an opener, finding it through the slot filled on the
            // next line.
            button.SetInteractable(false);
            header.destinationButtons[(int)destination] = button;
            switch (destination)
            {
                case HeaderDestination.TeamSetup: header.teamSetupNewTag = NewTag(buttonRect); button.onClick.AddListener(header.OnTeamSetupButtonClick); break;
                // The AI editor gets no tag: ScreenHeader holds no field for one, and this click
                // handler does not refresh the tags.
                case HeaderDestination.AIEditor: button.onClick.AddListener(header.OnAIEditorButtonClick); break;
                case HeaderDestination.Solo: header.soloNewTag = NewTag(buttonRect); button.onClick.AddListener(header.OnSoloButtonClick); break;
                case HeaderDestination.Multiplayer: header.multiplayerNewTag = NewTag(buttonRect); button.onClick.AddListener(header.OnMultiplayerButtonClick); break;
                case HeaderDestination.Extras: header.extrasNewTag = NewTag(buttonRect); button.onClick.AddListener(header.OnExtrasButtonClick); break;
            }
        }
        // Measured from the bar's right edge, the points cover 92 to 224 and the settings button
        // 24 to 76. That leaves 16 units between them and 12 up to the navigation row, which ends
        // at 236.
        var points = UIKit.Rect(rect, "UnlockPoints", new Vector2(1f, 0.5f), new Vector2(-92f, 0f), new Vector2(132f, 40f));
        points.Pivot = new Vector2(1f, 0.5f);
        BuildUnlockPoints(points);
        var settings = UIKit.Rect(rect, "SettingsButton", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(52f, 52f));
        settings.Pivot = new Vector2(1f, 0.5f);
        var settingsButton = UIKit.IconButton(settings, UIIconShape.Settings);
        settingsButton.onClick.AddListener(openSettings);
        return rect.SceneObject.AddComponent(header);
    }

    public static ScreenFooter BuildFooter(RectTransform parent)
    {
        var rect = UIKit.Band(parent, "ScreenFooter", top: false, FooterHeight);
        UIKit.Fill(rect, UIPalette.Bar).RaycastTarget = true;
        // The left group runs icon 28 to 68, name 80 to 230, global rank 240 to 320 and league
        // rank 330 to 410, so widening one means shifting those after it.
        var icon = UIKit.Rect(rect, "PlayerIcon", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(40f, 40f));
        icon.Pivot = new Vector2(0f, 0.5f);
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.Sprite = UISprites.Disc(20);
        UIPalette.Paint(iconImage, UIPalette.Accent);
        var name = UIKit.PlainLabel(rect, "PlayerName", 20, TextAnchor.MiddleLeft, bold: true);
        Place(name.RectTfm, 80f, 150f);
        // A long name shrinks from size 20 down to 12 to fit its 150 units instead of running into
        // the global rank.
        name.text!.ResizeTextForBestFit = true;
        name.text.BestFitMinSize = 12;
        name.text.BestFitMaxSize = 20;
        var globalRank = UIKit.PlainLabel(rect, "GlobalRank", 18, TextAnchor.MiddleLeft, UIPalette.TextDim);
        Place(globalRank.RectTfm, 240f, 80f);
        var leagueRank = UIKit.PlainLabel(rect, "LeagueRank", 18, TextAnchor.MiddleLeft, UIPalette.TextDim);
        Place(leagueRank.RectTfm, 330f, 80f);
        var league = UIKit.Rect(rect, "PlayerLeague", new Vector2(1f, 0.5f), new Vector2(-LeagueRight, 0f), new Vector2(WidgetWidth, 44f));
        league.Pivot = new Vector2(1f, 0.5f);
        BuildLeague(league);
        // Measured from the right edge, the league widget covers 100 to 380 and this one 410 to
        // 690. With the left group ending at 410, the two sides meet on a footer narrower than
        // 1100 units.
        var xp = UIKit.Rect(rect, "PlayerXP", new Vector2(1f, 0.5f), new Vector2(-LeagueRight - WidgetWidth - WidgetGap, 0f), new Vector2(WidgetWidth, 44f));
        xp.Pivot = new Vector2(1f, 0.5f);
        BuildXP(xp);
        var version = UIKit.PlainLabel(rect, "Version", 14, TextAnchor.MiddleRight, UIPalette.TextDim);
        version.RectTfm.AnchorMin = new Vector2(1f, 0f);
        version.RectTfm.AnchorMax = new Vector2(1f, 1f);
        version.RectTfm.Pivot = new Vector2(1f, 0.5f);
        // 100 - 30 = 70 units wide and 20 in from the edge, so the version ends 10 units short of
        // the league widget.
        version.RectTfm.SizeDelta = new Vector2(LeagueRight - 30f, 0f);
        version.RectTfm.AnchoredPosition = new Vector2(-20f, 0f);
        version.SceneObject.AddComponent(new GameVersionLabel { label = version });
        return rect.SceneObject.AddComponent(new ScreenFooter
        {
            playerNameLabel = name,
            playerIcon = iconImage,
            globalRankLabel = globalRank,
            leagueRankLabel = leagueRank,
        });
    }

    /// <summary>An unlock-point balance in a pill.</summary>
    public static UnlockPointsUI BuildUnlockPoints(RectTransform rect)
    {
        UIKit.Pill(rect, UIPalette.Card, out var label, 18, textColorName: UIPalette.Reward);
        return rect.SceneObject.AddComponent(new UnlockPointsUI { pointsLabel = label });
    }

    /// <summary>Level label and score over a bar, the level-up reward beside it; "max level" replaces the progress.</summary>
    public static PlayerXPUI BuildXP(RectTransform rect)
    {
        var level = UIKit.Label(rect, "Level", FooterCategory, "XPLevel", 15, TextAnchor.UpperLeft, UIPalette.Text, bold: true);
        // Keeps the label from localizing itself at start, since PlayerXPUI receives it as its
        // levelLabel.
        level.localizeOnStart = false;
        // Score and bar share this group so that they can be hidden together; the level, "max
        // level" and reward stay outside it.
        var progress = UIKit.Rect(rect, "Progress");
        var fill = ScoreAndBar(progress, UIPalette.XPFill, out var score);
        var max = UIKit.Label(rect, "MaxLevel", FooterCategory, "MaxLevel", 14, TextAnchor.LowerLeft, UIPalette.Reward, bold: true);
        var reward = RewardPill(rect, out var rewardLabel);
        return rect.SceneObject.AddComponent(new PlayerXPUI
        {
            progressBar = fill,
            levelLabel = level,
            scoreLabel = score.text,
            progressGroup = progress,
            maxLevelGroup = max.RectTfm,
            levelUpRewardGroup = reward,
            levelUpRewardLabel = rewardLabel,
        });
    }

    /// <summary>League name and score over a bar, the promotion reward beside it; "top league" in the highest league.</summary>
    public static PlayerLeagueUI BuildLeague(RectTransform rect)
    {
        var league = UIKit.Label(rect, "League", FooterCategory, null, 15, TextAnchor.UpperLeft, UIPalette.Text, bold: true);
        // Unlike in BuildXP, the score and bar sit directly in the widget, so PlayerLeagueUI gets
        // no group that would hide both at once.
        var fill = ScoreAndBar(rect, UIPalette.LeagueFill, out var score);
        var top = UIKit.Label(rect, "TopLeague", FooterCategory, "TopLeague", 13, TextAnchor.UpperCenter, UIPalette.Reward, bold: true);
        top.RectTfm.AnchoredPosition = new Vector2(0f, 0f);
        var reward = RewardPill(rect, out var rewardLabel);
        return rect.SceneObject.AddComponent(new PlayerLeagueUI
        {
            progressBar = fill,
            leagueLabel = league,
            scoreLabel = score.text,
            maxLeagueGroup = top.RectTfm,
            leaguePromotionRewardGroup = reward,
            leaguePromotionRewardLabel = rewardLabel,
        });
    }

    // A score at the upper right of the widget's text area and a bar along its bottom; returns the bar's fill.
    private static Image ScoreAndBar(RectTransform parent, string fillColorName, out AdvancedText score)
    {
        score = UIKit.PlainLabel(parent, "Score", 14, TextAnchor.UpperRight, UIPalette.TextDim);
        // Narrowing by 70 and moving left by half of that pulls in only the right edge of a
        // centred, stretched label. In a widget 280 wide the score then ends at 210, level with
        // the bar's width, leaving 70 for the 60-wide reward pill.
        score.RectTfm.SizeDelta = new Vector2(-70f, 0f);
        score.RectTfm.AnchoredPosition = new Vector2(-35f, 0f);
        var bar = UIKit.Rect(parent, "Bar", Vector2.Zero, new Vector2(0f, 4f), new Vector2(210f, 12f));
        return UIKit.ProgressBar(bar, fillColorName);
    }

    private static RectTransform RewardPill(RectTransform parent, out AdvancedText label)
    {
        var rect = UIKit.Rect(parent, "Reward", new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(60f, 24f));
        rect.Pivot = new Vector2(1f, 0f);
        return UIKit.Pill(rect, UIPalette.Card, out label, 14, textColorName: UIPalette.Reward);
    }

    // A small red pill over the top right corner of a navigation button.
    private static RectTransform NewTag(RectTransform button)
    {
        // Pivot and anchor are both the top right corner, so the tag sticks out 6 units to the
        // right and 8 above. A 48-high button centred in the 72-high bar has 12 units above it, so
        // the tag stays inside the bar.
        var rect = UIKit.Rect(button, "NewTag", new Vector2(1f, 1f), new Vector2(6f, 8f), new Vector2(46f, 20f));
        rect.Pivot = new Vector2(1f, 1f);
        return UIKit.Pill(rect, UIPalette.Tag, out _, 12, Category, "NewTag");
    }

    // A label stretched over the footer's height, starting at x with a width.
    private static void Place(RectTransform rect, float x, float width)
    {
        // Horizontally both anchors lie on the left edge, so SizeDelta gives the real width;
        // vertically they span the parent, so 0 means its full height.
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(width, 0f);
        rect.AnchoredPosition = new Vector2(x, 0f);
    }
}

/*
 * Creates the controls of the solo screen and stores them in its fields, which SoloScreen later
 * fills and switches. Build makes the tab row first, then a chapter panel and a mission panel,
 * each turned into a scrolling list by ScrollList. For each of the three modes it also makes one
 * chapter and one mission template, which the screen hands to its lists to create entries from.
 * The campaign variants of tabs and templates carry extra parts, namely rewards and, in the
 * entries, leaderboard buttons and tooltips.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

/// <summary>Lays out the solo screen: the mode tabs with their tags and rewards, the chapter column and the mission
/// list; the list entry templates are built under <paramref name="templates"/>.</summary>
public static class SoloScreenBuilder
{
    public const string CATEGORY = "SoloScreen";

    // The list cards start below the mode tabs and end above the footer.
    private const float ListTop = 96f, ListBottom = 24f, ListRight = 40f, ScrollbarWidth = 8f;

    // Right edges, from the row's right, of a mission row's tags and reward, and the room its texts leave them.
    private const float TagRight = 148f, RewardRight = 256f, TextRight = 340f;

    public static void Build(SoloScreen screen, RectTransform rect, SceneObject templates)
    {
        screen.needTeamSetupScene = true;
        // Five tabs of 190 and four gaps of 10 take 990 of the 1000.
        var tabs = UIKit.Rect(rect, "Modes", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1000f, 52f));
        // The group on the tabs' shared parent is there to let one mode be on at a time.
        tabs.SceneObject.AddComponent<ToggleGroup>();
        UIKit.Row(tabs, 10f, TextAnchor.MiddleCenter);
        // Tutorial and sandbox have no reward, so their two reward outputs come back null and are
        // discarded.
        screen.tutorialToggle = Tab(tabs, "TutorialButton", screen.OnTutorialButtonClick, out screen.tutorialNewTag, out _, out _, reward: false);
        screen.collectionCampaignToggle = Tab(tabs, "CollectionCampaignButton", screen.OnCollectionCampaignButtonClick,
            out screen.campaignCollectionModeNewTag, out screen.campaignCollectionModeRewardGroup, out screen.campaignCollectionModeRewardLabel);
        screen.dominationCampaignToggle = Tab(tabs, "DominationCampaignButton", screen.OnDominationCampaignMatchModeButtonClick,
            out screen.campaignDominationModeNewTag, out screen.campaignDominationModeRewardGroup, out screen.campaignDominationModeRewardLabel);
        screen.eliminationCampaignToggle = Tab(tabs, "EliminationCampaignButton", screen.OnEliminationCampaignButtonClick,
            out screen.campaignEliminationModeNewTag, out screen.campaignEliminationModeRewardGroup, out screen.campaignEliminationModeRewardLabel);
        screen.sandboxToggle = Tab(tabs, "SandboxButton", screen.OnSandboxButtonClick, out screen.sandboxNewTag, out _, out _, reward: false);

        // Runs from 40 to 340; the missions start at 380, a gap of 40 later.
        var chapters = ListPanel(rect, "Chapters", 40f, 300f);
        var chapterTable = ScrollList(chapters, 8f);
        // Chapters are an either-or choice, so their table gets a toggle group; the mission rows
        // are buttons and need none.
        chapterTable.SceneObject.AddComponent<ToggleGroup>();
        screen.chapterUIList = chapters.SceneObject.AddComponent(new ChapterUIList { elementTableRT = chapterTable });
        screen.tutorialChapterUIListElementTemplate = ChapterTemplate<TutorialChapterUIListElement>(templates, "TutorialChapter", "Tutorial/Chapter");
        screen.sandboxChapterUIListElementTemplate = ChapterTemplate<TestChapterUIListElement>(templates, "SandboxChapter", "Sandbox/Chapter");
        screen.campaignChapterUIListElementTemplate = ChapterTemplate<CampaignChapterUIListElement>(templates, "CampaignChapter", "Campaign");

        var missions = ListPanel(rect, "Missions", 380f, 0f);
        var missionTable = ScrollList(missions, 8f);
        screen.missionUIList = missions.SceneObject.AddComponent(new MissionUIList { elementTableRT = missionTable });
        screen.tutorialMissionUIListElementTemplate = MissionTemplate<TutorialMissionUIListElement, TutorialMission>(templates, "TutorialMission");
        screen.sandboxMissionUIListElementTemplate = MissionTemplate<SandboxMissionUIListElement, SandboxMission>(templates, "SandboxMission");
        screen.campaignMissionUIListElementTemplate = MissionTemplate<CampaignMissionUIListElement, CampaignMission>(templates, "CampaignMission");
        StretchedRects.Align(rect);
    }

    // A card below the mode tabs and above the footer, its height following the window's: a fixed width from the
    // left margin, or (width 0) up to the right margin.
    private static RectTransform ListPanel(RectTransform parent, string name, float left, float width)
    {
        var panel = UIKit.Rect(parent, name);
        if (width > 0f)
        {
            float height = ListTop + ListBottom;
            // Stretched top to bottom with a negative size: in a parent 720 high the panel gets
            // 720 - 120 = 600, starting 96 below the top and ending 24 above the bottom.
            panel.AnchorMin = Vector2.Zero;
            panel.AnchorMax = new Vector2(0f, 1f);
            panel.Pivot = new Vector2(0f, 1f);
            panel.SizeDelta = new Vector2(width, -height);
            panel.AnchoredPosition = new Vector2(left, -ListTop);
        }
        else StretchedRects.Inset(panel, left, ListRight, ListTop, ListBottom);
        // ScrollList turns this back on for the panel's image.
        UIKit.Panel(panel, UIPalette.Card).RaycastTarget = false;
        return panel;
    }

    // The card scrolls its column of rows ("Table", padded inside the card) and clips it to its rect; a thin
    // scrollbar on its right shows while the rows overflow.
    private static RectTransform ScrollList(RectTransform panel, float spacing)
    {
        var view = panel.SceneObject.AddComponent(new ScrollRect { MovementType = ScrollRectMovementType.Clamped, Inertia = false, Horizontal = false });
        panel.SceneObject.AddComponent<RectMask>();
        // The card itself has to catch the pointer, or scrolling would fail over the gaps between
        // rows. The image comes from ListPanel, so a rect without one would fail here.
        panel.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        var content = UIKit.Rect(panel, "Table");
        // Fixed to the top edge with the pivot there too, so the column grows downward as rows are
        // added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        var column = UIKit.Column(content, spacing);
        // The right side leaves 28: the scrollbar takes 10 to 18 from the card's edge, and 10 more
        // stay free before the rows.
        column.Padding = new RectOffset(12, 20 + (int)ScrollbarWidth, 12, 12);
        column.ChildForceExpandWidth = true;
        // Gives the content the height of its rows, which the scroll view compares with the card
        // to know how far it can move.
        content.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        view.Content = content;

        var bar = UIKit.Rect(panel, "Scrollbar");
        bar.AnchorMin = new Vector2(1f, 0f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(1f, 0.5f);
        // With the pivot halfway up, -24 leaves 12 free above and below, the same as the table's
        // padding.
        bar.SizeDelta = new Vector2(ScrollbarWidth, -24f);
        bar.AnchoredPosition = new Vector2(-10f, 0f);
        UIKit.Panel(bar, UIPalette.Track, 4).RaycastTarget = true;
        var handle = UIKit.Rect(bar, "Handle");
        var handleImage = UIKit.Panel(handle, UIPalette.Text, 4);
        // The tint below colours this image; white keeps the panel's own colour from mixing in.
        handleImage.Color = Color.white;
        // Bottom to top, so the handle is at the top when the list is.
        var scrollbar = bar.SceneObject.AddComponent(new Scrollbar { HandleRect = handle, TargetGraphic = handleImage, Direction = ScrollbarDirection.BottomToTop });
        UIPalette.Tint(scrollbar, UIPalette.SecondaryButtonCategory);
        view.VerticalScrollbar = scrollbar;
        view.VerticalScrollbarVisibility = ScrollbarVisibility.AutoHide;
        return content;
    }

    private static AdvancedToggle Tab(RectTransform parent, string name, Action onClick, out RectTransform? newTag,
        out RectTransform? rewardGroup, out AdvancedText? rewardLabel, bool reward = true)
    {
        var rect = UIKit.Rect(parent, name);
        UIKit.Layout(rect, 190f, 48f);
        // The object's name is also the text key, so renaming a tab changes its label.
        var tab = UIKit.Tab(rect, CATEGORY, name);
        tab.onClick.AddListener(onClick);
        newTag = UIKit.Pill(UIKit.Rect(rect, "NewTag", new Vector2(1f, 1f), new Vector2(6f, 10f), new Vector2(52f, 22f)), UIPalette.Tag, out _, 12, "Header", "NewTag");
        // Set before the early return, since C# demands a value for each out parameter on every
        // path that returns.
        rewardGroup = null;
        rewardLabel = null;
        if (!reward) return tab;
        rewardGroup = UIKit.Pill(UIKit.Rect(rect, "Reward", new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(70f, 22f)), UIPalette.Reward, out var label, 13,
            textColorName: "PanelDark");
        rewardLabel = label;
        return tab;
    }

    private static SceneObject ChapterTemplate<T>(SceneObject templates, string name, string category) where T : ChapterUIListElement, new()
    {
        var rect = TemplateRect(templates, name, 276f, 56f);
        // The text key is null here; the campaign variant sets its own below.
        var tab = UIKit.Tab(rect, category, null, 20);
        var element = new T { toggle = tab };
        // Finds the label by position: it has to be the first child, so nothing may be added to
        // the rect ahead of the tab's own text.
        element.chapterLabel = rect.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<AdvancedText>();
        element.newTag = UIKit.Pill(UIKit.Rect(rect, "NewTag", new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(52f, 20f)), UIPalette.Tag, out _, 12, "Header", "NewTag");
        element.completeTag = UIKit.Pill(UIKit.Rect(rect, "CompleteTag", new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(70f, 20f)), "Valid", out _, 12, CATEGORY, "CompleteTag");
        if (element is CampaignChapterUIListElement campaign)
        {
            campaign.chapterLabel!.localizationKey = "Chapter";
            campaign.rewardGroup = UIKit.Pill(UIKit.Rect(rect, "Reward", new Vector2(0f, 1f), new Vector2(4f, -4f), new Vector2(60f, 20f)), UIPalette.Reward, out var reward, 12,
                textColorName: "PanelDark");
            campaign.rewardLabel = reward;
            campaign.leaderboardButton = LeaderboardButton(rect, new Vector2(4f, 4f), new Vector2(0f, 0f));
        }
        // Added once its fields are filled, so it joins the object with its references already in
        // place.
        rect.SceneObject.AddComponent(element);
        if (element is CampaignChapterUIListElement) rect.SceneObject.AddComponent(new CampaignChapterUIListElementTooltipable { target = rect });
        StretchedRects.Align(rect);
        return rect.SceneObject;
    }

    // A small button opening a leaderboard page; clicks are bound on each entry's own clone at creation.
    private static AdvancedButton LeaderboardButton(RectTransform parent, Vector2 position, Vector2 anchor)
    {
        // The caller chooses the place: chapter entries use the lower left corner, mission rows
        // the middle of the right side.
        var r = UIKit.Rect(parent, "LeaderboardButton", anchor, position, new Vector2(120f, 24f));
        return UIKit.Button(r, CATEGORY, "LeaderboardButton", 13, null, UIPalette.SecondaryButtonCategory);
    }

    private static SceneObject MissionTemplate<T, TMission>(SceneObject templates, string name) where T : MissionUIListElement<TMission>, new() where TMission : Mission
    {
        var rect = TemplateRect(templates, name, 836f, 64f);
        var image = UIKit.Panel(rect, UIPalette.Text, UIKit.ButtonRadius);
        image.Color = Color.white;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        UIPalette.Tint(button, UIPalette.SecondaryButtonCategory);
        // Wraps the plain button; the element keeps the wrapper, not the button.
        var selectable = rect.SceneObject.AddComponent(new AdvancedButton { selectable = button });
        var element = new T { selectable = selectable };
        // Right to left: the leaderboard button, the new or complete tag (never both), the reward; the texts fill
        // what is left and shrink to fit it.
        bool campaignRow = element is CampaignMissionUIListElement;
        // Distances from the right in a campaign row: the leaderboard button takes 16 to 136, a
        // complete tag 148 to 244, the reward 256 to 326, and the texts stop at 340. Other rows
        // have only the tag, 16 to 112, and their texts stop at 128.
        float tagRight = campaignRow ? TagRight : 16f, textRight = campaignRow ? TextRight : 128f;
        element.titleLabel = RowText(rect, "Title", 22, UIPalette.Text, true, 11f, 30f, textRight);
        element.objectiveLabel = RowText(rect, "Objective", 16, UIPalette.TextDim, false, -14f, 24f, textRight);
        element.newTag = UIKit.Pill(UIKit.Rect(rect, "NewTag", new Vector2(1f, 0.5f), new Vector2(-tagRight, 0f), new Vector2(64f, 24f)), UIPalette.Tag, out _, 13, "Header", "NewTag");
        element.completeTag = UIKit.Pill(UIKit.Rect(rect, "CompleteTag", new Vector2(1f, 0.5f), new Vector2(-tagRight, 0f), new Vector2(96f, 24f)), "Valid", out _, 13, CATEGORY, "CompleteTag");
        if (element is CampaignMissionUIListElement campaign)
        {
            campaign.rewardGroup = UIKit.Pill(UIKit.Rect(rect, "Reward", new Vector2(1f, 0.5f), new Vector2(-RewardRight, 0f), new Vector2(70f, 24f)), UIPalette.Reward, out var reward, 13,
                textColorName: "PanelDark");
            campaign.rewardLabel = reward;
            campaign.leaderboardButton = LeaderboardButton(rect, new Vector2(-16f, 0f), new Vector2(1f, 0.5f));
        }
        rect.SceneObject.AddComponent(element);
        if (element is CampaignMissionUIListElement) rect.SceneObject.AddComponent(new CampaignMissionUIListElementTooltipable { target = rect });
        StretchedRects.Align(rect);
        return rect.SceneObject;
    }

    // A one-line text of a mission row from its left padding to the space kept for the tags, shrunk to fit.
    private static AdvancedText RowText(RectTransform row, string name, int size, string colorName, bool bold, float y, float height, float right)
    {
        var label = UIKit.PlainLabel(row, name, size, TextAnchor.MiddleLeft, colorName, bold);
        var r = label.RectTfm;
        r.AnchorMin = new Vector2(0f, 0.5f);
        r.AnchorMax = new Vector2(1f, 0.5f);
        r.Pivot = new Vector2(0f, 0.5f);
        // Left padding and right reserve come off the row's width: at 836, a campaign row leaves
        // 836 - 20 - 340 = 476 and other rows 688.
        r.SizeDelta = new Vector2(-20f - right, height);
        r.AnchoredPosition = new Vector2(20f, y);
        var text = label.text!;
        text.Wrap = false;
        text.ResizeTextForBestFit = true;
        // Two thirds of the size in whole numbers, not under 10: 22 may shrink to 14 and 16 to 10.
        text.BestFitMinSize = Math.Max(10, size * 2 / 3);
        text.BestFitMaxSize = size;
        return label;
    }

    private static RectTransform TemplateRect(SceneObject templates, string name, float width, float height)
    {
        // Parented under templates and not under the screen, so the pattern itself is not a row of
        // the lists.
        var obj = new SceneObject(name, templates.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(width, height);
        // The layout gets the size as well, because the entries are placed by the table's column.
        UIKit.Layout(rect, width, height);
        return rect;
    }
}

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

    public static void Build(SoloScreen screen, RectTransform rect, SceneObject templates)
    {
        screen.needTeamSetupScene = true;
        var tabs = UIKit.Rect(rect, "Modes", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1000f, 52f));
        tabs.SceneObject.AddComponent<ToggleGroup>();
        UIKit.Row(tabs, 10f, TextAnchor.MiddleCenter);
        screen.tutorialToggle = Tab(tabs, "TutorialButton", screen.OnTutorialButtonClick, out screen.tutorialNewTag, out _, out _);
        screen.collectionCampaignToggle = Tab(tabs, "CollectionCampaignButton", screen.OnCollectionCampaignButtonClick,
            out screen.campaignCollectionModeNewTag, out screen.campaignCollectionModeRewardGroup, out screen.campaignCollectionModeRewardLabel);
        screen.dominationCampaignToggle = Tab(tabs, "DominationCampaignButton", screen.OnDominationCampaignMatchModeButtonClick,
            out screen.campaignDominationModeNewTag, out screen.campaignDominationModeRewardGroup, out screen.campaignDominationModeRewardLabel);
        screen.eliminationCampaignToggle = Tab(tabs, "EliminationCampaignButton", screen.OnEliminationCampaignButtonClick,
            out screen.campaignEliminationModeNewTag, out screen.campaignEliminationModeRewardGroup, out screen.campaignEliminationModeRewardLabel);
        screen.sandboxToggle = Tab(tabs, "SandboxButton", screen.OnSandboxButtonClick, out screen.sandboxNewTag, out _, out _);

        var chapters = UIKit.Rect(rect, "Chapters", new Vector2(0f, 1f), new Vector2(40f, -96f), new Vector2(300f, 440f));
        UIKit.Panel(chapters, UIPalette.Card).RaycastTarget = false;
        var chapterTable = UIKit.Rect(chapters, "Table");
        UIKit.Stretch(chapterTable, Vector2.Zero, Vector2.One, 12f);
        chapterTable.SceneObject.AddComponent<ToggleGroup>();
        UIKit.Column(chapterTable, 8f);
        screen.chapterUIList = chapters.SceneObject.AddComponent(new ChapterUIList { elementTableRT = chapterTable });
        screen.tutorialChapterUIListElementTemplate = ChapterTemplate<TutorialChapterUIListElement>(templates, "TutorialChapter", "Tutorial/Chapter");
        screen.sandboxChapterUIListElementTemplate = ChapterTemplate<TestChapterUIListElement>(templates, "SandboxChapter", "Sandbox/Chapter");
        screen.campaignChapterUIListElementTemplate = ChapterTemplate<CampaignChapterUIListElement>(templates, "CampaignChapter", "Campaign");

        var missions = UIKit.Rect(rect, "Missions", new Vector2(1f, 1f), new Vector2(-40f, -96f), new Vector2(860f, 440f));
        UIKit.Panel(missions, UIPalette.Card).RaycastTarget = false;
        var missionTable = UIKit.Rect(missions, "Table");
        UIKit.Stretch(missionTable, Vector2.Zero, Vector2.One, 12f);
        UIKit.Column(missionTable, 8f);
        screen.missionUIList = missions.SceneObject.AddComponent(new MissionUIList { elementTableRT = missionTable });
        screen.tutorialMissionUIListElementTemplate = MissionTemplate<TutorialMissionUIListElement, TutorialMission>(templates, "TutorialMission");
        screen.sandboxMissionUIListElementTemplate = MissionTemplate<SandboxMissionUIListElement, SandboxMission>(templates, "SandboxMission");
        screen.campaignMissionUIListElementTemplate = MissionTemplate<CampaignMissionUIListElement, CampaignMission>(templates, "CampaignMission");
        StretchedRects.Align(rect);
    }

    private static AdvancedToggle Tab(RectTransform parent, string name, Action onClick, out RectTransform? newTag,
        out RectTransform? rewardGroup, out AdvancedText? rewardLabel)
    {
        var rect = UIKit.Rect(parent, name);
        UIKit.Layout(rect, 190f, 48f);
        var tab = UIKit.Tab(rect, CATEGORY, name);
        tab.onClick.AddListener(onClick);
        newTag = UIKit.Pill(UIKit.Rect(rect, "NewTag", new Vector2(1f, 1f), new Vector2(6f, 10f), new Vector2(52f, 22f)), UIPalette.Tag, out _, 12, "Header", "NewTag");
        rewardGroup = UIKit.Pill(UIKit.Rect(rect, "Reward", new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(70f, 22f)), UIPalette.Reward, out var label, 13,
            textColorName: "PanelDark");
        rewardLabel = label;
        return tab;
    }

    private static SceneObject ChapterTemplate<T>(SceneObject templates, string name, string category) where T : ChapterUIListElement, new()
    {
        var rect = TemplateRect(templates, name, 276f, 56f);
        var tab = UIKit.Tab(rect, category, null, 20);
        var element = new T { toggle = tab };
        element.chapterLabel = rect.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<AdvancedText>();
        element.newTag = UIKit.Pill(UIKit.Rect(rect, "NewTag", new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(52f, 20f)), UIPalette.Tag, out _, 12, "Header", "NewTag");
        element.completeTag = UIKit.Pill(UIKit.Rect(rect, "CompleteTag", new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(70f, 20f)), "Valid", out _, 12, CATEGORY, "CompleteTag");
        if (element is CampaignChapterUIListElement campaign)
        {
            campaign.chapterLabel!.localizationKey = "Chapter";
            campaign.rewardGroup = UIKit.Pill(UIKit.Rect(rect, "Reward", new Vector2(0f, 1f), new Vector2(4f, -4f), new Vector2(60f, 20f)), UIPalette.Reward, out var reward, 12,
                textColorName: "PanelDark");
            campaign.rewardLabel = reward;
        }
        rect.SceneObject.AddComponent(element);
        StretchedRects.Align(rect);
        return rect.SceneObject;
    }

    private static SceneObject MissionTemplate<T, TMission>(SceneObject templates, string name) where T : MissionUIListElement<TMission>, new() where TMission : Mission
    {
        var rect = TemplateRect(templates, name, 836f, 64f);
        var image = UIKit.Panel(rect, UIPalette.Text, UIKit.ButtonRadius);
        image.Color = Color.white;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        UIPalette.Tint(button, UIPalette.SecondaryButtonCategory);
        var selectable = rect.SceneObject.AddComponent(new AdvancedButton { selectable = button });
        var element = new T { selectable = selectable };
        element.titleLabel = UIKit.PlainLabel(rect, "Title", 22, TextAnchor.MiddleLeft, bold: true);
        GameScreenBuilder.Place(element.titleLabel.RectTfm, new Vector2(0f, 0.5f), new Vector2(20f, 10f), new Vector2(560f, 30f));
        element.objectiveLabel = UIKit.PlainLabel(rect, "Objective", 16, TextAnchor.MiddleLeft, UIPalette.TextDim);
        GameScreenBuilder.Place(element.objectiveLabel.RectTfm, new Vector2(0f, 0.5f), new Vector2(20f, -14f), new Vector2(560f, 24f));
        element.newTag = UIKit.Pill(UIKit.Rect(rect, "NewTag", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(56f, 24f)), UIPalette.Tag, out _, 13, "Header", "NewTag");
        element.completeTag = UIKit.Pill(UIKit.Rect(rect, "CompleteTag", new Vector2(1f, 0.5f), new Vector2(-84f, 0f), new Vector2(90f, 24f)), "Valid", out _, 13, CATEGORY, "CompleteTag");
        if (element is CampaignMissionUIListElement campaign)
        {
            campaign.rewardGroup = UIKit.Pill(UIKit.Rect(rect, "Reward", new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(70f, 24f)), UIPalette.Reward, out var reward, 13,
                textColorName: "PanelDark");
            campaign.rewardLabel = reward;
        }
        rect.SceneObject.AddComponent(element);
        StretchedRects.Align(rect);
        return rect.SceneObject;
    }

    private static RectTransform TemplateRect(SceneObject templates, string name, float width, float height)
    {
        var obj = new SceneObject(name, templates.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(width, height);
        UIKit.Layout(rect, width, height);
        return rect;
    }
}

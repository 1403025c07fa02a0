/*
 * Holds the choice of mode, match mode and chapter, and drives the tabs, tags, rewards and lists
 * of the screen. The ShowFor methods set the modes, show the screen and then switch on the
 * matching toggle, while a tab click goes through OnModeButtonClick. Both paths meet in SetModes,
 * which does nothing when the pair is unchanged and otherwise rebuilds the lists and updates the
 * team setup scene. DoShow refreshes tags, rewards and lists again, so progress made elsewhere
 * appears even when the modes stayed the same.
 */
using Engine;
using Orvane.Math;
using Orvane.UI;
using Orvane.UI.Selectables;
using Quorvex.DataStorage;
using Mode = Quorvex.QuorvexGame.Mode;

namespace Quorvex.UI;

/// <summary>
/// Where the player picks a solo mission: mode toggles (tutorial, the campaign of a match mode, sandbox), the chapters
/// of the mode's mission store and the missions of the selected chapter, with new tags and campaign rewards.
/// </summary>
public partial class SoloScreen : QuorvexUIScreen
{
    public RectTransform? campaignCollectionModeNewTag, campaignCollectionModeRewardGroup;
    public AdvancedText? campaignCollectionModeRewardLabel;
    public RectTransform? campaignDominationModeNewTag, campaignDominationModeRewardGroup;
    public AdvancedText? campaignDominationModeRewardLabel;
    public RectTransform? campaignEliminationModeNewTag, campaignEliminationModeRewardGroup;
    public AdvancedText? campaignEliminationModeRewardLabel;
    public AdvancedToggle? tutorialToggle, collectionCampaignToggle, dominationCampaignToggle, eliminationCampaignToggle, sandboxToggle;
    public ChapterUIList? chapterUIList;
    public SceneObject? campaignChapterUIListElementTemplate, tutorialChapterUIListElementTemplate, sandboxChapterUIListElementTemplate;
    public MissionUIList? missionUIList;
    public SceneObject? campaignMissionUIListElementTemplate, tutorialMissionUIListElementTemplate, sandboxMissionUIListElementTemplate;
    public RectTransform? tutorialNewTag, sandboxNewTag;
    /// <summary>
    /// These start values equal what ShowForTutorial asks for, so on a fresh screen its SetModes
    /// changes nothing and the lists are first filled by DoShow.
    /// </summary>
    public Mode gameMode = Mode.Tutorial;
    public Match.Mode matchMode = Match.Mode.Collection;
    public int chapter = 1;
    private readonly List<int> chapters = new();
    /// <summary>
    /// Nullable because stores receive it by ref; ChapterMissions turns null into an empty list for
    /// readers.
    /// </summary>
    private List<Mission>? chapterMissions = new();

    public SoloScreen()
    {
        needHeader = needFooter = allowPlayerDataPush = true;
    }

    public Mode GameMode => gameMode;

    public Match.Mode MatchMode => matchMode;

    public int Chapter => chapter;

    public IReadOnlyList<Mission> ChapterMissions => chapterMissions ?? (IReadOnlyList<Mission>)Array.Empty<Mission>();

    /// <summary>
    /// Null when the mode has no store here; the list methods then show nothing.
    /// </summary>
    public IMissionStorageManager? GetMissionStorageManager() => gameMode switch
    {
        Mode.Campaign => MissionStores.GetCampaign(matchMode),
        Mode.Sandbox => MissionStores.Sandbox,
        Mode.Tutorial => MissionStores.Tutorial,
        _ => null,
    };

    public void ShowForTutorial()
    {
        // Tutorial and sandbox are paired with Collection here and in the click handlers, so that
        // choosing the same one again compares equal in SetModes.
        SetModes(Mode.Tutorial, Match.Mode.Collection);
        Show();
        tutorialToggle?.SetState(true);
    }

    public void ShowForSandbox()
    {
        SetModes(Mode.Sandbox, Match.Mode.Collection);
        Show();
        sandboxToggle?.SetState(true);
    }

    public void ShowForCampaign(Match.Mode matchMode)
    {
        SetModes(Mode.Campaign, matchMode);
        Show();
        // Comes last: should switching the toggle run its click handler, SetModes finds the pair
        // already set and rebuilds nothing.
        GetCampaignToggle(matchMode)?.SetState(true);
    }

    /// <summary>The campaign whose first incomplete chapter is furthest, the first one on ties, Collection when all are complete.</summary>
    public void ShowForMostAdvancedCampaignMode() => ShowForCampaign(GetMostAdvancedCampaignMode());

    public static Match.Mode GetMostAdvancedCampaignMode()
    {
        // Strictly greater keeps the first store on a tie: chapters 2, 4, 4 in store order pick
        // the second. Results of -1 or less cannot win, which leaves Collection.
        int best = -1;
        var mode = Match.Mode.Collection;
        foreach (var store in MissionStores.Campaigns)
        {
            int chapter = store.GetLastNonCompleteChapter();
            if (chapter > best)
            {
                best = chapter;
                mode = store.MatchMode;
            }
        }
        return mode;
    }

    public void OnTutorialButtonClick() => OnModeButtonClick(Mode.Tutorial, Match.Mode.Collection);

    public void OnCollectionCampaignButtonClick() => OnModeButtonClick(Mode.Campaign, Match.Mode.Collection);

    public void OnEliminationCampaignButtonClick() => OnModeButtonClick(Mode.Campaign, Match.Mode.Elimination);

    public void OnDominationCampaignMatchModeButtonClick() => OnModeButtonClick(Mode.Campaign, Match.Mode.Domination);

    public void OnSandboxButtonClick() => OnModeButtonClick(Mode.Sandbox, Match.Mode.Collection);

    private void OnModeButtonClick(Mode gameMode, Match.Mode matchMode)
    {
        SetModes(gameMode, matchMode);
        // Runs after SetModes because building the sandbox's chapter list touches the stat that
        // its new tag depends on.
        RefreshNewTags();
    }

    public bool SetModes(Mode gameMode, Match.Mode matchMode)
    {
        if (gameMode == this.gameMode && matchMode == this.matchMode) return false;
        this.gameMode = gameMode;
        this.matchMode = matchMode;
        // A chapter of the old mode may not exist in the new one. UpdateChapterList then moves on
        // to the last played mission's chapter, if there is one.
        chapter = 1;
        UpdateChapterList();
        var teamSetup = Orvane.UI.Panels.UIScreenManager.Instance?.GetScreen<TeamSetupScreen>();
        // Only a campaign passes its match mode on; the scene step is skipped while there is no
        // screen manager or team setup screen.
        if (gameMode == Mode.Campaign) teamSetup?.UpdateSceneForMatchMode(matchMode, Mode.Campaign, 1, null);
        else teamSetup?.UpdateSceneForCurrentMatchMode(Mode.Campaign, 1, null);
        return true;
    }

    protected override void DoShow()
    {
        base.DoShow();
        RefreshNewTags();
        RefreshCampaignRewards();
        UpdateChapterList();
    }

    protected override void PostShow()
    {
        base.PostShow();
        Orvane.UI.Panels.UIScreenManager.Instance?.GetScreen<TeamSetupScreen>()?.UpdateSceneForCurrentMatchMode(Mode.Campaign, 1, null);
    }

    public void RefreshNewTags()
    {
        // A missing store counts as complete, which hides the tag.
        tutorialNewTag.SetVisibility(!(MissionStores.Tutorial?.AreAllMissionsComplete() ?? true));
        sandboxNewTag.SetVisibility(QuorvexSyncedPlayerStatManager.Instance.GetInt("TSS", 0) <= 0);
        campaignCollectionModeNewTag.SetVisibility(MissionStores.GetCampaign(Match.Mode.Collection)?.HasNewMissions() ?? false);
        campaignDominationModeNewTag.SetVisibility(MissionStores.GetCampaign(Match.Mode.Domination)?.HasNewMissions() ?? false);
        campaignEliminationModeNewTag.SetVisibility(MissionStores.GetCampaign(Match.Mode.Elimination)?.HasNewMissions() ?? false);
    }

    public void RefreshCampaignRewards()
    {
        UpdateCampaignMatchModeRewardGroup(Match.Mode.Collection, campaignCollectionModeRewardGroup, campaignCollectionModeRewardLabel);
        UpdateCampaignMatchModeRewardGroup(Match.Mode.Domination, campaignDominationModeRewardGroup, campaignDominationModeRewardLabel);
        UpdateCampaignMatchModeRewardGroup(Match.Mode.Elimination, campaignEliminationModeRewardGroup, campaignEliminationModeRewardLabel);
    }

    public static void UpdateCampaignMatchModeRewardGroup(Match.Mode matchMode, RectTransform? group, AdvancedText? label)
    {
        // A missing store gives -1, and any value of 0 or below hides the group. The label is then
        // left alone, since its old text is hidden with the group, and no reward is looked up for
        // such a chapter number.
        int c = MissionStores.GetCampaign(matchMode)?.GetLastNonCompleteChapter() ?? -1;
        group.SetVisibility(c > 0);
        if (c > 0) label?.SetText(MathExtensions.ToSignedString(ConfigManager.Instance.GetCampaignChapterUnlockPointsReward(c)));
    }

    private AdvancedToggle? GetCampaignToggle(Match.Mode matchMode) => matchMode switch
    {
        Match.Mode.Collection => collectionCampaignToggle,
        Match.Mode.Elimination => eliminationCampaignToggle,
        Match.Mode.Domination => dominationCampaignToggle,
        _ => null,
    };
}

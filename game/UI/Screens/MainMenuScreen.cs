using Engine;
using Orvane.Math;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;
using Quorvex.DataStorage;
using Quorvex.Localization;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

/// <summary>
/// The hub: the tutorial until it is complete, then the campaign and multiplayer with the unlock points they can
/// earn next, and quit. Its first show of a run starts the background checks; the very first launch starts the
/// first tutorial mission.
/// </summary>
public partial class MainMenuScreen : QuorvexUIScreen
{
    public const string AutoTutorialLaunchStat = "ATL";
    public const string EmailReminderPref = "REM";

    public RectTransform? tutorialButton;
    public RectTransform? campaignButton;
    public RectTransform? campaignRewardGroup;
    public AdvancedText? campaignRewardLabel;
    public RectTransform? multiplayerButton;
    public AdvancedText? multiplayerRewardLabel;
    public bool isFirstDisplay = true;

    /// <summary>Starts a tutorial mission with the tutorial's programs and its intro; the match controller's by default.</summary>
    public Action<TutorialMission>? tutorialStarter;

    /// <summary>The multiplayer screen's refresh of its new-match tags and match lists, set by that screen's builder.</summary>
    public Action? refreshMultiplayerInfos;

    /// <summary>Shows the solo screen on the tutorial, set by the solo screen's builder.</summary>
    public Action? showTutorial;

    /// <summary>Shows the solo screen on the campaign of the most advanced match mode, set by the solo screen's builder.</summary>
    public Action? showCampaign;

    /// <summary>Shows the multiplayer screen, set by its builder.</summary>
    public Action? showMultiplayer;

    protected override void PreShow()
    {
        base.PreShow();
        Refresh();
    }

    public void Refresh()
    {
        bool done = TutorialMissionStorageManager.Instance is not IMissionStorageManager tutorial || tutorial.AreAllMissionsComplete();
        tutorialButton?.SetVisibility(!done);
        campaignButton?.SetVisibility(done);
        multiplayerButton?.SetVisibility(done);
        if (done)
        {
            int campaignReward = GetCampaignReward();
            campaignRewardGroup?.SetVisibility(campaignReward > 0);
            if (campaignReward > 0) campaignRewardLabel?.SetText(MathExtensions.ToSignedString(campaignReward));
        }
        multiplayerRewardLabel?.SetText(MathExtensions.ToSignedString(GetMultiplayerReward()));
        // An entry whose screen is not built is shown but not interactable.
        SetInteractable(tutorialButton, showTutorial is not null);
        SetInteractable(campaignButton, showCampaign is not null);
        SetInteractable(multiplayerButton, showMultiplayer is not null);
    }

    private static void SetInteractable(RectTransform? button, bool interactable)
    {
        if (button?.SceneObject.GetComponent<AdvancedButton>() is { } control) control.SetInteractable(interactable);
    }

    /// <summary>The chapter rewards of each campaign mode's last non-complete chapter (those above 0).</summary>
    public static int GetCampaignReward()
    {
        int sum = 0;
        if (CampaignManager.Instance is not { } campaign) return 0;
        foreach (IMissionStorageManager store in campaign.StorageManagers)
        {
            int chapter = store.GetLastNonCompleteChapter();
            if (chapter > 0) sum += ConfigManager.Instance.GetCampaignChapterUnlockPointsReward(chapter);
        }
        return sum;
    }

    /// <summary>The next level-up reward, plus the next promotion reward while the player is in the highest league reached.</summary>
    public static int GetMultiplayerReward()
    {
        var config = ConfigManager.Instance;
        int reward = config.GetLevelUpUnlockPointsReward(Standing.GetPlayerXPLevel() + 1);
        int league = Standing.GetPlayerLeague();
        if (league == Standing.GetPlayerMaxLeague()) reward += config.GetLeaguePromotionUnlockPointsReward(league + 1);
        return reward;
    }

    public void OnTutorialButtonClick() => showTutorial?.Invoke();

    public void OnCampaignButtonClick() => showCampaign?.Invoke();

    public void OnMultiplayerButtonClick() => showMultiplayer?.Invoke();

    public void OnQuitButtonClick() => QuitGame();

    protected override void PostShow()
    {
        base.PostShow();
        int launchCount = QuorvexLocalPlayerStatManager.Instance.GetLaunchCount();
        if (launchCount <= 1 && !QuorvexSyncedPlayerStatManager.Instance.AssertAlreadySet(AutoTutorialLaunchStat, 1, true))
            StartFirstTutorialMission();
        if (isFirstDisplay) RunFirstDisplayChecks(launchCount);
        isFirstDisplay = false;
    }

    private void StartFirstTutorialMission()
    {
        if (TutorialMissionStorageManager.Instance?.GetFirstObject() is not { } mission)
        {
            Log.Error("MainMenuScreen.PostShow: no tutorial mission to start!");
            return;
        }
        if (tutorialStarter is { } start) start(mission);
        else if (QuorvexGame.Instance is { } game) game.PlayTutorialMission(mission, true, true);
        else Log.Error("MainMenuScreen.PostShow: no match controller to start the tutorial!");
    }

    private void RunFirstDisplayChecks(int launchCount)
    {
        if (launchCount > 1)
        {
            Log.Info("Refreshing multiplayer infos...");
            refreshMultiplayerInfos?.Invoke();
        }
        // Not started by the player: transport failures are logged, not shown, and offline nothing is sent.
        QuorvexWebRequestManager.Instance?.RequestWebServiceInBackground<int>("GetPlayerDataVersion", null, OnPlayerDataVersion, null,
            true, -1f, true);
        if (launchCount > 1 && QuorvexPlayerManager.Instance.IsConnectedToAPlayerAccount()
            && !QuorvexSyncedPlayerPreferencesManager.Instance.AssertAlreadySet(EmailReminderPref, 1, true))
        {
            QuorvexWebRequestManager.Instance?.RequestWebServiceInBackground<string>("GetPlayerEmail", null, OnPlayerEmail, null,
                true, -1f, true);
        }
        if (QuorvexLocalizationManager.Instance is { } texts) texts.AssertWIPLanguageDisclaimerHasBeenDisplayed(texts.GetCurrentLanguage());
    }

    /// <summary>Pushes at once, even with nothing changed, unless the local version is the server's plus one.</summary>
    public void OnPlayerDataVersion(int serverVersion)
    {
        if (QuorvexPlayerDataSyncManager.Instance is not { } sync) return;
        int localVersion = sync.GetLocalVersion();
        Log.InfoFormat("PlayerDataVersion R={0} L={1}", serverVersion, localVersion);
        if (NeedsVersionPush(serverVersion, localVersion)) sync.PushDataIfNeeded(false, false, false, true, false);
    }

    public static bool NeedsVersionPush(int serverVersion, int localVersion) => localVersion != serverVersion + 1;

    public void OnPlayerEmail(string? email)
    {
        if (string.IsNullOrEmpty(email)) QuorvexWebRequestManager.Instance?.DisplayEmailRequiredMessagePanel();
    }
}

/*
 * Holds what identifies the edited team (setupName, matchMode and playerSlot) together with the
 * match, map and actions given by the caller. The ShowFor methods fill these fields and end in
 * ShowForSetup, which shows the screen; showing it runs UpdateScene and then GoToTeamView.
 * UpdateScene works out teamSize, draws the stored team, sets the toggles and checks the
 * composition. The menus can also drive the scene alone through InitSceneForMenus and
 * UpdateSceneForMatchMode. Teams are read from the store through GetPlayerConfig each time they
 * are needed, not kept in a field.
 */
using System.Globalization;
using Engine;
using Orvane.Animation;
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;
using Quorvex.DataStorage;
using F = Quorvex.TutorialManager.Feature;
using Mode = Quorvex.QuorvexGame.Mode;

namespace Quorvex.UI;

/// <summary>
/// Where the player composes a team: the team shown in 3D, the setup and match mode toggles, the composition check,
/// ready and back as the caller gives them. Its scene is also the backdrop of the menus.
/// </summary>
public partial class TeamSetupScreen : QuorvexUIScreen, IMenuTeamScene
{
    public TeamSetupScene? teamSetupScene;
    public Animator? screenAnimator;
    public AdvancedButton? readyButton;
    /// <summary>Unlock-point balance shown when the footer (which carries one) is not.</summary>
    public UnlockPointsUI? unlockPointsUI;
    public RectTransform? readyButtonContainer;
    public AdvancedButton? previousBotButton, nextBotButton, backButton;
    public string botSelectionSFXName = string.Empty;
    public RectTransform? setupTogglesContainer;
    public AdvancedToggle[] setupToggles = Array.Empty<AdvancedToggle>();
    public RectTransform? matchModesTogglesContainer;
    public AdvancedToggle? collectionModeToggle, dominationModeToggle, eliminationModeToggle;
    public RectTransform? teamCompositionErrorGroup;
    public AdvancedText? teamCompositionErrorLabel;
    /// <summary>
    /// -1 means that no bot is selected, which is the team view.
    /// </summary>
    public int selectedBotIndex = -1;
    public Action? onReadyButtonClick, onBackButtonClick;
    /// <summary>
    /// Stays 0 until UpdateScene has run; InitSceneForMenus uses that to tell whether the scene
    /// still has to be built.
    /// </summary>
    public int teamSize;
    public Match? match;
    public Mode gameMode = Mode.MultiplayerMatch_Join;
    /// <summary>
    /// Part of the key the team is stored under, with matchMode and playerSlot. The default is the
    /// game mode's number as text, the form NameSetupToggles gives the first toggle outside the
    /// tutorial.
    /// </summary>
    public string setupName = ((int)Mode.MultiplayerMatch_Join).ToString(CultureInfo.InvariantCulture);
    public Match.Mode matchMode = Match.Mode.Collection;
    public int playerSlot = 1;
    public Map? map;
    /// <summary>
    /// Reused by each composition check, which clears it first.
    /// </summary>
    private readonly List<BotClass> compositionClasses = new();

    public TeamSetupScreen()
    {
        needHeader = needFooter = allowPlayerDataPush = true;
    }

    public Mode GameMode => gameMode;

    public string SetupName => setupName;

    public Match.Mode MatchMode => matchMode;

    public override void OnCreated()
    {
        base.OnCreated();
        if (QuorvexUIManager.Instance is { } manager) manager.TeamScene = this;
    }

    private static QuorvexGame? Game => QuorvexGame.Instance;

    public void ShowForGameMode(Match? match, Mode gameMode, Match.Mode matchMode, int playerSlot, Map? map,
        Action? onReadyButtonClick, Action? onBackButtonClick, bool needHeader, bool needFooter)
    {
        this.gameMode = gameMode;
        // Without a game instance the setup is named after the game mode's number.
        string name = Game?.GetTeamSetupName(gameMode, matchMode, playerSlot) ?? ((int)gameMode).ToString(CultureInfo.InvariantCulture);
        ShowForSetup(match, name, matchMode, playerSlot, map, onReadyButtonClick, onBackButtonClick, needHeader, needFooter);
    }

    public void ShowForSetup(Match? match, string setupName, Match.Mode matchMode, int playerSlot, Map? map,
        Action? onReadyButtonClick, Action? onBackButtonClick, bool needHeader, bool needFooter)
    {
        this.match = match;
        this.setupName = setupName;
        this.matchMode = matchMode;
        this.playerSlot = playerSlot;
        this.map = map;
        this.onReadyButtonClick = onReadyButtonClick;
        this.onBackButtonClick = onBackButtonClick;
        this.needHeader = needHeader;
        this.needFooter = needFooter;
        unlockPointsUI?.SceneObject.SetActive(!needFooter);
        // Comes last because showing the screen draws from the fields set above.
        Show();
    }

    public void ShowFromHeaderTeamSetupButtonClick()
    {
        // Sandbox and tutorial give way to the campaign here; other modes are kept. With no match,
        // map or actions passed below, the team size comes from the match mode's configuration and
        // the ready button is hidden.
        if (gameMode is Mode.Sandbox or Mode.Tutorial) gameMode = Mode.Campaign;
        ShowForGameMode(null, gameMode, matchMode, 1, null, null, null, true, true);
    }

    public void ShowForMatchMode(Match.Mode matchMode)
    {
        // The new match mode may have another setup chosen, so the name is asked for again; match,
        // map and actions carry over unchanged.
        string name = Game?.GetTeamSetupName(gameMode, matchMode, playerSlot) ?? setupName;
        ShowForSetup(match, name, matchMode, playerSlot, map, onReadyButtonClick, onBackButtonClick, needHeader, needFooter);
    }

    public void OnCollectionModeButtonClick() => ShowForMatchMode(Match.Mode.Collection);

    public void OnDominationModeButtonClick() => ShowForMatchMode(Match.Mode.Domination);

    public void OnEliminationModeButtonClick() => ShowForMatchMode(Match.Mode.Elimination);

    public void OnSetupButtonClick(string setupName)
    {
        // Records the choice for this game mode, match mode and slot, the same three values
        // ShowForGameMode and ShowForMatchMode use when they ask for a setup name.
        Game?.SetTeamSetupName(gameMode, matchMode, setupName, playerSlot);
        ShowForSetup(match, setupName, matchMode, playerSlot, map, onReadyButtonClick, onBackButtonClick, needHeader, needFooter);
    }

    public void ReturnToCurrentScreen(int selectedBotIndex, bool focusAIListPanel)
    {
        ShowForSetup(match, setupName, matchMode, playerSlot, map, onReadyButtonClick, onBackButtonClick, needHeader, needFooter);
        // Showing the screen sets the selectedBotIndex field back to -1 through GoToTeamView, so
        // the bot is selected afterwards, from the parameter that hides the field. The AI panel
        // gets its focus last, once SelectBot has set it up for this bot.
        if (selectedBotIndex >= 0) SelectBot(selectedBotIndex);
        FocusAIListPanel(focusAIListPanel);
    }

    public void InitSceneForMenus(bool forceInit)
    {
        if (forceInit || teamSize <= 0) UpdateScene();
        GoToTeamView();
        teamSetupScene?.Show();
        teamSetupScene?.HideAILabels();
    }

    public void HideScene() => teamSetupScene?.Hide();

    public void UpdateSceneForCurrentMatchMode(Mode gameMode, int playerSlot, Map? map) => UpdateSceneForMatchMode(matchMode, gameMode, playerSlot, map);

    /// <summary>
    /// Points the scene at another team without showing the screen. The match field is left as it
    /// was, so it still gives the team size when map is null.
    /// </summary>
    public void UpdateSceneForMatchMode(Match.Mode matchMode, Mode gameMode, int playerSlot, Map? map)
    {
        this.matchMode = matchMode;
        this.gameMode = gameMode;
        this.playerSlot = playerSlot;
        this.map = map;
        setupName = Game?.GetTeamSetupName(gameMode, matchMode, playerSlot) ?? setupName;
        UpdateScene();
    }

    protected override void OnShowOrAlreadyShown()
    {
        base.OnShowOrAlreadyShown();
        UpdateScene();
        GoToTeamView();
    }

    protected override void PostShow()
    {
        base.PostShow();
        QuorvexSyncedPlayerStatManager.Instance.AssertAlreadySet("TSSS", 1, true);
        ScreenTutorial.Trigger(TutorialManager.Event.TeamSetupScreen_Show);
        teamSetupScene?.Show();
    }

    /// <summary>The team of the current setup, its bot array grown to cover <paramref name="botIndex"/>.</summary>
    public Match.PlayerConfig GetPlayerConfig(int botIndex)
    {
        // Falls back to a configuration built for the match mode when there is no game instance or
        // it returns none.
        var config = Game?.GetPlayerConfigFromPref(setupName, matchMode, playerSlot) ?? Match.PlayerConfig.ForMatchMode(matchMode);
        var bots = config.BotConfigs;
        // An index of -1 asks for the team as it is, and its array may then be null. With 3 stored
        // entries and index 4, a new array of 5 takes over the 3 and leaves the last two at their
        // default. Nothing is saved here; callers that change an entry pass the result to
        // SaveTeam.
        if (botIndex >= 0 && (bots is null || bots.Length < botIndex + 1))
        {
            var grown = new Match.PlayerBotConfig[botIndex + 1];
            if (bots is not null) Array.Copy(bots, grown, bots.Length);
            config.BotConfigs = grown;
        }
        return config;
    }

    /// <summary>
    /// Needs an index of 0 or more, since only then does GetPlayerConfig make sure that the array
    /// and the entry exist.
    /// </summary>
    public Match.PlayerBotConfig GetPlayerBotConfig(int botIndex) => GetPlayerConfig(botIndex).BotConfigs![botIndex];

    public BotClass? GetBotClass(int botIndex) => GetPlayerBotConfig(botIndex).GetBotClass();

    public AI? GetBotAI(int botIndex) => GetPlayerBotConfig(botIndex).GetBotPlayerAI();

    public void UpdateScene()
    {
        // The map comes first, with the bot count of this player slot, then the match, then the
        // match mode's configuration.
        teamSize = map is not null ? map.GetPlayerBotCount(playerSlot)
            : match is not null ? match.GetTeamSize()
            : ConfigManager.Instance.GameConfig.GetMatchModeConfig(matchMode).TeamSize;
        Log.InfoFormat("Team setup: teamSize={0}", teamSize);
        teamSetupScene?.UpdateScene(matchMode, GetPlayerConfig(-1), true, true, teamSize);
        readyButtonContainer.SetVisibility(onReadyButtonClick is not null);
        bool setups = ScreenTutorial.IsAvailable(F.TeamSetupScreenSetupToggles);
        setupTogglesContainer.SetVisibility(setups);
        // A toggle is on when its object bears the current setup name, so the names written by
        // NameSetupToggles must match the stored setup names exactly.
        if (setups)
            foreach (var toggle in setupToggles) toggle?.SetState(string.Equals(toggle.SceneObject.Name, setupName, StringComparison.Ordinal));
        // The tabs need the absence of a ready action, so they and the ready button are never
        // shown together.
        bool modes = onReadyButtonClick is null && !ConfigManager.Instance.GameConfig.HideMatchModes;
        matchModesTogglesContainer.SetVisibility(modes);
        if (modes)
        {
            collectionModeToggle?.SetState(matchMode == Match.Mode.Collection);
            dominationModeToggle?.SetState(matchMode == Match.Mode.Domination);
            eliminationModeToggle?.SetState(matchMode == Match.Mode.Elimination);
        }
        CheckTeamCompositionAndUpdateUI();
    }

    /// <summary>
    /// Returns the class that breaks the composition, or null when the team is accepted. It needs a
    /// teamSize of at least 1: for 3 bots, index 2 makes the array cover entries 0 to 2. Stored
    /// entries past teamSize are ignored, and bots without a class are left out.
    /// </summary>
    public BotClass? CheckTeamComposition()
    {
        compositionClasses.Clear();
        var bots = GetPlayerConfig(teamSize - 1).BotConfigs!;
        for (int i = 0; i < teamSize; i++)
        {
            if (bots[i].GetBotClass() is { } botClass) compositionClasses.Add(botClass);
        }
        return QuorvexGame.CheckTeamComposition(compositionClasses, match);
    }

    public void CheckTeamCompositionAndUpdateUI()
    {
        // A team of size 0 counts as valid; checking it would ask for index -1, which does not
        // guarantee an array.
        var over = teamSize > 0 ? CheckTeamComposition() : null;
        teamCompositionErrorGroup.SetVisibility(over is not null);
        readyButton?.SetInteractable(over is null);
        if (over is null || teamCompositionErrorLabel is null) return;
        string name = over.Name ?? string.Empty;
        // The match's own limit for the class goes before the class's general one. The label shows
        // it as a percentage, so 0.5 becomes 50.
        float ratio = match?.GetBotClassMaxTeamRatio(name) ?? over.MaxTeamRatio;
        teamCompositionErrorLabel.SetLocalizationParameters([
            LocalizationManager_Orvane.Instance?.Localize("TeamSetup/BotClass", name) ?? name,
            (ratio * 100f).ToString(CultureInfo.InvariantCulture)]);
    }

    public void OnReadyButtonClick() => onReadyButtonClick?.Invoke();

    public void OnBackButtonClick()
    {
        // Back goes one level at a time: with a panel focused, the first press closes it, the
        // second returns to the team view and the third runs the caller's action and hides the
        // screen.
        if (selectedBotIndex >= 0)
        {
            UnselectSelectedBot(true, true);
            return;
        }
        onBackButtonClick?.Invoke();
        Hide();
    }
}

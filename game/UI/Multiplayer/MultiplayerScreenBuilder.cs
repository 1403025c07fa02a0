/*
 * Builds the widgets of the multiplayer screen and the match creation panel in code and stores
 * them in the public fields that those classes work with. Build is the entry: it makes sure an
 * object pool exists, adds the screen and the panel with BuildScreen and BuildCreationPanel as
 * their builders, then links the header and main menu and installs the match flow. The small
 * helpers at the end create one tab, button or tag each. Positions are fixed numbers that depend
 * on each other, so a changed height or margin has to be carried through to its neighbours.
 */
using System.Numerics;
using Engine;
using Orvane.Pooling;
using Orvane.UI;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

/// <summary>Builds the multiplayer screen and the match creation panel into the game scene, and puts the screen's
/// match flow in use.</summary>
public static class MultiplayerScreenBuilder
{
    private const string Category = MultiplayerScreen.LOC_CATEGORY;
    /// <summary>
    /// Shared by the menu, its buttons and the area beside it, whose width is derived from it in
    /// BuildScreen.
    /// </summary>
    public const float MenuWidth = 230f;

    public static void Build(GameUIBuilder ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        // The instance can be set and yet no longer alive, so both are tested; a live pool is
        // reused instead of adding a second one.
        if (SceneObjectPoolManager.Instance is null || !SceneObjectPoolManager.Instance.IsAlive())
            ui.Host.CreateObject("Pool").AddComponent<SceneObjectPoolManager>();
        var screen = ui.AddScreen<MultiplayerScreen>("MultiplayerScreen", BuildScreen);
        ui.AddPanel<MultiplayerMatchCreationPanel>("MultiplayerMatchCreationPanel", new Vector2(620f, 520f), BuildCreationPanel);
        // Goes to Show and not ShowFor, so the header reopens the screen with the type, scope and
        // mode it last had.
        ui.Header.SetDestination(HeaderDestination.Multiplayer, () => screen.Show());
        // The main menu is looked up during this call, so one added to the builder later would not
        // be the one linked.
        screen.SceneObject.AddComponent<MultiplayerScreenLinks>().Link(ui.GetScreen<MainMenuScreen>());
        MultiplayerScreenFlow.Install();
        MultiplayerOnlineScreens.Install();
    }

    /// <summary>
    /// Lays out the menu on the left and, beside it, the tabs, modes, lists and bottom row. Each
    /// widget that the screen changes later is stored in its field, and clicks go straight to the
    /// screen's methods.
    /// </summary>
    public static void BuildScreen(MultiplayerScreen screen, RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(rect);
        var host = rect.Host;
        var menu = UIKit.Rect(rect, "Menu");
        UIKit.Stretch(menu, new Vector2(0f, 0f), new Vector2(0f, 1f));
        menu.Pivot = new Vector2(0f, 0.5f);
        // Both horizontal anchors are 0, so the width is exactly MenuWidth, while the height is
        // the parent's less 24, 12 at either end. With the 16 offset below, the menu covers 16 to
        // 246 from the left.
        menu.SizeDelta = new Vector2(MenuWidth, -24f);
        menu.AnchoredPosition = new Vector2(16f, 0f);
        var types = new[] { ("Ranked", MultiplayerMatch.Type.Ranked), ("Unranked", MultiplayerMatch.Type.Unranked),
            ("Private", MultiplayerMatch.Type.Private), ("Tournament", MultiplayerMatch.Type.Tournament) };
        var menuGroup = menu.SceneObject.AddComponent<ToggleGroup>();
        var generalTags = new List<RectTransform?>();
        for (int i = 0; i < types.Length; i++)
        {
            // Declared inside the loop, so each click handler below captures its own type and not
            // the last one.
            var (name, type) = types[i];
            // Steps of 54 for buttons 46 high leave gaps of 8; the fourth button sits at -162.
            var tabRect = MultiplayerRowsBuilder.Fixed(menu, name + "MenuButton", new Vector2(0.5f, 1f), new Vector2(0f, -i * 54f), new Vector2(MenuWidth, 46f));
            var tab = UIKit.Tab(tabRect, Category, "MenuButton_" + name, 18);
            tab.Toggle!.Group = menuGroup;
            var tag = NewTag(tabRect);
            tab.OnSelectableClick += () => screen.ShowFor(type);
            switch (type)
            {
                case MultiplayerMatch.Type.Ranked: screen.rankedMenuButton = tab; screen.newRankedMatchTags = new[] { tag }; break;
                case MultiplayerMatch.Type.Unranked: screen.unrankedMenuButton = tab; screen.newUnrankedMatchTags = new[] { tag }; break;
                case MultiplayerMatch.Type.Private: screen.privateMenuButton = tab; screen.newPrivateMatchTags = new[] { tag }; break;
                // Tournament is the default case, so another type added to the array needs a case
                // of its own, or it would overwrite the tournament button and tags.
                default: screen.tournamentsMenuButton = tab; screen.newTournamentMatchTags = new[] { tag }; break;
            }
        }
        BuildTournamentColumn(screen, menu, host);

        var area = UIKit.Rect(rect, "Area");
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.Pivot = new Vector2(1f, 0.5f);
        // The 48 stands for three margins of 16: left of the menu, between menu and area, and at
        // the right edge. With MenuWidth 230 the area therefore starts 262 from the left, 16 past
        // the menu's end at 246.
        area.SizeDelta = new Vector2(-MenuWidth - 48f, -24f);
        area.AnchoredPosition = new Vector2(-16f, 0f);
        BuildTabs(screen, area);
        // The tabs above are 44 high, so -54 leaves a gap of 10, and the row ends 90 below the
        // top. Five tabs of 150 with four gaps of 8 take 782 of the 800 width.
        var modes = UIKit.Rect(area, "MatchModes", new Vector2(0f, 1f), new Vector2(0f, -54f), new Vector2(800f, 36f));
        modes.Pivot = new Vector2(0f, 1f);
        UIKit.Row(modes, 8f);
        // The group turns the old tab off when another is lit, which RefreshTabs relies on.
        var modeGroup = modes.SceneObject.AddComponent<ToggleGroup>();
        screen.matchModesColumn = modes;
        screen.allModesTab = ModeTab(modes, modeGroup, "All", Match.Mode.All, screen);
        screen.collectionModeTab = ModeTab(modes, modeGroup, "Collection", Match.Mode.Collection, screen);
        screen.eliminationModeTab = ModeTab(modes, modeGroup, "Elimination", Match.Mode.Elimination, screen);
        screen.dominationModeTab = ModeTab(modes, modeGroup, "Domination", Match.Mode.Domination, screen);
        screen.communityMapsModeTab = ModeTab(modes, modeGroup, "CommunityMaps", Match.Mode.CommunityMaps, screen);

        // Between the mode tabs (98 below the top) and the bottom row (62 above the bottom).
        var listArea = UIKit.Rect(area, "Lists");
        // The height gives up 98 + 62 = 160, and the centre moves by (62 - 98) / 2 = -18. A change
        // to either margin has to go into both numbers.
        listArea.SizeDelta = new Vector2(0f, -160f);
        listArea.AnchoredPosition = new Vector2(0f, -18f);
        UIKit.Panel(listArea, UIPalette.Bar);
        var matches = UIKit.Rect(listArea, "MatchList");
        UIKit.Stretch(matches, Vector2.Zero, Vector2.One, 6f);
        var matchTable = MultiplayerRowsBuilder.ScrollView(matches);
        // Table and template are set in the initializer, so the component already has them when it
        // is attached to the object.
        screen.matchList = matches.SceneObject.AddComponent(new MultiplayerMatchUIList
        {
            elementTableRT = matchTable, elementTemplate = MultiplayerRowsBuilder.MatchRow(host), optimizeRecycling = true,
        });
        var leaderboard = UIKit.Rect(listArea, "Leaderboard");
        UIKit.Stretch(leaderboard, Vector2.Zero, Vector2.One, 6f);
        var leaderboardTable = MultiplayerRowsBuilder.ScrollView(leaderboard, 3f);
        screen.leaderboardPlayerList = leaderboard.SceneObject.AddComponent(new LeaderboardPlayerUIList
        {
            elementTableRT = leaderboardTable, elementTemplate = MultiplayerRowsBuilder.LeaderboardRow(host), optimizeRecycling = true,
        });
        // Both lists fill the same area, so only one may be active; RefreshTabs swaps them, and
        // the match list comes first.
        leaderboard.SceneObject.SetActive(false);
        var empty = UIKit.Label(listArea, "EmptyMatchListMessage", Category, "EmptyMatchListMessage", 20, TextAnchor.MiddleCenter, UIPalette.TextDim);
        screen.emptyMatchListMessage = empty.RectTfm;

        var bottom = UIKit.Rect(area, "Bottom", new Vector2(0f, 0f), Vector2.Zero, new Vector2(900f, 50f));
        bottom.Pivot = Vector2.Zero;
        UIKit.Row(bottom, 10f);
        // Null opens the input without a starting value; the error path passes the rejected text
        // instead.
        Button(bottom, "ReplayByIDButton", "ReplayByIDButton", 180f).OnSelectableClick += () => screen.DisplayMatchIDInputPanel(null);
        Button(bottom, "PlayerStatsButton", "PlayerStatsButton", 180f).OnSelectableClick += screen.OpenPlayerStatsPage;
        screen.resetNewTagsButton = Button(bottom, "ResetNewTagsButton", "ResetNewTagsButton", 180f);
        screen.resetNewTagsButton.OnSelectableClick += screen.ResetNewTags;
        // The single general tag sits on the reset button and follows newMatches, the same flag
        // that makes this button clickable.
        generalTags.Add(NewTag(screen.resetNewTagsButton.RectTfm));
        var play = MultiplayerRowsBuilder.Fixed(area, "PlayButton", new Vector2(1f, 0f), Vector2.Zero, new Vector2(240f, 54f));
        // The starting key matches the screen's default mode, All; UpdatePlayButtonLabel replaces
        // it later.
        screen.playButton = UIKit.Button(play, Category, "PlayButton_All", 22);
        // The label is a child that UIKit.Button has just created, so this lookup has to come
        // after it.
        screen.playButtonLabel = play.SceneObject.GetComponentInChildren<AdvancedText>(true);
        screen.playButton.OnSelectableClick += screen.CreateMultiplayerMatch;
        screen.newMatchTags = generalTags.ToArray();
    }

    private static void BuildTabs(MultiplayerScreen screen, RectTransform area)
    {
        // Six tabs of 160 with five gaps of 8 need 1000 of the 1010 width, so a seventh would not
        // fit.
        var tabs = UIKit.Rect(area, "Tabs", new Vector2(0f, 1f), Vector2.Zero, new Vector2(1010f, 44f));
        tabs.Pivot = new Vector2(0f, 1f);
        UIKit.Row(tabs, 8f);
        // Match and leaderboard tabs share one group, so lighting a leaderboard tab turns the
        // scope tab off. RefreshTabs never switches a tab off itself and depends on this.
        var group = tabs.SceneObject.AddComponent<ToggleGroup>();
        (screen.playerMatchesTab, screen.playerMatchesRefreshIcon) = ScopeTab(tabs, group, "PlayerMatchesTab", () => screen.ChangeMatchScope(MultiplayerMatch.Scope.Player));
        (screen.leagueMatchesTab, screen.leagueMatchesRefreshIcon) = ScopeTab(tabs, group, "LeagueMatchesTab", () => screen.ChangeMatchScope(MultiplayerMatch.Scope.League));
        (screen.allMatchesTab, screen.allMatchesRefreshIcon) = ScopeTab(tabs, group, "AllMatchesTab", () => screen.ChangeMatchScope(MultiplayerMatch.Scope.All));
        (screen.ghostMatchesTab, screen.ghostMatchesRefreshIcon) = ScopeTab(tabs, group, "GhostMatchesTab", () => screen.ChangeMatchScope(MultiplayerMatch.Scope.Ghost));
        (screen.leagueLeaderboardTab, screen.leagueLeaderboardRefreshIcon) = ScopeTab(tabs, group, "LeagueLeaderboardTab", screen.OnLeagueLeaderboardTabClick);
        (screen.globalLeaderboardTab, screen.globalLeaderboardRefreshIcon) = ScopeTab(tabs, group, "GlobalLeaderboardTab", screen.OnGlobalLeaderboardTabClick);
    }

    private static void BuildTournamentColumn(MultiplayerScreen screen, RectTransform menu, EngineHost host)
    {
        // Below the four menu toggles (230 from the top) down to the bottom.
        var column = UIKit.Rect(menu, "TournamentsColumn");
        // The top moves down 230 and the bottom stays, so the centre shifts by half of that, -115.
        column.SizeDelta = new Vector2(0f, -230f);
        column.AnchoredPosition = new Vector2(0f, -115f);
        var title = UIKit.Label(column, "Title", Category, "TournamentsTitle", 16, TextAnchor.MiddleLeft, UIPalette.TextDim, bold: true);
        MultiplayerRowsBuilder.Top(title.RectTfm, 0f, 24f, 0f);
        // From 28 below the column's top to 102 above its bottom, over the two buttons.
        var list = UIKit.Rect(column, "TournamentList");
        // The height gives up 28 + 102 = 130, and the centre moves by (102 - 28) / 2 = 37.
        list.SizeDelta = new Vector2(0f, -130f);
        list.AnchoredPosition = new Vector2(0f, 37f);
        var table = MultiplayerRowsBuilder.ScrollView(list);
        screen.tournamentList = list.SceneObject.AddComponent(new TournamentUIList { elementTableRT = table, elementTemplate = MultiplayerRowsBuilder.TournamentRow(host) });
        // Placed 50 above the register button, which is 42 high, leaving a gap of 8. It keeps its
        // place when the register button is hidden.
        var page = MultiplayerRowsBuilder.Fixed(column, "TournamentButton", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(MenuWidth, 42f));
        screen.tournamentButton = UIKit.Button(page, Category, "TournamentButton", 16, colorCategory: UIPalette.SecondaryButtonCategory);
        screen.tournamentButton.OnSelectableClick += screen.OnTournamentButtonClick;
        var register = MultiplayerRowsBuilder.Fixed(column, "RegisterToTournamentButton", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(MenuWidth, 42f));
        screen.registerToTournamentButton = UIKit.Button(register, Category, "RegisterToTournamentButton", 16);
        screen.registerToTournamentButton.OnSelectableClick += screen.OnRegisterToTournamentButtonClick;
        screen.tournamentsColumn = column;
    }

    /// <summary>
    /// Stacks the panel from the top by hand: title 16 to 56, opponent name 66 to 176, random
    /// mission toggle 186 to 226, mission list 232 to 432. The button row is placed from the bottom
    /// instead, so a taller list has to be checked against it and the frame height of 520 given in
    /// Build.
    /// </summary>
    public static void BuildCreationPanel(MultiplayerMatchCreationPanel panel, RectTransform frame)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(frame);
        const string PanelCategory = "MultiplayerMatchCreationPanel";
        var title = UIKit.Label(frame, "Title", PanelCategory, "Title", 26, TextAnchor.MiddleCenter, UIPalette.Text, bold: true);
        Top(title.RectTfm, 16f, 40f);
        var group = UIKit.Rect(frame, "OpponentName");
        Top(group, 66f, 110f);
        var prompt = UIKit.Label(group, "Prompt", PanelCategory, "OpponentNamePrompt", 18, TextAnchor.UpperLeft, UIPalette.TextDim);
        Top(prompt.RectTfm, 0f, 26f);
        panel.inputField = InputFieldBuilder(group);
        panel.inputFieldGroup = group;
        var random = UIKit.Rect(frame, "RandomMissionToggle");
        Top(random, 186f, 40f);
        panel.randomMissionToggle = UIKit.Tab(random, PanelCategory, "RandomMission", 16);
        panel.randomMissionToggle.autoGroup = false;
        random.SceneObject.AddComponent(new SelectedTint { toggle = panel.randomMissionToggle.Toggle });
        panel.randomMissionToggle.OnSelectableClick += panel.OnRandomMissionToggleClick;
        var missions = UIKit.Rect(frame, "Missions");
        Top(missions, 232f, 200f);
        var table = MultiplayerRowsBuilder.ScrollView(missions);
        panel.missionList = missions.SceneObject.AddComponent(new MultiplayerMissionUIList { elementTableRT = table, elementTemplate = MultiplayerRowsBuilder.MissionRow(frame.Host) });
        // A width of 560 holds two buttons of 260 at opposite ends, with 40 between them.
        var buttons = MultiplayerRowsBuilder.Fixed(frame, "Buttons", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(560f, 50f));
        var cancel = MultiplayerRowsBuilder.Fixed(buttons, "CancelButton", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(260f, 50f));
        UIKit.Button(cancel, PanelCategory, "CancelButton", 20, colorCategory: UIPalette.SecondaryButtonCategory).OnSelectableClick += panel.OnCancelButtonClick;
        var ok = MultiplayerRowsBuilder.Fixed(buttons, "OKButton", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(260f, 50f));
        panel.okButton = UIKit.Button(ok, PanelCategory, "OKButton", 20);
        panel.okButton.OnSelectableClick += panel.OnOKButtonClick;
        // Added last, so OnInputChanged cannot run while the panel's fields are only partly
        // filled. It needs the inputField assigned further up.
        panel.inputField.inputField!.OnValueChanged.AddListener(_ => panel.OnInputChanged());
    }

    private static Orvane.UI.Controls.AdvancedInputField InputFieldBuilder(RectTransform group)
    {
        var rect = UIKit.Rect(group, "InputField");
        Top(rect, 30f, 46f);
        var background = UIKit.Panel(rect, UIPalette.Track, 8);
        // The background takes the pointer and both texts refuse it, so a click anywhere in the
        // box lands on the field's own graphic.
        background.RaycastTarget = true;
        var textRect = UIKit.Rect(rect, "Text");
        textRect.SizeDelta = new Vector2(-24f, 0f);
        var text = textRect.SceneObject.AddComponent(new Text { FontSize = 20, Alignment = TextAnchor.MiddleLeft, Color = UIPalette.Get(UIPalette.Text), RaycastTarget = false });
        var placeholderRect = UIKit.Rect(rect, "Placeholder");
        // The same inset as the typed text, 12 on either side, so that placeholder and input start
        // at the same place.
        placeholderRect.SizeDelta = new Vector2(-24f, 0f);
        var placeholder = placeholderRect.SceneObject.AddComponent(new Text { FontSize = 20, Alignment = TextAnchor.MiddleLeft, Color = UIPalette.Get(UIPalette.TextDim), RaycastTarget = false });
        var field = rect.SceneObject.AddComponent(new InputField { TextComponent = text, Placeholder = placeholder, TargetGraphic = background });
        var error = UIKit.Rect(group, "Error");
        Top(error, 80f, 26f);
        var errorText = UIPalette.Paint(error.SceneObject.AddComponent(new Text { FontSize = 16, Alignment = TextAnchor.MiddleLeft, RaycastTarget = false }), "Invalid");
        return rect.SceneObject.AddComponent(new Orvane.UI.Controls.AdvancedInputField
        {
            inputField = field, inputLabel = text, placeholderLabel = placeholder, invalidInputGroup = error, invalidInputLabel = errorText,
        });
    }

    /// <summary>
    /// Leaves the last argument at its default, unlike the tournament column's title, which passes
    /// 0.
    /// </summary>
    private static void Top(RectTransform rect, float top, float height) => MultiplayerRowsBuilder.Top(rect, top, height);

    /// <summary>
    /// Returns the tab with its refresh icon, because RefreshTabs shows the icon only on the tab
    /// that is open, where another click reloads the list.
    /// </summary>
    private static (AdvancedToggle, RectTransform) ScopeTab(RectTransform row, ToggleGroup group, string key, Action onClick)
    {
        var rect = UIKit.Rect(row, key, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 44f));
        UIKit.Layout(rect, 160f, 44f);
        var tab = UIKit.Tab(rect, Category, key, 15);
        tab.Toggle!.Group = group;
        tab.OnSelectableClick += onClick;
        var icon = UIKit.Rect(rect, "RefreshIcon", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(18f, 18f));
        icon.Pivot = new Vector2(1f, 0.5f);
        var image = icon.SceneObject.AddComponent<Image>();
        image.Sprite = UIIcons.Get(UIIconShape.Restart);
        // Lets a click on the icon through to the tab beneath, whose handler does the refreshing.
        image.RaycastTarget = false;
        return (tab, icon);
    }

    /// <summary>
    /// The text names the object and its localization key, while the enum value is what a click
    /// passes on, so the two have to agree.
    /// </summary>
    private static AdvancedToggle ModeTab(RectTransform row, ToggleGroup group, string mode, Match.Mode value, MultiplayerScreen screen)
    {
        var rect = UIKit.Rect(row, mode + "ModeTab", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 36f));
        UIKit.Layout(rect, 150f, 36f);
        var tab = UIKit.Tab(rect, Category, "ModeTab_" + mode, 14);
        tab.Toggle!.Group = group;
        tab.OnSelectableClick += () => screen.ChangeMatchMode(value);
        return tab;
    }

    private static AdvancedButton Button(RectTransform row, string name, string key, float width)
    {
        var rect = UIKit.Rect(row, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 46f));
        UIKit.Layout(rect, width, 46f);
        return UIKit.Button(rect, Category, key, 15, colorCategory: UIPalette.SecondaryButtonCategory);
    }

    private static RectTransform NewTag(RectTransform parent)
    {
        // The offset of 4 and 6 from the top right corner lets the tag stick out over its parent's
        // edge.
        var rect = MultiplayerRowsBuilder.Fixed(parent, "NewTag", new Vector2(1f, 1f), new Vector2(4f, 6f), new Vector2(46f, 20f));
        return UIKit.Pill(rect, UIPalette.Tag, out _, 12, "Header", "NewTag");
    }
}

/*
 * Binds one online match to a list row and keeps the row usable when a record is broken. OnCreated
 * connects the buttons to their handlers, and SetElementData then runs for each match the row is
 * given. It calls Bind, which derives a MatchRowDisplay from the match status and sets colours,
 * names, tooltips and buttons from it. If Bind throws one of the expected exceptions, the failing
 * step is logged and ShowNeutral overwrites the half-filled row. Display and opponentName hold the
 * result of the last bind.
 */
using System.Globalization;
using Engine;
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Lists;
using Orvane.UI.Selectables;
using Orvane.UI.Tooltips;
using Quorvex.DataStorage;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Quorvex.UI;

/// <summary>
/// One online match: both players with their scores and result colours, the mode icon, and the actions the match
/// allows now (deploy a team, watch, tournament page, delete, invite the opponent, replay the map in the sandbox).
/// A record that cannot be shown is logged and shown as a neutral row whose buttons are off.
/// </summary>
public partial class MultiplayerMatchUIListElement : UIListElement<MultiplayerMatch>
{
    /// <summary>
    /// Colour targets are applied once per row object, not on each bind, since a row can be given
    /// new data many times.
    /// </summary>
    private bool colorTargetsApplied;

    public const string LOC_CATEGORY = "Multiplayer";
    private static string? deprecatedMatchAdditionalTooltip;

    public Image? matchModeIcon;
    public UIColorSetter? backgroundColorSetter;
    public AdvancedButton? replayButton;
    public UIColorSetter? replayButtonColorSetter;
    public StaticTooltipable? replayButtonTooltip;
    public AdvancedButton? deployButton;
    public StaticTooltipable? deployButtonTooltip;
    public AdvancedButton? tournamentButton, deleteButton, privateInvitationButton, sandboxButton;
    public AdvancedText? leftPlayerNameLabel, rightPlayerNameLabel;
    public Image? leftPlayerIcon, rightPlayerIcon;
    public UIColorSetter? leftPlayerResultColorSetter, rightPlayerResultColorSetter;
    public RectTransform? savedTag;
    /// <summary>
    /// Empty means there is no opponent to name: Bind then hides the invite button and shows the
    /// delete button. The invitation handler sends this text as the opponent of the new match.
    /// </summary>
    public string opponentName = string.Empty;

    /// <summary>"\n\n" and the incompatible-version text, built once.</summary>
    public static string DEPRECATED_MATCH_ADDITIONAL_TOOLTIP => deprecatedMatchAdditionalTooltip ??= string.Format(CultureInfo.InvariantCulture,
        "\n\n{0}", Localize("InvalidResolutionEngineVersionError_Message"));

    /// <summary>The display decided by the last bind; a neutral one for a record that could not be shown.</summary>
    public MatchRowDisplay Display { get; private set; }

    /// <summary>
    /// Each button is optional; a template without one simply gets no handler for it.
    /// </summary>
    public override void OnCreated()
    {
        base.OnCreated();
        if (replayButton is not null) replayButton.OnSelectableClick += OnReplayButtonClick;
        if (deployButton is not null) deployButton.OnSelectableClick += OnDeployButtonClick;
        if (tournamentButton is not null) tournamentButton.OnSelectableClick += OnTournamentButtonClick;
        if (deleteButton is not null) deleteButton.OnSelectableClick += OnDeleteButtonClick;
        if (privateInvitationButton is not null) privateInvitationButton.OnSelectableClick += OnPrivateInvitationButtonClick;
        if (sandboxButton is not null) sandboxButton.OnSelectableClick += OnSandboxButtonClick;
    }

    public override string GetElementName() => ElementData is { } match ? MultiplayerMatch.GetMatchName(match.ID) : "Match";

    /// <summary>
    /// The base call and the colour targets are outside the try, so their exceptions reach the
    /// caller. The targets come before Bind because Bind sets states on the setters they connect.
    /// </summary>
    public override void SetElementData(MultiplayerMatch elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        if (!colorTargetsApplied)
        {
            colorTargetsApplied = true;
            ColorSetterTarget.ApplyAll(this);
        }
        // Passed by reference so that the value reached survives an exception. A failure while
        // looking up the mode icon, for example, is logged as step=1.
        int step = 0;
        try
        {
            Bind(elementData ?? throw new InvalidOperationException("no match record"), elementIndex, ref step);
        }
        catch (Exception exception) when (exception is NullReferenceException or InvalidOperationException or ArgumentException
            or KeyNotFoundException or IndexOutOfRangeException or FormatException)
        {
            // One bad record must not stop the rest of the list from showing.
            Log.Exception(new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "MultiplayerMatchUIListElement.SetElementData > step={0}", step), exception));
            // Bind may have stopped halfway, leaving parts of this match beside parts of the
            // previous one, so the row is reset instead of left as it is.
            ShowNeutral(elementIndex);
        }
    }

    /// <summary>
    /// The order matters: the display comes first because the opponent name depends on its Deploy
    /// flag, and the delete and invite buttons depend on that name. Raise step before each new
    /// block so that the log still tells where a record failed.
    /// </summary>
    private void Bind(MultiplayerMatch match, int index, ref int step)
    {
        bool deprecated = match.IsDeprecated();
        step = 1;
        // Without a picture for the name the row keeps its plain disc.
        if (matchModeIcon is not null && MatchModeIcons.Get(ConfigManager.Instance.GameConfig.GetMatchModeConfig(match.GetModeFromMission()).Icon) is { } modeSprite)
            matchModeIcon.Sprite = modeSprite;
        step = 2;
        bool inMatch = match.IsLocalPlayerInMatch();
        // The left side is player 1, so the local slot decides the colours: a Resolved_Victory
        // with the local player in slot 2 gives Invalid on the left and Valid on the right.
        var display = MatchRowDisplay.For(match.GetMatchStatus(), deprecated, inMatch, match.LocalPlayerSlot);
        Display = display;
        leftPlayerResultColorSetter?.SetState(display.LeftState);
        rightPlayerResultColorSetter?.SetState(display.RightState);
        step = 3;
        opponentName = GetOpponentName(match, display, inMatch);
        step = 4;
        SetPlayer(leftPlayerNameLabel, leftPlayerIcon, match.Player1Name, match.Player1InitScore, match.Player1Guild, match.Player1Icon, "PlayerLabel_Left");
        SetPlayer(rightPlayerNameLabel, rightPlayerIcon, match.Player2Name, match.Player2InitScore, match.Player2Guild, match.Player2Icon, "PlayerLabel_Right");
        step = 5;
        savedTag.SetVisibility(match.CanWatchReplay);
        step = 6;
        deployButton?.SetVisibility(display.Deploy);
        // Deploy and replay occupy the same cell of the row, so exactly one of them is shown.
        replayButton?.SetVisibility(!display.Deploy);
        replayButtonColorSetter?.SetCategoryPrefix(display.Special ? "SpecialButton" : "Button");
        deployButton?.SetInteractable(!deprecated);
        // While the match waits for the opponent, the replay button stays visible but cannot be
        // clicked. A deprecated match disables both buttons.
        replayButton?.SetInteractable(!deprecated && !display.Waiting);
        step = 7;
        // Null is passed on as well, so that a row bound to a deprecated match before does not
        // keep that warning.
        string? additional = deprecated ? DEPRECATED_MATCH_ADDITIONAL_TOOLTIP : null;
        replayButtonTooltip?.SetAdditionalDescription(additional);
        deployButtonTooltip?.SetAdditionalDescription(additional);
        step = 8;
        var type = match.GetMatchType();
        tournamentButton?.SetVisibility(type == MultiplayerMatch.Type.Tournament);
        // GetOpponentName returns an empty name for a private match still to deploy in the
        // player's own list, so such a row offers deletion but no invitation.
        bool noOpponent = opponentName.Length == 0;
        bool ownPrivate = type == MultiplayerMatch.Type.Private && (display.Deploy || display.Waiting);
        deleteButton?.SetVisibility(noOpponent || ownPrivate);
        // Visibility and interactability are decided apart: a tournament match without an opponent
        // shows the delete button greyed out.
        deleteButton?.SetInteractable(type is MultiplayerMatch.Type.Unranked or MultiplayerMatch.Type.Private);
        privateInvitationButton?.SetVisibility(!noOpponent);
        step = 9;
        // The sandbox needs a random map, a seed of 0 or more and a matching sandbox mission.
        // Matches still to deploy are excluded. The button is only disabled here, not hidden.
        sandboxButton?.SetInteractable(!display.Deploy && match.MapGenerationSeed >= 0 && match.GetMission() is { RandomMap: true } mission
            && GetSandboxMission(mission) is not null);
        backgroundColorSetter?.SetState(RowState(index));
    }

    /// <summary>The other player of an own match in the player's list; player 1 in any other list; none for a private
    /// match still to deploy.</summary>
    private static string GetOpponentName(MultiplayerMatch match, MatchRowDisplay display, bool inMatch)
    {
        // Only the player's own scope has a meaningful "other player"; elsewhere, or when the
        // local player is not in the match, player 1 is used.
        if (inMatch && MultiplayerScreens.Current?.MatchScope == MultiplayerMatch.Scope.Player)
        {
            if (match.GetMatchType() == MultiplayerMatch.Type.Private && display.Deploy) return string.Empty;
            // Any slot other than 1 yields player 1, so slot 2 names player 1 as the opponent.
            return (match.LocalPlayerSlot == 1 ? match.Player2Name : match.Player1Name) ?? string.Empty;
        }
        return match.Player1Name ?? string.Empty;
    }

    /// <summary>
    /// Fills one side of the row and is called once per player; key selects the left or right label
    /// layout.
    /// </summary>
    private static void SetPlayer(AdvancedText? label, Image? icon, string? name, int initScore, int guild, string? iconName, string key)
    {
        if (label is not null)
        {
            label.SetLocalizationCategory(LOC_CATEGORY);
            // A side without a name is an open seat. Its label takes no parameters, so those of an
            // earlier match are cleared.
            if (string.IsNullOrEmpty(name))
            {
                label.SetLocalizationParameters(Array.Empty<string>());
                label.SetLocalizationKey("PlayerLabel_WaitingForLocalPlayerCommit");
            }
            else
            {
                // A score of 0 or less is shown as "?", so 1200 prints as "1200" and 0 as "?".
                string score = initScore > 0 ? initScore.ToString(CultureInfo.InvariantCulture) : "?";
                label.SetLocalizationParameters(new[] { Engine.RichText.Escape(name), score });
                label.SetLocalizationKey(key);
            }
            label.text?.SetColor(PlayerNameColor(guild));
        }
        // An icon name without a picture leaves the image with the sprite it already has.
        if (icon is not null && MatchModeIcons.GetPlayerIcon(iconName) is { } sprite) icon.Sprite = sprite;
    }

    /// <summary>Opaque white, or the colour "Guild{n}" of a guild above 0.</summary>
    public static Color PlayerNameColor(int guild) =>
        guild > 0 && ColorManager.Instance is { } colors
        && colors.TryGetColor(string.Format(CultureInfo.InvariantCulture, "Guild{0}", guild), out var color, true) ? color : Color.white;

    /// <summary>Alternating rows: 1 for even rows, 0 for odd ones.</summary>
    public static State RowState(int index) => index % 2 == 0 ? State.Highlighted : State.Normal;

    /// <summary>
    /// Touches only the row's own controls and never reads the match, so a bad record cannot make
    /// it fail a second time.
    /// </summary>
    private void ShowNeutral(int index)
    {
        Display = new MatchRowDisplay(State.Normal, false, false, false);
        opponentName = string.Empty;
        leftPlayerResultColorSetter?.SetState(State.Normal);
        rightPlayerResultColorSetter?.SetState(State.Normal);
        foreach (var label in new[] { leftPlayerNameLabel, rightPlayerNameLabel })
        {
            if (label is null) continue;
            // The localization key is removed before the literal text is set, so the "?" does not
            // belong to a key from an earlier bind.
            label.SetLocalizationKey(null, false);
            label.SetText("?");
        }
        savedTag.SetVisibility(false);
        replayButton?.SetVisibility(true);
        deployButton?.SetVisibility(false);
        // Every action is switched off, including the replay button that stays visible to keep the
        // actions cell filled.
        foreach (var button in new[] { replayButton, deployButton, tournamentButton, deleteButton, privateInvitationButton, sandboxButton })
            button?.SetInteractable(false);
        tournamentButton?.SetVisibility(false);
        privateInvitationButton?.SetVisibility(false);
        backgroundColorSetter?.SetState(RowState(index));
    }

    /// <summary>
    /// Without a localization manager the key itself is returned, so callers always have some text
    /// to show unless the manager yields null and the key is null too.
    /// </summary>
    private static string Localize(string key, params string[] parameters) =>
        LocalizationManager_Orvane.Instance?.Localize(LOC_CATEGORY, key, parameters) ?? key;
}

/*
 * Collects what a new multiplayer match needs and hands it to the game's CreateMultiplayerMatch.
 * ShowFor must run first: it stores the match type and mode, clears the last choice, sets up the
 * name input and, for community maps, fills the mission list. While the panel is open, the input,
 * list and toggle handlers keep the OK button and selectedMission up to date. OK then validates,
 * hides the panel and sends the request, while Cancel only hides it. The most recently constructed
 * panel is reachable through Instance until it is destroyed.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Controls;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

/// <summary>
/// Before a match is created: the private opponent's name (never the player's own) and, for shared maps, the
/// designed map to play.
/// </summary>
public class MultiplayerMatchCreationPanel : UIPanel
{
    public const string OWN_NAME_ERROR = "You cannot fight against yourself!";
    public const string PLACEHOLDER = "<Player name>";

    public AdvancedInputField? inputField;
    public RectTransform? inputFieldGroup;
    public MultiplayerMissionUIList? missionList;
    public AdvancedToggle? randomMissionToggle;
    public AdvancedButton? okButton;
    /// <summary>
    /// Null means no designed map was picked; the OK handler then sends mission ID 0 and the mode
    /// given to ShowFor.
    /// </summary>
    public Mission? selectedMission;
    public MultiplayerMatch.Type matchType;
    public Match.Mode matchMode;
    public bool needOpponentName;
    private readonly List<MultiplayerMission> missions = new();

    public MultiplayerMatchCreationPanel() => Instance = this;

    public static MultiplayerMatchCreationPanel? Instance { get; private set; }

    public IReadOnlyList<MultiplayerMission> ListedMissions => missions;

    /// <summary>
    /// The fields are stored before OnInputChanged runs, because that method reads needOpponentName
    /// to decide whether OK is enabled. Clearing selectedMission here keeps a map picked in an
    /// earlier opening out of this request, which matters for modes that never show the list.
    /// </summary>
    public void ShowFor(MultiplayerMatch.Type type, Match.Mode mode, bool needName = true, string? defaultOpponentName = null)
    {
        selectedMission = null;
        matchType = type;
        matchMode = mode;
        needOpponentName = needName;
        inputFieldGroup.SetVisibility(needName);
        if (needName && inputField is not null)
        {
            string ownName = OnlineServices.Profile.GetLocalPlayerName("?") ?? "?";
            inputField.Init(PLACEHOLDER, defaultOpponentName, AccountInputRules.PLAYER_NAME_MIN_LENGTH, AccountInputRules.PLAYER_NAME_MAX_LENGTH,
                new[] { ownName }, OWN_NAME_ERROR, AccountInputRules.PLAYER_NAME_FORBIDDEN_CHARS);
        }
        bool sharedMaps = mode == Match.Mode.CommunityMaps;
        missionList?.SetVisibility(sharedMaps);
        randomMissionToggle?.SetVisibility(sharedMaps);
        if (!sharedMaps)
        {
            OnInputChanged();
            Show();
            return;
        }
        missions.Clear();
        bool hideModes = ConfigManager.Instance.GameConfig.HideMatchModes;
        foreach (var mission in MissionStores.Multiplayer?.GetMissions() ?? Array.Empty<Mission>())
        {
            if (mission is not MultiplayerMission multiplayer || multiplayer.RandomMap) continue;
            // The "or" belongs to the pattern, so both victory conditions are skipped only while
            // hideModes is set; otherwise every designed map is listed.
            if (hideModes && multiplayer.VictoryCondition is QuorvexGame.VictoryCondition.Elimination or QuorvexGame.VictoryCondition.Domination) continue;
            missions.Add(multiplayer);
        }
        missionList?.SetData(missions, null, true);
        OnInputChanged();
        Show();
        if (missions.Count > 0)
        {
            // SelectMission records the choice and switches the random toggle off; the list is
            // then told separately to mark the same row.
            SelectMission(missions[0]);
            if (missionList is { } list && list.GetElementCount() > 0) list.SelectElementByIndex(0);
        }
    }

    /// <summary>
    /// Without a needed name OK is always enabled. With one, a missing input field counts as not
    /// valid, since null does not equal OK.
    /// </summary>
    public void OnInputChanged() =>
        okButton?.SetInteractable(!needOpponentName || inputField?.GetInputValidity() == AdvancedInputField.InputValidity.OK);

    public void SelectMission(Mission? mission)
    {
        selectedMission = mission;
        randomMissionToggle?.SetState(mission is null);
    }

    public void OnRandomMissionToggleClick()
    {
        // Dropping the mission makes OK fall back to the mode of ShowFor; index -1 matches no row,
        // so the list stops marking a map as chosen.
        selectedMission = null;
        randomMissionToggle?.SetState(true);
        if (missionList is { } list && list.GetElementCount() > 0) list.SelectElementByIndex(-1);
    }

    public void OnOKButtonClick()
    {
        // Validity is checked again here, but only while the name group is shown, so a hidden
        // field cannot block the request.
        if (inputFieldGroup.IsShown() && inputField?.GetInputValidity() != AdvancedInputField.InputValidity.OK) return;
        Hide();
        int missionID = 0;
        var mode = matchMode;
        if (selectedMission is { } mission)
        {
            missionID = mission.ID;
            // A picked map decides the mode through its own victory condition, replacing the mode
            // the panel was opened with.
            mode = QuorvexGame.GetMatchModeFromVictoryCondition(mission.VictoryCondition);
        }
        string? name = matchType == MultiplayerMatch.Type.Private ? inputField?.GetInputText().Trim() : null;
        Standing.Instance?.CreateMultiplayerMatch(matchType, mode, name, missionID, true, true);
    }

    public void OnCancelButtonClick() => Hide();

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        // A newer panel may already have taken Instance in its constructor, so only the current
        // holder clears it.
        if (Instance == this) Instance = null;
    }
}

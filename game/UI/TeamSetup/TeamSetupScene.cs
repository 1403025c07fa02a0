/*
 * Lays out one team as pooled BotSlot objects and switches the views on them. UpdateScene comes
 * first: it creates missing slots, places them with TeamSetupGrid, fills each from its config and
 * hides the surplus. The other methods then work on slots by index. That index is shared: it is
 * the position in BotConfigs, in botSlots and, for the first teamViewMaxBotCount bots, in the
 * camera group's targets. SelectBot and the GoTo methods change focus and cameras, while Show and
 * Hide only switch the container.
 */
using System.Numerics;
using Engine;
using Orvane;
using Orvane.Animation;
using Orvane.Pooling;

namespace Quorvex.UI;

/// <summary>
/// The 3D scene of one team: a grid of bot slots, a menus camera, a team camera framing the first bots and one
/// camera per slot for the selected bot. Serves the team setup screen (and the menus behind it), the match intro
/// and the outro.
/// </summary>
public class TeamSetupScene : AdvancedBehaviour
{
    /// <summary>
    /// The fake indexes are negative so that they cannot meet a real slot; GetBotSlot returns null
    /// for them.
    /// </summary>
    public const int TEAM_CAM_FAKE_BOT_INDEX = -1;
    public const int MENUS_CAM_FAKE_BOT_INDEX = -2;
    public const string BOT_INDEX_ANIM_PARAM = "BotIndex";

    public Transform? botSlotsContainer;
    public SceneObject? botSlotTemplate;
    public Vector3 botSlotColumnPadding = new(1.6f, 0f, 0f);
    public Vector3 botSlotRowPadding = new(0f, 0f, 1.6f);
    public float targetRatio = 1f;
    public float botSlotRadius = 1f;
    public CameraTargetGroup? cameraTargetGroup;
    public int teamViewMaxBotCount = 3;
    public SceneObject? menusCamera, teamCamera;
    public SceneObject? sceneContainer;
    public Animator? sceneAnimator;
    /// <summary>
    /// Slots are added here but not removed: a smaller team hides the surplus, and a later larger
    /// one uses them again.
    /// </summary>
    public readonly List<BotSlot> botSlots = new();
    public Match.PlayerConfig playerConfig;
    public int teamSize;
    public bool displayAIs;

    /// <summary>Player colour index of the team shown.</summary>
    public int playerColorIndex = 1;
    /// <summary>
    /// Scratch list for UpdateScene; the camera group gets an array copied from it.
    /// </summary>
    private readonly List<CameraTargetGroupMember> cameraTargets = new();

    public void Show() => sceneContainer?.SetActive(true);

    public void Hide() => sceneContainer?.SetActive(false);

    public bool IsShown => sceneContainer?.ActiveSelf ?? false;

    public void HideAILabels()
    {
        foreach (var slot in botSlots) slot.SetAILabelVisibility(false);
    }

    public void UpdateScene(Match.Mode matchMode, Match.PlayerConfig playerConfig, bool displayAIs, bool checkUnlocked, int teamSize)
    {
        this.playerConfig = playerConfig;
        this.displayAIs = displayAIs;
        var entries = playerConfig.BotConfigs ?? Array.Empty<Match.PlayerBotConfig>();
        // A size of 0 or less means one slot per config entry. A size above the number of entries
        // fills the remaining slots from a default config.
        if (teamSize <= 0) teamSize = entries.Length;
        this.teamSize = teamSize;
        while (botSlots.Count < teamSize && CreateSlot() is { } slot) botSlots.Add(slot);
        // With 5 bots and a ratio of 1 this gives 2 rows and 3 columns. Locate then puts bots 0
        // and 1 in row 0 and bots 2 to 4 in row 1; at a column padding of 1.6 the first row stands
        // at x -0.8 and 0.8, the second at -1.6, 0 and 1.6.
        var (rows, columns) = TeamSetupGrid.GetSize(teamSize, targetRatio);
        // The second bound matters when CreateSlot failed and there are fewer slots than bots.
        for (int index = 0; index < teamSize && index < botSlots.Count; index++)
        {
            var (row, position, length) = TeamSetupGrid.Locate(index, teamSize, rows, columns);
            botSlots[index].Transform.LocalPosition = TeamSetupGrid.GetLocalPosition(position, length, row, botSlotColumnPadding, botSlotRowPadding);
            var entry = index < entries.Length ? entries[index] : default;
            UpdateBot(index, matchMode, entry, false, false, checkUnlocked, displayAIs);
        }
        for (int index = teamSize; index < botSlots.Count; index++) HideBot(index);
        int targets = Math.Min(teamViewMaxBotCount, teamSize);
        // The array is rebuilt only when it is too short, and new entries start at weight 1. When
        // a team shrinks from 3 to 1 it keeps its 3 entries, and HideBot has already set the last
        // two to weight 0.
        if (cameraTargetGroup is not null && cameraTargetGroup.Targets.Length < targets)
        {
            GetVCamTargetGroupTargets(cameraTargets, false);
            cameraTargetGroup.Targets = cameraTargets.ToArray();
        }
    }

    public void GetVCamTargetGroupTargets(List<CameraTargetGroupMember> targets, bool addTargets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        if (!addTargets) targets.Clear();
        int count = Math.Min(teamViewMaxBotCount, teamSize);
        for (int i = 0; i < count && i < botSlots.Count; i++) targets.Add(new CameraTargetGroupMember(botSlots[i].TeamCamGroupRefTfm, 1f, botSlotRadius));
    }

    public BotSlot? GetBotSlot(int botIndex) => botIndex >= 0 && botIndex < botSlots.Count ? botSlots[botIndex] : null;

    public void SetBotAI(int botIndex, AI? ai) => GetBotSlot(botIndex)?.SetAI(ai);

    public void UpdateBot(int botIndex, Match.Mode matchMode, Match.PlayerBotConfig botConfig, bool focus, bool allowSelect, bool checkUnlocked, bool displayAIs)
    {
        UpdateBotSkin(botIndex, matchMode, botConfig, focus, allowSelect, checkUnlocked);
        if (GetBotSlot(botIndex) is not { } slot) return;
        // The label is made visible below even when programs are not displayed; the slot then
        // simply has no program.
        slot.SetAI(displayAIs ? botConfig.GetBotPlayerAI() : null);
        slot.SetAILabelVisibility(true);
        SetTargetWeight(botIndex, 1f);
        slot.SetFocus(focus, allowSelect);
    }

    public void UpdateBotSkin(int botIndex, Match.Mode matchMode, Match.PlayerBotConfig botConfig, bool focus, bool allowSelect, bool checkUnlocked) =>
        UpdateBotSkin(botIndex, botConfig.GetBotClass(checkUnlocked), botConfig.GetSkin(matchMode, botIndex, checkUnlocked, false), focus, allowSelect, false);

    public void UpdateBotSkin(int botIndex, BotClass? botClass, Skin skin, bool focus, bool allowSelect, bool displayAIs)
    {
        if (GetBotSlot(botIndex) is not { } slot) return;
        // Set before Init, so the slot already holds the team's colour index when it is
        // initialised.
        slot.playerColorIndex = playerColorIndex;
        slot.Init(botClass, skin);
        slot.SetFocus(focus, allowSelect);
    }

    public void HideBot(int botIndex)
    {
        GetBotSlot(botIndex)?.Hide();
        // Weight 0 instead of removal keeps the target indexes in step with the slots.
        SetTargetWeight(botIndex, 0f);
    }

    public void UpdateBotSlotCameraSpin(int botIndex, bool rotate) => GetBotSlot(botIndex)?.SetRotatorState(rotate);

    public void SelectBot(int botIndex)
    {
        if (sceneAnimator.IsReady()) sceneAnimator!.SetInteger(BOT_INDEX_ANIM_PARAM, botIndex);
        // Only a real index moves the focus; the fake camera indexes leave each slot's focus as it
        // is.
        if (botIndex >= 0)
            for (int i = 0; i < botSlots.Count; i++) botSlots[i].SetFocus(i == botIndex, false);
        // For a real bot both comparisons are false, so both shared cameras go off and the slot's
        // own camera can show.
        menusCamera?.SetActive(botIndex == MENUS_CAM_FAKE_BOT_INDEX);
        teamCamera?.SetActive(botIndex == TEAM_CAM_FAKE_BOT_INDEX);
    }

    public void GoToTeamView()
    {
        // Changes the slots only: none focused, all selectable. The team camera is switched on by
        // SelectBot with TEAM_CAM_FAKE_BOT_INDEX.
        foreach (var slot in botSlots) slot.SetFocus(false, true);
    }

    public void GoToMenusView()
    {
        if (sceneAnimator.IsReady()) sceneAnimator!.SetInteger(BOT_INDEX_ANIM_PARAM, MENUS_CAM_FAKE_BOT_INDEX);
        menusCamera?.SetActive(true);
        teamCamera?.SetActive(false);
        // Beyond what SelectBot does for the menus index, this also takes the focus from the slots
        // and makes them unselectable.
        foreach (var slot in botSlots) slot.SetFocus(false, false);
    }

    private void SetTargetWeight(int botIndex, float weight)
    {
        // Bots past the framed ones have no target, so their weight changes are ignored.
        if (cameraTargetGroup is null || botIndex < 0 || botIndex >= cameraTargetGroup.Targets.Length) return;
        var targets = cameraTargetGroup.Targets;
        // The with expression makes a changed copy, which has to be written back into the array.
        targets[botIndex] = targets[botIndex] with { Weight = weight };
    }

    private BotSlot? CreateSlot()
    {
        var container = botSlotsContainer ?? Transform;
        if (botSlotTemplate is null || SceneObjectPoolManager.Instance is not { } pool)
        {
            Log.Error("TeamSetupScene.CreateSlot: no slot template or no pool!");
            // Null ends the filling loop in UpdateScene, which then carries on with the slots it
            // has.
            return null;
        }
        var obj = pool.Instantiate(botSlotTemplate, container.Position, container.Rotation, container, RecyclingMethod.DeactivateSceneObject);
        return obj.GetComponent<BotSlot>();
    }
}

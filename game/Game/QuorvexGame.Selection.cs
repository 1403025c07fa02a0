using Engine;

namespace Quorvex;

// The selected bot, the two debug view toggles and bot cycling from the keyboard.
public partial class QuorvexGame
{
    private bool displayBotTargetLines = true;
    private bool displayBotBars = true;

    public bool DisplayBotBars => displayBotBars;

    public bool DisplayBotTargetLines => displayBotTargetLines;

    private IMatchAIDebugger? selectedBotAIViewer;

    /// <summary>Called by a bot viewer when it gets selected: binds the program viewer to a bot of the local player.</summary>
    public void SelectBotViewer(IBotViewer botViewer)
    {
        ArgumentNullException.ThrowIfNull(botViewer);
        if (ReferenceEquals(SelectedBotViewer, botViewer)) return;
        AssertNoBotViewerIsSelected(false, false);
        SelectedBotViewer = botViewer;
        var debugger = MatchServices.Debugger;
        selectedBotAIViewer = debugger;
        var bot = botViewer.BotEntity as Bot;
        bool own = bot is not null && bot.IsOwnedByLocalPlayer();
        if (own && MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.AIViewer) && bot!.AI is { } program)
        {
            AI? parentAI = null;
            AINode? parentNode = null;
            var path = bot.AIDebuggerAIPath;
            if (path is { Count: > 1 })
            {
                parentNode = path[^1] as AINode;
                parentAI = path[^2] as AI;
                if (parentAI is not null && parentNode is not null) program = parentAI.GetSubAI(parentNode.SubAIID, false) ?? program;
            }
            debugger.LoadAIAsync(program, parentAI, parentNode, path, () =>
            {
                if (ReferenceEquals(SelectedBotViewer, botViewer)) debugger.UpdateSelectedBot(bot);
            });
            bool rightSide = (debugger.IsLeftOfScreenMiddle(bot) && MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.GameScreenRightSideDebugger))
                || !MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.GameScreenLeftSideDebugger);
            debugger.SetRightSide(rightSide);
        }
        debugger.SetGroupVisible(own);
        if (IsPaused()) UpdateView();
        GameServices.Screen.OnBotSelectionChanged();
    }

    /// <summary>Called by a bot viewer when it gets unselected.</summary>
    public void UnselectBotViewer(IBotViewer botViewer)
    {
        if (SelectedBotViewer is null) return;
        SelectedBotViewer = null;
        if (selectedBotAIViewer is not null)
        {
            selectedBotAIViewer.SetGroupVisible(false);
            selectedBotAIViewer = null;
        }
        if (IsPaused()) UpdateView();
        GameServices.Screen.OnBotSelectionChanged();
    }

    /// <summary>Shows the selected living bot's statuses in the program viewer; hides the viewer otherwise.</summary>
    public void UpdateSelectedBotAIViewer()
    {
        var debugger = selectedBotAIViewer;
        if (debugger is null) return;
        if (SelectedBotViewer?.BotEntity is Bot { IsDisposed: false } bot && bot.IsOwnedByLocalPlayer() && bot.Health > 0) debugger.UpdateSelectedBot(bot);
        else if (debugger.AI is not null) debugger.SetGroupVisible(false);
    }

    public void ResetDebuggersSizes() => MatchServices.Debugger.ResetSize();

    /// <summary>Every live view that shows target markers hides them.</summary>
    public void HideAllTargetMarkers()
    {
        var viewers = EntityViewers;
        for (int i = 0; i < viewers.Count; i++)
        {
            if (viewers[i] is ITargetMarkerViewer marker && viewers[i].IsAlive()) marker.SetTargetMarkerVisibility(false, 0);
        }
    }

    /// <summary>Releasing the pointer on the arena ground clears the selection, unless the camera was being
    /// dragged or the pointer is (or went down) over the UI.</summary>
    public void OnGroundMouseUp()
    {
        var pointer = MatchServices.Pointer;
        if (GameServices.Camera.WasDraggingOnPreviousFrame || pointer.IsPointerOverUIElement() || pointer.IsPointingDownOverUIElement) return;
        AssertNoBotViewerIsSelected(true, true);
    }

    /// <summary>The base refresh, then the program viewer and the counter displays.</summary>
    public override void UpdateView()
    {
        base.UpdateView();
        UpdateSelectedBotAIViewer();
        UpdateCounters();
    }

    private void UpdateCounters()
    {
        var counters = MatchServices.Counters;
        bool available = MatchServices.IsTutorialFeatureAvailable(MatchTutorialFeature.GameScreenCounters);
        var selected = SelectedBotViewer?.BotEntity as Bot;
        for (int slot = 1; slot <= 2; slot++)
        {
            bool visible = available && IsSlotOwnedByLocalPlayer(slot);
            counters.SetSideVisible(slot, visible);
            if (!visible) continue;
            int colorIndex = GetPlayerColorIndexFromPlayerSlot(slot);
            bool ownSelection = selected is not null && selected.PlayerSlot == slot;
            for (int i = 0; i < counters.BotCounterCount; i++)
            {
                int value = 0;
                bool set = ownSelection && selected!.TryGetCounterValue(i + 1, out value);
                counters.UpdateDisplay(slot, false, i, colorIndex, set, set ? value : 0);
            }
            for (int i = 0; i < counters.TeamCounterCount; i++)
            {
                int? value = TryGetTeamCounterValue(slot, i + 1);
                counters.UpdateDisplay(slot, true, i, colorIndex, value.HasValue, value ?? 0);
            }
        }
    }

    /// <summary>0 for no slot, 1 for the local player's slot, slot + 1 below it, else the slot itself.</summary>
    public int GetPlayerColorIndexFromPlayerSlot(int slot)
    {
        if (slot <= 0) return 0;
        int local = GetLocalPlayerSlot();
        if (slot == local) return 1;
        return slot < local ? slot + 1 : slot;
    }

    public void AssertNoBotViewerIsSelected(bool playUnselectSFX = true, bool checkTutorialFeatureAvailability = true)
    {
        var selected = SelectedBotViewer;
        if (selected is null) return;
        selected.Unselect(playUnselectSFX, checkTutorialFeatureAvailability);
        // A viewer that does not report back still leaves the selection empty.
        if (ReferenceEquals(SelectedBotViewer, selected)) UnselectBotViewer(selected);
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        var input = Input;
        if (input is null) return;
        if (input.GetKey(Key.RightControl) && input.GetKeyDown(Key.F9)) displayBotBars = !displayBotBars;
        if (input.GetKey(Key.RightControl) && input.GetKeyDown(Key.F10)) displayBotTargetLines = !displayBotTargetLines;
        if (input.GetKeyDown(Key.Tab)) CycleBotSelection(input.GetKey(Key.LeftShift));
    }

    /// <summary>Selects the next bot viewer after the selected one (or after the first viewer), backward when asked.</summary>
    public void CycleBotSelection(bool backward)
    {
        var viewers = EntityViewers;
        int count = viewers.Count;
        if (count == 0) return;
        int start = 0;
        for (int i = 0; i < count; i++)
        {
            if (viewers[i] is IBotViewer viewer && ReferenceEquals(viewer, SelectedBotViewer)) start = i;
        }
        for (int i = 1; i < count; i++)
        {
            int index = backward ? (start - i + count) % count : (start + i) % count;
            if (viewers[index] is IBotViewer candidate)
            {
                candidate.Select(true, true);
                return;
            }
        }
    }
}

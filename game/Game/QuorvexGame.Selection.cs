using Engine;

namespace Quorvex;

// The selected bot, the two debug view toggles and bot cycling from the keyboard.
public partial class QuorvexGame
{
    private bool displayBotTargetLines = true;
    private bool displayBotBars = true;

    public bool DisplayBotBars => displayBotBars;

    public bool DisplayBotTargetLines => displayBotTargetLines;

    /// <summary>Called by a bot viewer when it gets selected.</summary>
    public void SelectBotViewer(IBotViewer botViewer)
    {
        ArgumentNullException.ThrowIfNull(botViewer);
        if (ReferenceEquals(SelectedBotViewer, botViewer)) return;
        AssertNoBotViewerIsSelected(false, false);
        SelectedBotViewer = botViewer;
        if (IsPaused()) UpdateView();
        GameServices.Screen.OnBotSelectionChanged();
    }

    /// <summary>Called by a bot viewer when it gets unselected.</summary>
    public void UnselectBotViewer(IBotViewer botViewer)
    {
        if (SelectedBotViewer is null) return;
        SelectedBotViewer = null;
        if (IsPaused()) UpdateView();
        GameServices.Screen.OnBotSelectionChanged();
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

/*
 * Checks that the headless panel's call record is bounded and drops the oldest entries while its
 * state stays current.
 */
using Orvane.UI.Panels;

namespace Orvane.Tests.Panels;

public class HeadlessLoadingPanelTests
{
    [Fact]
    public void RecordKeepsOnlyTheLatestCallsAndTheState()
    {
        var panel = new HeadlessLoadingPanel();
        panel.ShowFor("Game/Loading", "TimeShift", false);
        // Exceeds the limit by five, so the final Hide must displace an older entry.
        for (int i = 0; i < HeadlessLoadingPanel.MaxRecordedCalls + 5; i++) panel.SetProgress(0.5f);
        panel.Hide();
        Assert.Equal(HeadlessLoadingPanel.MaxRecordedCalls, panel.Calls.Count);
        Assert.Equal("Hide", panel.Calls[^1]);
        Assert.False(panel.IsShown);
        Assert.Equal(0.5f, panel.UploadProgress);
    }
}

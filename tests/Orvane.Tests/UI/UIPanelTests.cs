/*
 * Checks how open panels restrict shortcuts and how the UI manager combines their restrictions.
 * Showing a panel adds its restriction, and hiding removes that panel's own, whatever the order of
 * closing. Each test runs one frame first, so that hideOnStart is over before Show is called.
 */
using Orvane.UI.Panels;

namespace Orvane.Tests.UI;

public sealed class UIPanelTests : IDisposable
{
    private readonly UIFixture f = new();

    public void Dispose() => f.Dispose();

    private UIPanel Panel(string name, bool disableAll = false) =>
        f.Add(name, new UIPanel { hideOnStart = true, disableAllShortcuts = disableAll });

    [Fact]
    public void HidingOnePanelKeepsTheRestrictionsOfThoseStillOpen()
    {
        var outer = Panel("Outer");
        var inner = Panel("Inner");
        var blocking = Panel("Blocking", disableAll: true);
        f.Host.Step();

        outer.Show();
        inner.Show();
        // Both panels are open, and the path of the one shown last applies.
        Assert.Equal(inner.GetScenePath(), f.Manager.shortcutsAuthorizedPath);

        blocking.Show();
        Assert.False(f.Manager.areShortcutEnabled);

        // Inner closes beneath Blocking. Shortcuts stay off because of Blocking, while the allowed
        // path falls back to Outer, the remaining panel with a path.
        inner.Hide();
        Assert.False(f.Manager.areShortcutEnabled);
        Assert.Equal(outer.GetScenePath(), f.Manager.shortcutsAuthorizedPath);

        blocking.Hide();
        Assert.True(f.Manager.areShortcutEnabled);
        Assert.Equal(outer.GetScenePath(), f.Manager.shortcutsAuthorizedPath);

        outer.Hide();
        Assert.Null(f.Manager.shortcutsAuthorizedPath);
        // The count must return to 0; a restriction left behind would go on limiting shortcuts
        // with no panel open.
        Assert.Equal(0, f.Manager.ShortcutRestrictionCount);
    }

    [Fact]
    public void APanelWithoutRestrictionsLeavesShortcutsAlone()
    {
        // With disableOutsideShortcuts off, showing the panel sets neither a path nor the general
        // block.
        var free = f.Add("Free", new UIPanel { hideOnStart = true, disableOutsideShortcuts = false });
        f.Host.Step();
        free.Show();
        Assert.True(f.Manager.areShortcutEnabled);
        Assert.Null(f.Manager.shortcutsAuthorizedPath);
    }
}

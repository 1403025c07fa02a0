/*
 * Boots the game in a window, opens the solo screen's Elimination levels and checks both the
 * layout and the pixels drawn. ShowEliminationLevels brings the game to the starting point, Take
 * renders a frame and returns it as a Shot, and Bounds gives rectangles in the same y-up pixels,
 * so the two can be compared directly. CheckRows and AssertTagColour hold the repeated checks.
 * Each test ends with GameWindowBoot.Forget, because the booted game leaves shared state behind.
 */
using System.Numerics;
using Engine;
using Engine.Window;
using Orvane.UI;
using Quorvex;
using Quorvex.DataStorage;
using Quorvex.UI;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The solo screen's lists in the window: the ten levels of a campaign chapter scroll in their card, every
/// row keeps its height with its texts inside it, and the cards end above the footer at several window sizes. The
/// screenshots stay as quorvex-solo-{name}.png.</summary>
public class SoloScreenWindowTests
{
    private readonly ITestOutputHelper output;

    public SoloScreenWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void CampaignLevelsScrollInTheirCardWithTheirTextsInsideTheirRows()
    {
        if (!DisplayGuard.CanOpenWindow(output)) return;
        try
        {
            using var host = GameWindowBoot.Start();
            var solo = ShowEliminationLevels(host);
            var list = solo.missionUIList!;
            Assert.Equal(10, list.GetElementCount());
            var viewport = list.SceneObject.GetComponent<ScrollRect>()!.RectTransform;
            var scrollbar = list.SceneObject.GetComponentInChildren<Scrollbar>()!;
            Assert.True(scrollbar.SceneObject.ActiveInHierarchy, "ten levels overflow the card: its scrollbar shows");

            // Take runs a frame, so the bounds read afterwards belong to the frame in the image.
            using (var shot = Take(host, "levels-top"))
            {
                CheckRows(shot, list, viewport, "top", first: true);
                var footer = Bounds(host.FindObject("ScreenFooter")!.GetComponent<RectTransform>()!);
                // With y up, the card's lower edge must be at or above the footer's upper edge.
                Assert.True(Bounds(viewport).Min.Y >= footer.Max.Y, "the card ends above the footer");
            }

            // Scrolled to the end, the last level is in view.
            var last = list.GetElement(9).RectTfm;
            var view = list.SceneObject.GetComponent<ScrollRect>()!;
            // Zero is the end of the list; the frames that follow let the rows move before they
            // are measured.
            view.VerticalNormalizedPosition = 0f;
            host.Run(3);
            using (var shot = Take(host, "levels-bottom"))
            {
                Assert.True(Bounds(last).Min.Y >= Bounds(viewport).Min.Y - 1f, "the last level scrolled into view");
                CheckRows(shot, list, viewport, "bottom", first: false);
            }

            // Another campaign's levels start again at the first.
            solo.ShowForCampaign(Match.Mode.Collection);
            // The list was left scrolled to its end, so the first-row check below proves that
            // changing campaign returned it to the top.
            host.Run(4);
            using (var shot = Take(host, "collection"))
                CheckRows(shot, list, viewport, "collection", first: true);

            // Covers a narrower, a larger and a lower window; the lowest leaves the least room for
            // the five whole rows that CheckRows demands.
            foreach (var (w, h) in new[] { (1024, 768), (1600, 900), (1280, 600) })
            {
                host.SetWindowSize(w, h);
                host.Run(4);
                using var shot = Take(host, "levels-" + w + "x" + h);
                // Bars and card are measured anew for each size, since the layout moves them.
                var footer = Bounds(host.FindObject("ScreenFooter")!.GetComponent<RectTransform>()!);
                var header = Bounds(host.FindObject("ScreenHeader")!.GetComponent<RectTransform>()!);
                var card = Bounds(viewport);
                Assert.True(card.Min.Y >= footer.Max.Y && card.Max.Y <= header.Min.Y, $"{w}x{h}: the card lies between the bars ({card.Min}..{card.Max})");
                Assert.True(card.Max.X <= w, $"{w}x{h}: the card is inside the window");
                // Null leaves the scroll position open: only the rows themselves are checked after
                // a resize.
                CheckRows(shot, list, viewport, w + "x" + h, first: null);
            }
        }
        finally
        {
            // The host is declared inside the try, so it is already disposed when the shared state
            // is dropped.
            GameWindowBoot.Forget();
        }
    }

    [Fact]
    public void SwitchingColourBlindColoursRepaintsTheShownScreenAtOnce()
    {
        if (!DisplayGuard.CanOpenWindow(output)) return;
        try
        {
            using var host = GameWindowBoot.Start();
            var solo = ShowEliminationLevels(host);
            // One tag outside the list and one inside a row, so that a repaint reaching only one
            // of them fails.
            var tab = solo.campaignEliminationModeNewTag!;
            var row = ((CampaignMissionUIListElement)(object)solo.missionUIList!.GetElement(1)).newTag!;
            Assert.True(tab.SceneObject.ActiveInHierarchy && row.SceneObject.ActiveInHierarchy);
            using (var shot = Take(host, "tags-normal"))
            {
                AssertTagColour(shot, tab, false, "the mode tab's tag");
                AssertTagColour(shot, row, false, "the second level's tag");
            }

            var panel = SettingsPanel.Instance!;
            panel.Show();
            host.Run(3);
            // This flips the option instead of setting it, so the test depends on starting with
            // normal colours, which the first screenshot confirms.
            panel.colorBlindColorsToggle!.ToggleState();
            // The panel is closed before the next screenshot so that it does not cover the tags.
            panel.OnCloseButtonClick();
            host.Run(3);
            try
            {
                using var shot = Take(host, "tags-colour-blind");
                AssertTagColour(shot, tab, true, "the mode tab's tag");
                AssertTagColour(shot, row, true, "the second level's tag");
            }
            finally
            {
                // The option lives in the shared preferences: later tests start with the normal colours.
                ColorManager.Instance!.SetUseColorBlindColors(false);
            }
        }
        finally
        {
            GameWindowBoot.Forget();
        }
    }

    // The pill's fill beside its label (a quarter in from its left edge, at mid height) has the tag colour.
    private static void AssertTagColour(Shot shot, RectTransform pill, bool blind, string what)
    {
        var b = Bounds(pill);
        // Samples six pixels in from the left edge at mid height; a pill from x = 100 to 140 is
        // read at x = 106.
        int x = (int)(b.Min.X + 6f), y = (int)((b.Min.Y + b.Max.Y) * 0.5f);
        var (r, g, b2) = ScreenshotPixels.Bytes(ContentColors.Get(UIPalette.Tag, blind));
        var expected = (r, g, b2);
        var actual = shot.At(x, y);
        // Six steps of tolerance per channel absorb blending and rounding.
        Assert.True(Math.Abs(actual.R - r) <= 6 && Math.Abs(actual.G - g) <= 6 && Math.Abs(actual.B - b2) <= 6,
            $"{what} at ({x},{y}) is {actual}, not the {(blind ? "colour-blind" : "normal")} tag colour {expected}");
    }

    // Every row fully inside the viewport keeps its height, does not overlap the next, has its title's text inside
    // it, and its tags clear of its leaderboard button and of the texts.
    private static void CheckRows(Shot shot, MissionUIList list, RectTransform viewport, string name, bool? first)
    {
        var view = Bounds(viewport);
        int visible = 0;
        (Vector2 Min, Vector2 Max)? previous = null;
        for (int i = 0; i < list.GetElementCount(); i++)
        {
            var row = (CampaignMissionUIListElement)(object)list.GetElement(i);
            var r = Bounds(row.RectTfm);
            // Height and overlap are checked for rows outside the view too, as they come before
            // the skip below.
            Assert.InRange(row.RectTfm.Rect.height, 63.5f, 64.5f);
            // Rows run downwards while y runs up, so a row's top may not rise above the previous
            // row's bottom, give or take half a pixel.
            if (previous is { } p) Assert.True(r.Max.Y <= p.Min.Y + 0.5f, $"{name}: row {i} overlaps row {i - 1}");
            previous = r;
            // Rows cut off by the viewport are skipped, since their texts may be clipped.
            if (r.Min.Y < view.Min.Y - 0.5f || r.Max.Y > view.Max.Y + 0.5f) continue;
            visible++;
            var title = Bounds(row.titleLabel!.RectTfm);
            Assert.True(title.Min.Y >= r.Min.Y && title.Max.Y <= r.Max.Y && title.Max.X <= r.Max.X, $"{name}: row {i}'s title leaves its row");
            // Bounds alone would pass for an empty label; the bright pixels prove that text was
            // drawn.
            Assert.True(shot.CountBright(title.Min, title.Max) > 20, $"{name}: row {i} shows no title");
            foreach (var tag in new[] { row.completeTag!, row.newTag!, row.rewardGroup! })
            {
                // Hidden tags take no part, and neither does a hidden leaderboard button below.
                if (!tag.SceneObject.ActiveInHierarchy) continue;
                var t = Bounds(tag);
                Assert.True(t.Min.X >= title.Max.X, $"{name}: row {i}'s {tag.SceneObject.Name} covers its title");
                if (row.leaderboardButton!.SceneObject.ActiveInHierarchy)
                    Assert.True(t.Max.X <= Bounds(row.leaderboardButton.RectTfm).Min.X, $"{name}: row {i}'s {tag.SceneObject.Name} lies under its leaderboard button");
            }
        }
        // Guards the loop itself: with no whole row in view, the text checks would pass without
        // testing anything.
        Assert.True(visible >= 5, $"{name}: only {visible} whole rows in view");
        // Only true asks for this. With the view's top at 500, the first row's top must lie
        // between 486 and 500.5.
        if (first == true) Assert.True(Bounds(list.GetElement(0).RectTfm).Max.Y <= view.Max.Y + 0.5f && Bounds(list.GetElement(0).RectTfm).Max.Y >= view.Max.Y - 14f, "the list starts at its first row, below the card's padding");
    }

    // A player past the first lesson on the solo screen's Elimination levels.
    private static SoloScreen ShowEliminationLevels(WindowHost host)
    {
        QuorvexSyncedPlayerStatManager.Instance.SetInt(MainMenuScreen.AutoTutorialLaunchStat, 1, true);
        var solo = SoloScreens.Current!;
        solo.ShowForCampaign(Match.Mode.Elimination);
        host.Run(4);
        return solo;
    }

    private Shot Take(WindowHost host, string name)
    {
        // Each name is its own file in the folder of this test process. The caller disposes the
        // returned Shot.
        string path = ScreenshotFiles.PathOf("quorvex-solo-" + name + ".png");
        host.RequestScreenshot(path);
        host.Run(1);
        output.WriteLine(path);
        // The height is read at this moment, so the y flip stays right after a resize.
        return new Shot(path, host.Height);
    }

    // Window pixels, y up.
    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        // Corner 0 is used as the lower left and corner 2 as the upper right, which is enough for
        // an unrotated rectangle.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}

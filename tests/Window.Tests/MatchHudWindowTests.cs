/*
 * Checks what a match draws over its bots by counting pixels of certain colours around projected
 * world points. One screenshot is taken before any bot is selected and serves twice: for the
 * health bars, and as the baseline for the range ring. A bot is then clicked, and a second
 * screenshot is compared with the first at points around the ring. The game stays paused
 * throughout, since both comparisons need the bots to stand still.
 */
using System.Numerics;
using Quorvex;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>The bots' head-up displays in the match window: bars above every bot; a real click (xdotool) on a bot
/// selects it and draws its range rings on the ground. Screenshots stay in the temp folder as
/// quorvex-hud-*.png.</summary>
public class MatchHudWindowTests
{
    private const string Title = "Quorvex match HUD test";
    private readonly ITestOutputHelper output;

    public MatchHudWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void BarsShowAboveEachBotAndAClickedBotShowsItsRangeRings()
    {
        if (!WindowTestEnvironment.CanOpenWindow(output, "match HUD window test")) return;
        if (!XdoTool.IsAvailable())
        {
            Assert.False(WindowTestEnvironment.IsCI, "CI=true but xdotool is missing: .ci/run installs it (apt-get install xdotool)");
            output.WriteLine("xdotool is missing: match HUD window test not run.");
            return;
        }
        using var match = new WindowMatch(Title);
        match.Game.Pause();
        match.Host.Run(2);
        var bots = match.Bots;
        Assert.Equal(6, bots.Count);
        var before = match.Screenshot("hud-bars");
        try
        {
            foreach (var bot in bots)
            {
                var bar = match.ToWindow(bot.healthBarGroup!.Transform.Position);
                var body = match.ToWindow(bot.GetLocomotionModuleBodyTfm().Position);
                // Window Y counts down from the top, so a bar above its bot has the smaller Y.
                Assert.True(bar.Y < body.Y - 10f, "the bars of " + bot.Bot!.Name + " are not above it");
                // The box is 81 × 29 pixels around the bar group's point. Only clearly green
                // pixels count, and 12 of them are enough, so a bar may be small or partly
                // drained.
                int green = CountNear(before, bar, 40, 14, c => c.G > 170 && c.R < 150 && c.B < 150);
                output.WriteLine(bot.Bot!.Name + ": " + green + " bar pixels near " + bar);
                Assert.True(green >= 12, "no health bar drawn above " + bot.Bot.Name + " (" + green + " pixels)");
            }
            // A bot close to the middle of the window leaves the most room for its ring to be in
            // view.
            var target = bots.OrderBy(b => Vector3.Distance(match.ToWindow(b.Transform.Position), new Vector3(640f, 360f, 0f))).First();
            match.Click(match.ToWindow(target.GetLocomotionModuleBodyTfm().Position));
            Assert.True(match.RunUntil(() => target.IsSelected(), 60), "the click on the bot did not select it");
            match.Host.Run(2);
            var selected = match.Screenshot("hud-ranges");
            try
            {
                SaveCloseUp(selected, match.ToWindow(target.Transform.Position), "hud-closeup");
                var centre = target.Transform.Position;
                int onRing = 0, seen = 0;
                // The configured range is in thousandths of a world unit: 5000 would give a radius
                // of 5.
                float radius = Quorvex.ConfigManager.Instance.GameConfig.ShortRange / 1000f;
                for (int i = 0; i < 32; i++)
                {
                    // The points lie 11.25 degrees apart, starting on the X axis; i = 8 is a
                    // quarter turn, straight along Z.
                    float a = i * MathF.Tau / 32f;
                    var world = new Vector3(centre.X + radius * MathF.Cos(a), 0.05f, centre.Z + radius * MathF.Sin(a));
                    // Points outside the picture are left out of the count altogether, so they do
                    // not speak against the ring.
                    if (!match.InViewport(world, 4f)) continue;
                    seen++;
                    var p = match.ToWindow(world);
                    // A point counts only if a bright pixel lies within 3 pixels of it now and
                    // none lay within 1 pixel of it before, so pale ground or another bright thing
                    // is not taken for the ring.
                    if (CountNear(selected, p, 3, 3, c => c.R > 150 && c.G > 160 && c.B > 170) > 0 && CountNear(before, p, 1, 1, c => c.R > 150 && c.G > 160 && c.B > 170) == 0) onRing++;
                }
                output.WriteLine("short range ring: " + onRing + " of " + seen + " points drawn");
                // Two thirds in whole numbers: 21 of 32 points, or 5 of 8. At least 8 visible
                // points are needed, so that a ring mostly out of view cannot pass on a few hits.
                Assert.True(seen >= 8 && onRing >= seen * 2 / 3, "the short range ring is not drawn (" + onRing + " of " + seen + ")");
            }
            finally
            {
                Raylib.UnloadImage(selected);
            }
        }
        finally
        {
            Raylib.UnloadImage(before);
        }
    }

    // A three times enlarged crop around a point, to look at.
    private static void SaveCloseUp(Image image, Vector3 at, string name)
    {
        // Cropping and resizing change the image they are given, and the caller still reads pixels
        // from its own, hence the copy.
        var copy = Raylib.ImageCopy(image);
        // The point sits in the middle of the crop's width and 90 of its 120 pixels down, leaving
        // more room above it. Near an edge the crop is pushed back inside: X = 50 gives -60, which
        // becomes 0. The image must be at least 220 × 120, or Clamp throws.
        int x = Math.Clamp((int)at.X - 110, 0, image.Width - 220), y = Math.Clamp((int)at.Y - 90, 0, image.Height - 120);
        Raylib.ImageCrop(ref copy, new Rectangle(x, y, 220, 120));
        Raylib.ImageResizeNN(ref copy, 660, 360);
        Raylib.ExportImage(copy, Path.Combine(Path.GetTempPath(), "quorvex-" + name + ".png"));
        Raylib.UnloadImage(copy);
    }

    /// <summary>Pixels within a box (half sizes in pixels) around a window point that pass the test.</summary>
    internal static int CountNear(Image image, Vector3 at, int halfWidth, int halfHeight, Func<Color, bool> test)
    {
        int count = 0;
        for (int dy = -halfHeight; dy <= halfHeight; dy++)
            for (int dx = -halfWidth; dx <= halfWidth; dx++)
            {
                int x = (int)at.X + dx, y = (int)at.Y + dy;
                // Both ends of the box are included, so half sizes of 3 and 3 cover 7 × 7 pixels.
                // Those outside the image are skipped, and a box wholly outside gives 0.
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                if (test(Raylib.GetImageColor(image, x, y))) count++;
            }
        return count;
    }
}

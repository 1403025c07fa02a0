using System.Numerics;
using Engine;
using Orvane.UI;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Multiplayer;

/// <summary>Where the game scene puts what an online player meets: the message and text entry dialogs are its last
/// panels, so they draw and take the pointer over every other panel (the account dialogs a first online launch opens
/// over the lesson's message box, for one); the match screen's side HUD of a replay keeps each player's name, score
/// card and ten counters apart and inside the screen's margins, in the players' colours of the scene's colour table.</summary>
public sealed class OnlineGameSceneTests : IAsyncLifetime
{
    private MultiplayerScreenRig rig = null!;

    public async Task InitializeAsync() => rig = await MultiplayerScreenRig.StartAsync();

    public async Task DisposeAsync() => await rig.DisposeAsync();

    [Fact]
    public void TheDialogsComeAfterTheLessonMessageAndEveryOtherPanel()
    {
        var panels = rig.UI.Panels.Transform;
        var names = Enumerable.Range(0, panels.ChildCount).Select(i => panels.GetChild(i).Name).ToList();
        Assert.Equal(GameSceneUI.TopDialogs, names.Skip(names.Count - GameSceneUI.TopDialogs.Count));
        Assert.Contains("TutorialMessage", names);
        Assert.Contains("SettingsPanel", names);
        Assert.True(names.IndexOf("TutorialMessage") < names.IndexOf("MessagePanel"), string.Join(", ", names));
    }

    [Fact]
    public void TheSceneGivesTheMatchItsPlayerColours()
    {
        using var logs = Log.Capture();
        Assert.True(ColorManager.Instance!.TryGetColor("PlayerBlue", out var blue) & ColorManager.Instance.TryGetColor("PlayerRed", out var red));
        Assert.Equal((blue, red), (Quorvex.App.Quorvex.GetPlayerColorFromIndex(1), Quorvex.App.Quorvex.GetPlayerColorFromIndex(2)));
        Assert.NotEqual(Color.white, blue);
        Assert.DoesNotContain(logs.Entries, e => e.Level == LogLevel.Error);
    }

    private static Vector4 Box(Transform transform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        transform.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector4(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    [Theory]
    [InlineData("Left")]
    [InlineData("Right")]
    public void TheNameTheScoreAndTheCountersOfASideDoNotOverlap(string side)
    {
        var screen = rig.UI.ScreenManager.GetScreen<GameScreen>()!;
        rig.Host.Step(2);
        var hud = screen.RectTfm.Transform;
        var canvas = Box(rig.UI.Panels.Transform.Parent!);
        var name = Box(screen.leftPlayerName!.RectTfm.Transform.Parent!.Find(side + "Name")!);
        var score = Box(screen.scoreRectTfm!.Transform.Find(side + "Score")!);
        Assert.False(Overlap(name, score), $"name {name}, score {score}");
        foreach (string row in new[] { "BotCounters", "TeamCounters" })
            for (int i = 1; i <= GameScreenCounters.COUNTER_COUNT; i++)
            {
                var cell = Box(hud.Find(side + "Counters/" + row + "/Counter" + i)!);
                Assert.False(Overlap(cell, name) || Overlap(cell, score), $"{row} {i} at {cell}: name {name}, score {score}");
                Assert.True(cell.X >= canvas.X + 16f && cell.Z <= canvas.Z - 16f, $"{row} {i} at {cell} leaves the screen's margin {canvas}");
            }
    }
}

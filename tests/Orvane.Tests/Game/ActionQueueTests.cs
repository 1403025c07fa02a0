/*
 * Checks how a game runs queued actions: saved ones are read when the game is instantiated, each
 * runs on its own turn, and one whose turn has passed is logged and skipped.
 */
using Engine;

namespace Orvane.Tests.Game;

public class ActionQueueTests
{
    /// <summary>
    /// Empty because the tests need only its type, whose full name identifies it in the saved text.
    /// </summary>
    public sealed class MarkAction : DeterministGame.Action
    {
    }

    [Fact]
    public void SavedActionsAreReadAtCreationAndRunOnTheirTurn()
    {
        using var host = new HeadlessHost();
        host.Clock.TargetFrameRate = 60;
        var go = host.CreateTemplate("Game");
        var save = go.AddComponent<Save>();
        string name = typeof(MarkAction).FullName!;
        // Each line holds a type name and a turn. The blank line is skipped, and the turns are out
        // of order on purpose: the list keeps 2, 1 as saved.
        save.SaveActions(name + ";2\n\n" + name + ";1\n");
        var game = go.AddComponent<TestGame>();
        game.Configure(100, 0.5f, 0.8f, 1, save);
        using var log = Log.Capture();
        var instance = SceneObject.Instantiate(go, null);
        var clone = instance.GetComponent<TestGame>()!;
        Assert.Equal(2, clone.Actions.Count);
        Assert.Equal(new[] { 2, 1 }, clone.Actions.Select(a => a.Turn));

        clone.ResetGameExecution();
        clone.StartExecution();
        clone.Resume();
        host.Step(1, 0.1);
        // The second entry runs first because its turn is 1; the place in the list does not
        // decide.
        Assert.False(clone.Actions[0].IsExecuted);
        Assert.True(clone.Actions[1].IsExecuted);
        host.Step(1, 0.1);
        Assert.True(clone.Actions[0].IsExecuted);
        Assert.True(log.Contains(LogLevel.Info, "MarkAction > Execute!"));
        Assert.Equal(name + ";2", clone.Actions[0].Serialize());
    }

    [Fact]
    public void MissedActionIsLoggedAndNeverRun()
    {
        using var f = new TurnFixture();
        f.StartPlaying();
        f.Frame(0.3);
        var late = f.Game.AddNewAction<MarkAction>();
        // After 0.3 seconds of play turn 1 is already over, so the next frame finds 1 < 4 and
        // reports the action.
        late.Turn = 1;
        using var log = Log.Capture();
        f.Frame(0.1);
        Assert.False(late.IsExecuted);
        Assert.True(log.Contains(LogLevel.Error, "Unexecuted action turn missed! (1 < 4)"));
    }
}

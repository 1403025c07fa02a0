/*
 * Checks that the static Instance references on QuorvexGame, DeterministGame and Game follow the
 * controller's life. Adding the component sets them, and destroying it clears them only if they
 * still point to that controller.
 */
using Engine;

namespace Quorvex.Tests.Game;

/// <summary>The match controller's class-wide instances follow its life.</summary>
public class QuorvexGameInstanceTests
{
    [Fact]
    public void ADestroyedTutorialControllerNoLongerPicksTheProgramStore()
    {
        var player = new MemoryAIStorageManager("Player");
        var lessons = new MemoryAIStorageManager("Lessons");
        // Two distinct stores let the test see which one is chosen: lessons while a tutorial
        // controller exists, player otherwise.
        MatchServices.PlayerAIStore = player;
        MatchServices.TutorialAIStore = lessons;
        try
        {
            using (var host = new HeadlessHost())
            {
                var game = host.CreateObject("Game").AddComponent<QuorvexGame>();
                game.GameMode = QuorvexGame.Mode.Tutorial;
                Assert.Same(game, QuorvexGame.Instance);
                Assert.Same(game, Orvane.DeterministGame.Instance);
                Assert.Same(game, Orvane.Game.Instance);
                Assert.Same(lessons, MatchServices.GetAIStoreInUse());
            }
            // The host is disposed by now, so a reference left here would keep the finished
            // tutorial choosing the AI store.
            Assert.Null(QuorvexGame.Instance);
            Assert.Null(Orvane.DeterministGame.Instance);
            Assert.Null(Orvane.Game.Instance);
            Assert.Same(player, MatchServices.GetAIStoreInUse());
        }
        finally
        {
            // The stores are static, so they are reset even after a failed assertion to keep them
            // out of other tests.
            MatchServices.Reset();
        }
    }

    [Fact]
    public void DestroyingAnEarlierControllerLeavesTheCurrentOne()
    {
        using var host = new HeadlessHost();
        var first = host.CreateObject("First").AddComponent<QuorvexGame>();
        var second = host.CreateObject("Second").AddComponent<QuorvexGame>();
        first.SceneObject.Destroy();
        // The step comes before the checks so that a destroy deferred by the host is carried out.
        host.Step();
        // The second controller replaced the first as the instance, so the first one's teardown
        // must not set the references to null.
        Assert.Same(second, QuorvexGame.Instance);
        Assert.Same(second, Orvane.DeterministGame.Instance);
        Assert.Same(second, Orvane.Game.Instance);
    }
}

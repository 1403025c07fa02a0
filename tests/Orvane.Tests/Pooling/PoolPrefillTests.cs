/*
 * Checks how the pool manager creates and parks its configured instances in the first frames,
 * under a time budget per frame. AddPool builds a manager with its container and contents, and the
 * tests then step the host and read IsInitialized and the parked counts. Total counts the
 * container's living children, which shows instances that exist but are not parked yet.
 */
using Engine;
using Orvane.Application;
using Orvane.Pooling;

namespace Orvane.Tests.Pooling;

public class PoolPrefillTests
{
    private static SceneObjectPoolManager AddPool(SceneFixture f, float budget, params InitialPoolContent[] contents)
    {
        var container = f.Create("Recycled").Transform;
        // Container and configuration are set before AddComponent gets the manager, so they are in
        // place when it joins the scene.
        return f.Managers.AddComponent(new SceneObjectPoolManager
        {
            recyclingTfm = container,
            config = new SceneObjectPoolConfig { InitialContents = contents, InitialContentInstantiationMaxFrameDuration = budget },
        });
    }

    private static int Total(SceneObjectPoolManager pool, Engine.Transform container)
    {
        int n = 0;
        // A child that was destroyed but is still listed is not counted.
        for (int i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).IsAlive()) n++;
        return n;
    }

    [Fact]
    public void WithinTheBudgetEverythingIsParkedInTheFirstFrame()
    {
        using var f = new SceneFixture();
        var a = f.Host.CreateTemplate("A");
        var b = f.Host.CreateTemplate("B");
        using var log = Log.Capture();
        // Template A is listed with 3 and again with 2, yet 3 are expected, so the entries are not
        // added up to 5. The null template only logs an error and does not keep B, listed after
        // it, from being filled.
        var pool = AddPool(f, 1f, new InitialPoolContent { Template = a, Count = 3 }, new InitialPoolContent { Template = null, Count = 5 },
            new InitialPoolContent { Template = b, Count = 2 }, new InitialPoolContent { Template = a, Count = 2 });
        Assert.False(pool.IsInitialized);

        f.Host.Step();
        Assert.True(pool.IsInitialized);
        Assert.Equal(3, pool.GetParkedCount(a));
        Assert.Equal(2, pool.GetParkedCount(b));
        Assert.True(log.Contains(LogLevel.Error, "an absent template was found in the initial content configuration"));
    }

    [Fact]
    public void ZeroBudgetHandlesOneInstancePerFrame()
    {
        using var f = new SceneFixture();
        var a = f.Host.CreateTemplate("A");
        // Even with no time to spend, each frame must do one piece of work, or the pre-fill would
        // never end. Creating and recycling are separate pieces, so two instances take four
        // frames.
        var pool = AddPool(f, 0f, new InitialPoolContent { Template = a, Count = 2 });
        var container = pool.recyclingTfm!;

        var created = new List<int>();
        var parked = new List<int>();
        for (int frame = 0; frame < 6; frame++)
        {
            f.Host.Step();
            created.Add(Total(pool, container));
            parked.Add(pool.GetParkedCount(a));
        }
        // Frame 1 creates the first, frame 2 the second, frames 3 and 4 recycle them; then the pre-fill ends.
        Assert.Equal(new[] { 1, 2, 2, 2, 2, 2 }, created);
        Assert.Equal(new[] { 0, 0, 1, 2, 2, 2 }, parked);
        Assert.True(pool.IsInitialized);
    }

    private sealed class PhoneManager : ApplicationManager
    {
        /// <summary>
        /// With this value the pre-fill is expected to be skipped.
        /// </summary>
        public override int GetPlatform() => 8;
    }

    [Fact]
    public void PhonesSkipThePrefill()
    {
        using var f = new SceneFixture();
        try
        {
            f.Managers.AddComponent<PhoneManager>();
            var a = f.Host.CreateTemplate("A");
            var pool = AddPool(f, 1f, new InitialPoolContent { Template = a, Count = 3 });
            f.Host.Step();
            // A skipped pre-fill still counts as initialised, although nothing was created.
            Assert.True(pool.IsInitialized);
            Assert.Equal(0, pool.GetParkedCount(a));
            Assert.Equal(0, pool.recyclingTfm!.ChildCount);
        }
        finally
        {
            // The instance is static and would outlive this test, so later pool tests would skip
            // their pre-fill too.
            ApplicationManager.Instance = null;
        }
    }
}

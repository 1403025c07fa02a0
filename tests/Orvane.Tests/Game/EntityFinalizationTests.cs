/*
 * Checks by reflection that Entity declares no finalizer, which the runtime would call on its own
 * thread.
 */
using System.Reflection;

namespace Orvane.Tests.Game;

public class EntityFinalizationTests
{
    [Fact]
    public void EntitiesHaveNoFinalizerThatCouldRunCleanUpOnAnotherThread()
    {
        // DeclaredOnly is needed because object has a Finalize method that the search would
        // otherwise find.
        var finalize = typeof(Entity).GetMethod("Finalize", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        Assert.Null(finalize);
    }
}

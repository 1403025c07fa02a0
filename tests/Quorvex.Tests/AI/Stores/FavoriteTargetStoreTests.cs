/*
 * Exercises the player's favourite targets: toggling, lookup by type, registering the defaults at
 * start-up and refusing duplicate names. Tests work on the Favorites store of the fixture, and
 * call Restart where the saved state matters. Targets are built anew for most calls, so matching
 * rests on their content and not on the object.
 */
using TT = Quorvex.AINodeTarget.TargetType;
using TF = Quorvex.AINodeTarget.TargetFilter;

namespace Quorvex.Tests.AI.Stores;

public sealed class FavoriteTargetStoreTests : AIStoresFixture
{
    /// <summary>
    /// Runs the coroutine to its end at once; the yielded values are ignored, not waited for.
    /// </summary>
    private static void RunRoutine(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }

    [Fact]
    public void TogglingTwiceLeavesTheFavouritesAsTheyWere()
    {
        Favorites.ToggleFavoriteTarget(Target(TT.Resource));
        var target = Target(TT.EnemyBot, F(TF.AtShortRangeFromMe));

        Favorites.ToggleFavoriteTarget(target);
        Assert.True(Favorites.IsAlreadyFavoriteTarget(target));
        // An equal target in a new object removes the favourite, just as the first one would.
        Favorites.ToggleFavoriteTarget(Target(TT.EnemyBot, F(TF.AtShortRangeFromMe)));

        Assert.False(Favorites.IsAlreadyFavoriteTarget(target));
        Assert.Equal([Target(TT.Resource).GetLocalizedString()], Favorites.GetObjects().Select(f => f.Name));
        // Repeating the check after a restart shows that the removal was saved too, not only made
        // in memory.
        Restart();
        Assert.Equal([Target(TT.Resource).GetLocalizedString()], Favorites.GetObjects().Select(f => f.Name));
        Assert.Contains(Favorites.GetObjects(), f => f.Target.Equals(Target(TT.Resource)));
    }

    [Fact]
    public void AnInvertedFilterIsAnotherFavourite()
    {
        Favorites.ToggleFavoriteTarget(Target(TT.EnemyBot, F(TF.AtShortRangeFromMe)));

        Assert.False(Favorites.IsAlreadyFavoriteTarget(Target(TT.EnemyBot, F(TF.AtShortRangeFromMe, true))));
    }

    /// <summary>
    /// The enemy bot favourites are added with 2, 1 and 0 filters and come back as 0, 1 and 2; the
    /// resource one is left out.
    /// </summary>
    [Fact]
    public void TheListOfATypeIsSortedByTargetAndCreatedWhenMissing()
    {
        Favorites.ToggleFavoriteTarget(Target(TT.EnemyBot, F(TF.AtMediumRangeFromMe), F(TF.CarryingResource)));
        Favorites.ToggleFavoriteTarget(Target(TT.Resource));
        Favorites.ToggleFavoriteTarget(Target(TT.EnemyBot, F(TF.AtShortRangeFromMe)));
        Favorites.ToggleFavoriteTarget(Target(TT.EnemyBot));

        List<FavoriteAINodeTarget>? list = null;
        Favorites.GetFavoriteTargets(TT.EnemyBot, ref list);
        Assert.Equal([0, 1, 2], list.Select(f => f.Target.GetFilterCount()));

        // A type without favourites still turns the null reference into an empty list.
        List<FavoriteAINodeTarget>? none = null;
        Assert.Empty(Favorites.GetFavoriteTargets(TT.AllyBot, ref none));
        Assert.NotNull(none);

        // The health pack entry must be gone afterwards, so this overload replaces the contents of
        // the given list instead of appending to it.
        var targets = new List<AINodeTarget> { Target(TT.HealthPack) };
        Favorites.GetFavoriteTargets(TT.EnemyBot, targets);
        Assert.Equal(3, targets.Count);
        Assert.All(targets, t => Assert.Equal(TT.EnemyBot, t.Type));
    }

    [Fact]
    public void StartUpRegistersEachDistinctDefaultOnceForAPlayerWithoutFavourites()
    {
        var defaults = DefaultFavoriteAINodeTargetStorageManager.Instance.GetObjects();

        RunRoutine(Favorites.AssertDefaultFavoriteTargetsAreRegistered());

        Assert.Equal(defaults.Count, Favorites.GetObjectsCount());
        Assert.All(defaults, d => Assert.True(Favorites.IsAlreadyFavoriteTarget(d.Target)));
        // A second start-up adds nothing, and the names reported as updated still hold each
        // favourite once.
        RunRoutine(Favorites.AssertDefaultFavoriteTargetsAreRegistered());
        Assert.Equal(defaults.Count, Favorites.GetObjectsCount());
        Assert.Equal(Favorites.GetObjects().Select(f => f.Name), Favorites.UpdatedObjectNames);
    }

    /// <summary>
    /// The defaults are meant for an empty store; a single favourite of the player's own is enough
    /// to keep them all out.
    /// </summary>
    [Fact]
    public void WithOneFavouriteStoredStartUpAddsNoDefault()
    {
        Favorites.ToggleFavoriteTarget(Target(TT.HealthPack));

        RunRoutine(Favorites.AssertDefaultFavoriteTargetsAreRegistered());

        Assert.Equal(1, Favorites.GetObjectsCount());
    }

    [Fact]
    public void TheDefaultTargetsAreOfferedInStoreOrder()
    {
        var expected = DefaultFavoriteAINodeTargetStorageManager.Instance.GetObjects().Select(f => f.Target).ToArray();

        Assert.Equal(expected, Favorites.GetDefaultFavoriteTargets());
    }

    [Fact]
    public void AFavouriteNamedLikeAnotherIsRefused()
    {
        Favorites.ToggleFavoriteTarget(Target(TT.EnemyBot));
        // Same text, other filters: the names collide, the add is refused and logged.
        Favorites.AddObject(new FavoriteAINodeTarget(Target(TT.EnemyBot).GetLocalizedString(), Target(TT.EnemyBot, F(TF.AtShortRangeFromMe))));

        // AddObject returns normally on a refusal, so the count and the logged error are what
        // reveal it.
        Assert.Equal(1, Favorites.GetObjectsCount());
        Assert.True(Logs.Contains(Engine.LogLevel.Error, "already exists"));
    }
}

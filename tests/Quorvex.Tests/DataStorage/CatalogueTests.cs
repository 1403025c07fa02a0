/*
 * Exercises the catalogues of bot classes, bot models and maps, mostly on small hand-built
 * configs. Lookups go by name or ID and fall back to a default entry when nothing matches; hidden
 * entries are filtered from lists but can still be found. The class and model managers have static
 * instances, which Dispose resets between tests.
 */
using Engine;

namespace Quorvex.Tests.DataStorage;

public sealed class CatalogueTests : IDisposable
{
    public void Dispose()
    {
        BotClassStorageManager.ResetInstance();
        BotModelStorageManager.ResetInstance();
    }

    private static BotClassStorageManager Classes(params BotClass[] classes) => new(new BotClassesConfig { Objects = classes });

    private static BotClass Class(string name, int id, bool hidden = false) => new(name) { ID = id, Hidden = hidden };

    /// <summary>
    /// The fallback is the first class in config order even though "A" is hidden. For "Phantom" the
    /// flag decides whether the miss is logged; a name that is found, such as "B", logs nothing.
    /// </summary>
    [Theory]
    [InlineData("Phantom", false, "A", false)]
    [InlineData("Phantom", true, "A", true)]
    [InlineData("", false, "A", true)]
    [InlineData("B", true, "B", false)]
    public void ANameNoClassBearsGivesTheFirstClass(string name, bool logError, string expected, bool logged)
    {
        var classes = Classes(Class("A", 1, hidden: true), Class("B", 2));
        classes.GetObjects();
        using var log = Log.Capture();
        Assert.Equal(expected, classes.GetBotClass(name, logError)!.Name);
        Assert.Equal(logged, log.Contains(LogLevel.Error, "BotClassStorageManager > Unable to find '" + name + "' object!"));
        // Repeats the check by ID: 99 belongs to no class and gives "A" again, while 2 finds "B"
        // directly.
        Assert.Equal(expected == "A" ? "A" : "B", classes.GetBotClass(expected == "A" ? 99 : 2, false)!.Name);
    }

    [Fact]
    public void HiddenClassesAreLeftOutOfTheVisibleListWhichIsBuiltOnce()
    {
        var classes = Classes(Class("A", 1), Class("H1", 2, true), Class("H2", 3, true), Class("B", 4), Class("H3", 5, true));
        var visible = classes.GetVisibleBotClasses();
        Assert.Equal(new[] { "A", "B" }, visible.Select(c => c.Name));
        // The same list object comes back on each call, so a caller that changed it would change
        // it for the others too.
        Assert.Same(visible, classes.GetVisibleBotClasses());
        Assert.Equal("H1", classes.GetBotClass(2, true)!.Name);
        // With no classes there is nothing to fall back to, and the result is null.
        Assert.Null(Classes().GetBotClass("A", false));
        Assert.Null(Classes().GetDefaultBotClass());
    }

    [Fact]
    public void ModelsOfAClassWithTheAvailabilityHook()
    {
        var models = new BotModelStorageManager(new BotModelsConfig
        {
            Objects = new[]
            {
                new BotModel("B1") { ID = 1, BotClassName = "B" }, new BotModel("A1") { ID = 2, BotClassName = "A", Hidden = true },
                new BotModel("A2") { ID = 3, BotClassName = "A" }, new BotModel("A3") { ID = 4, BotClassName = "A" },
            },
        });
        var a = new BotClass("A");
        var list = new List<BotModel>();
        models.GetBotClassModels(a, list, false);
        Assert.Equal(new[] { "A2", "A3" }, list.Select(m => m.Name));
        // The list still holds A2 and A3 from the call before. Getting exactly three names shows
        // that the method clears it before filling.
        models.GetBotClassModels(a, list, true);
        Assert.Equal(new[] { "A1", "A2", "A3" }, list.Select(m => m.Name));
        // The default is the first available model of the class, hidden or not. Once the hook
        // rejects A1, the choice moves on to A2.
        Assert.Equal("A1", models.GetBotClassDefaultModel(a)!.Name);
        models.BotModelAvailability = m => m.Name != "A1";
        Assert.Equal("A2", models.GetBotClassDefaultModel(a)!.Name);
        Assert.Equal("A2", models.GetBotModel("Gone", a, false)!.Name);
        // An ID match wins over the class passed in: B1 belongs to "B" but is returned for "A".
        // The class only matters for the fallback.
        Assert.Equal("B1", models.GetBotModel(1, a, false)!.Name);
        models.BotModelAvailability = _ => false;
        Assert.Null(models.GetBotClassDefaultModel(a));
        Assert.Null(models.GetBotModel(77, a, false));
    }

    [Fact]
    public void TheMapCatalogueHoldsTheShippedMapsInOrder()
    {
        var config = MapsConfig.Load();
        var maps = new MapStorageManager(config);
        Assert.Equal(config.Objects.Select(m => m.Name), maps.GetObjects().Select(m => m.Name));
        Assert.Same(config.Objects[0], maps.GetObject(config.Objects[0].Name));
    }
}

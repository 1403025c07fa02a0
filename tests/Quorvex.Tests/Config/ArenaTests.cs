/*
 * Checks how arenas are built from their configuration, what a bare arena defaults to and how a
 * missing size is reported, with one check of a player's text form. Tests that create scene
 * objects run inside their own headless host.
 */
using Engine;

namespace Quorvex.Tests.Config;

public sealed class ArenaTests
{
    [Fact]
    public void AuthoredArenasAreBuiltInactiveInContentOrder()
    {
        using var host = new HeadlessHost();
        var root = host.CreateObject("Arenas");
        var arenas = Arena.CreateArenas(ArenasConfig.Load(), root);
        // The order matters, as the checks below pick arenas by index.
        Assert.Equal(new[] { "Arena_Campaign", "Arena_Standard" }, arenas.Select(a => a.Name));
        // Arenas start switched off, so building them shows none.
        Assert.All(arenas, a => Assert.False(a.SceneObject.ActiveSelf));
        Assert.True(arenas[0].ServesGameMode(QuorvexGame.Mode.Campaign));
        Assert.False(arenas[0].ServesGameMode(QuorvexGame.Mode.Sandbox));
        Assert.Equal((50000L, 50000L), (arenas[1].Width, arenas[1].Height));
    }

    [Fact]
    public void NewArenaIsOfTheDefaultSize()
    {
        using var host = new HeadlessHost();
        var arena = host.CreateObject("A").AddComponent<Arena>();
        Assert.Equal((50000L, 50000L), (arena.Width, arena.Height));
        Assert.Empty(arena.GameModes);
    }

    [Fact]
    public void ArenaWithoutSizeIsRefused()
    {
        var config = new ArenasConfig { Arenas = new[] { new ArenasConfig.Entry { Name = "Broken", Width = 0, Height = 50000 } } };
        var errors = new ContentErrorList();
        config.Validate(ArenasConfig.PATH, errors);
        // Validation collects the error with its path, index and value instead of throwing.
        Assert.Equal(new[] { "Config/ArenasConfig.json: Arenas[0].Width must be at least 1 (found 0)" }, errors.Errors);
    }

    [Fact]
    public void PlayerTextIsItsName() => Assert.Equal("Ada", new Player { ID = 3, Name = "Ada" }.ToString());
}

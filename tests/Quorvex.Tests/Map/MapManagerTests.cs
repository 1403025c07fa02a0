/*
 * Checks which arena a loaded map brings up, using fake arenas that record the calls they receive.
 * Each case builds a manager over the same three arenas, loads a square map with one bot, then
 * inspects the manager, the arenas and the entity factory.
 */
using Orvane.Vector;
using GameMap = Quorvex.Map;

namespace Quorvex.Tests.Maps;

public sealed class MapManagerTests : IDisposable
{
    private sealed class FakeArena(string name, long width, params QuorvexGame.Mode[] modes) : IMapArena
    {
        public string Name { get; } = name;

        public IReadOnlyList<QuorvexGame.Mode> GameModes { get; } = modes;

        public long Width { get; } = width;

        public long Height { get; } = width;

        /// <summary>
        /// Null until SetActive is called, so the test can tell an arena that was hidden from one
        /// that was not touched.
        /// </summary>
        public bool? Active { get; private set; }

        public bool Placed { get; private set; }

        public void SetActive(bool active) => Active = active;

        public void PlaceAtOrigin() => Placed = true;
    }

    /// <summary>
    /// Campaign is passed first in the list, which makes it the fallback.
    /// </summary>
    private readonly FakeArena campaign = new("campaign", 50000, QuorvexGame.Mode.Campaign);
    private readonly FakeArena sandboxSmall = new("sandbox small", 40000, QuorvexGame.Mode.Sandbox);
    private readonly FakeArena sandbox = new("sandbox", 50000, QuorvexGame.Mode.Sandbox, QuorvexGame.Mode.Tutorial);

    /// <summary>
    /// The manager under test becomes the static instance, which would otherwise outlive the test.
    /// </summary>
    public void Dispose() => MapManager.ResetInstance();

    private MapManager Manager(QuorvexGame.Mode mode, int missionID = 3) =>
        new([campaign, sandboxSmall, sandbox]) { CurrentGameMode = mode, CurrentMissionID = missionID, EntityFactory = new RecordingEntityFactory() };

    private static GameMap Map(long size) => new("M")
    {
        Width = size,
        Height = size,
        Entities = [new GameMap.Entity(QuorvexEntityType.Bot, 1, new Vector3L(-1000, 0, 0), Vector3L.right)],
    };

    /// <summary>
    /// An arena must match both mode and size: 40000 picks the small one, while 30000 fits none and
    /// falls back. Mission 80 gets the first arena even though mode and size would fit "sandbox".
    /// </summary>
    [Theory]
    [InlineData(QuorvexGame.Mode.Sandbox, 3, 50000, "sandbox")]
    [InlineData(QuorvexGame.Mode.Sandbox, 3, 40000, "sandbox small")]
    [InlineData(QuorvexGame.Mode.Tutorial, 3, 50000, "sandbox")]
    [InlineData(QuorvexGame.Mode.Sandbox, 80, 50000, "campaign")]
    [InlineData(QuorvexGame.Mode.Sandbox, 3, 30000, "campaign")]
    [InlineData(QuorvexGame.Mode.MultiplayerMatch_Replay, 3, 50000, "campaign")]
    public void LoadMapShowsTheFittingArenaOrTheFirst(QuorvexGame.Mode mode, int missionID, long size, string expected)
    {
        var manager = Manager(mode, missionID);
        var map = Map(size);
        manager.LoadMap(map);
        Assert.Same(manager, MapManager.Instance);
        Assert.Same(map, manager.CurrentMap);
        var chosen = (FakeArena)manager.CurrentArena!;
        Assert.Equal(expected, chosen.Name);
        Assert.True(chosen.Active == true && chosen.Placed);
        // Null also fails Assert.False, so the arenas not chosen must have been switched off
        // explicitly.
        Assert.All(new[] { campaign, sandboxSmall, sandbox }.Where(a => a != chosen), a => Assert.False(a.Active));
        // One call for the map's single bot shows that LoadMap creates the entities too.
        Assert.Single(((RecordingEntityFactory)manager.EntityFactory!).Calls);
    }
}

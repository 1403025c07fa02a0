/*
 * Tests map editing on scene markers: MapManager turns entity records into EntityMarker objects,
 * and Map mirrors or snaps them. The maps under test are created without being handed the manager
 * or its markers, so they reach them through shared static state. That is why the constructor must
 * build the manager before a test calls Map, and why Dispose resets the instance.
 */
using System.Numerics;
using Engine;
using Orvane.Vector;
using GameMap = Quorvex.Map;

namespace Quorvex.Tests.Maps;

public sealed class MapAuthoringTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MapManager manager;

    public MapAuthoringTests()
    {
        var template = host.CreateTemplate("Marker");
        template.AddComponent<EntityMarker>();
        manager = new MapManager(Array.Empty<IMapArena>())
        {
            MapTfm = host.CreateObject("Map").Transform,
            EntityMarkerTemplate = template,
        };
    }

    public void Dispose()
    {
        MapManager.ResetInstance();
        host.Dispose();
    }

    /// <summary>
    /// Facing is given as a unit step, but the marker reports it at length 1000: -1 comes back as
    /// (-1000, 0, 0).
    /// </summary>
    private EntityMarker Add(QuorvexEntityType type, int slot, long x, long z, long facingX = 1) =>
        manager.CreateMarker(new GameMap.Entity(type, slot, new Vector3L(x, 0, z), new Vector3L(facingX, 0, 0), 30000));

    [Fact]
    public void MarkerTakesTheEntityRecord()
    {
        var marker = Add(QuorvexEntityType.HealthPack, 0, 2500, -1000, -1);
        Assert.Equal(("P0_HealthPack", QuorvexEntityType.HealthPack, 0, 30000), (marker.SceneObject.Name, marker.Type, marker.PlayerSlot, marker.SpawnTime));
        Assert.Equal((new Vector3L(2500, 0, -1000), new Vector3L(-1000, 0, 0)), (marker.Position, marker.Forward));
        marker.SetMissionData(7, "Sniper");
        Assert.Equal((7, "Sniper"), (marker.AIID, marker.BotClassName));
    }

    /// <summary>
    /// Horizontal symmetry negates x. The bot at x -5000 and the cover spot at -2000 lack a
    /// counterpart and gain one; the resource at x 0 is its own mirror, and the bots at -3000 and
    /// 3000 already form a pair.
    /// </summary>
    [Fact]
    public void ApplySymmetryMirrorsMarkersWithoutDoublingAny()
    {
        Add(QuorvexEntityType.Bot, 1, -5000, 1000);
        Add(QuorvexEntityType.Resource, 0, 0, 4000);
        Add(QuorvexEntityType.Bot, 1, -3000, 2000);
        Add(QuorvexEntityType.Bot, 2, 3000, 2000, -1);
        Add(QuorvexEntityType.CoverSpot, 0, -2000, -2000);
        using var capture = Log.Capture();

        new GameMap().ApplySymmetry(GameMap.SymmetryType.Horizontal, true);

        // Skips the five markers added above, so this relies on new ones being listed last. The
        // copies show spawn time 0, although their sources have 30000.
        var created = manager.GetMarkers().Skip(5).Select(m => $"{m.SceneObject.Name} {m.Position} {m.Forward} {m.SpawnTime}");
        Assert.Equal(["P2_Bot (5000, 0, 1000) (-1000, 0, 0) 0", "P0_CoverSpot (2000, 0, -2000) (-1000, 0, 0) 0"], created);
        Assert.True(capture.Contains(LogLevel.Info, "Skipping P0_Resource marker at (0, 0, 4000): central position"));
        Assert.True(capture.Contains(LogLevel.Info, "Skipping P1_Bot marker at (3000, 0, 2000): P2_Bot already at the symmetric position"));
    }

    [Fact]
    public void SnapRoundsMarkerPositionsToWholeUnits()
    {
        var marker = Add(QuorvexEntityType.Bot, 1, 0, 0);
        // Halves round away from zero: 1.5 gives 2 and -2.5 gives -3, where rounding to even would
        // give -2.
        marker.Transform.LocalPosition = new Vector3(1.5f, 0.4f, -2.5f);
        new GameMap().SnapEntitiesPositions();
        Assert.Equal(new Vector3(2f, 0f, -3f), marker.Transform.LocalPosition);
    }
}

/*
 * Replaces real entity creation during a map load: each IMapEntityFactory method appends one line
 * of text to Calls and creates nothing, so tests can check slots, positions and order by comparing
 * strings.
 */
using Orvane.Vector;

namespace Quorvex.Tests.Maps;

/// <summary>Records every entity a map load creates, in call order.</summary>
internal sealed class RecordingEntityFactory : IMapEntityFactory
{
    /// <summary>
    /// MapValidationTests compares these texts literally, so a changed format here has to be
    /// followed there.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The bot index and spawn point index are chosen by the map load, so they are written out. The
    /// facing direction is not.
    /// </summary>
    public void CreateBot(int playerSlot, Vector3L position, Vector3L forward, int botIndex, int spawnPointIndex) =>
        Calls.Add($"Bot {playerSlot} {position} index={botIndex} spawn={spawnPointIndex}");

    public void CreateBase(int playerSlot, Vector3L position, Vector3L forward) => Calls.Add($"Base {playerSlot} {position}");

    public void CreateResource(int playerSlot, Vector3L position, Vector3L forward) => Calls.Add($"Resource {playerSlot} {position}");

    public void CreateCoverSpot(int playerSlot, Vector3L position, Vector3L forward) => Calls.Add($"CoverSpot {playerSlot} {position}");

    public void CreateHealthPack(int playerSlot, Vector3L position, Vector3L forward) => Calls.Add($"HealthPack {playerSlot} {position}");

    public void CreateHealthPackSpawnPoint(int playerSlot, Vector3L position, Vector3L forward, long spawnTime) =>
        Calls.Add($"HealthPackSpawnPoint {playerSlot} {position} time={spawnTime}");
}

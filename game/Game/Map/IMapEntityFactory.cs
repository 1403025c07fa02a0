using Orvane.Vector;

namespace Quorvex;

/// <summary>Creates the simulated entities of a loaded map; each created entity registers with the turn engine
/// at once, so the call order is the registration order.</summary>
public interface IMapEntityFactory
{
    /// <summary>A bot of the slot with its index within the slot's bots; spawnPointIndex -1 means none.</summary>
    void CreateBot(int playerSlot, Vector3L position, Vector3L forward, int botIndex, int spawnPointIndex);

    void CreateBase(int playerSlot, Vector3L position, Vector3L forward);

    void CreateResource(int playerSlot, Vector3L position, Vector3L forward);

    void CreateCoverSpot(int playerSlot, Vector3L position, Vector3L forward);

    void CreateHealthPack(int playerSlot, Vector3L position, Vector3L forward);

    void CreateHealthPackSpawnPoint(int playerSlot, Vector3L position, Vector3L forward, long spawnTime);
}

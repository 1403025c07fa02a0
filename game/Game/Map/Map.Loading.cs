using Engine;

namespace Quorvex;

public partial class Map
{
    /// <summary>Creates the simulated entities in array order. A bot needs a slot of 1 or more; one without is
    /// skipped with an error instead of stopping the load.</summary>
    public void Load(IMapEntityFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (Entities == null) return;
        // Bot indexes count per slot; never an array sized by a slot number, which comes from outside.
        var botCounters = new Dictionary<int, int>();
        for (int i = 0; i < Entities.Length; i++)
        {
            var entity = Entities[i];
            switch (entity.Type)
            {
                case QuorvexEntityType.Bot:
                    if (entity.PlayerSlot <= 0)
                    {
                        Log.ErrorFormat("Map.Load: {0} entity #{1} is a bot of player slot {2}; bots need a slot of 1 or more, skipped!", Name, i, entity.PlayerSlot);
                        break;
                    }
                    botCounters.TryGetValue(entity.PlayerSlot, out int botIndex);
                    botCounters[entity.PlayerSlot] = botIndex + 1;
                    factory.CreateBot(entity.PlayerSlot, entity.Position, entity.Forward, botIndex, -1);
                    break;
                case QuorvexEntityType.Base:
                    factory.CreateBase(entity.PlayerSlot, entity.Position, entity.Forward);
                    break;
                case QuorvexEntityType.Resource:
                    factory.CreateResource(entity.PlayerSlot, entity.Position, entity.Forward);
                    break;
                case QuorvexEntityType.CoverSpot:
                    factory.CreateCoverSpot(entity.PlayerSlot, entity.Position, entity.Forward);
                    break;
                case QuorvexEntityType.HealthPack:
                    if (entity.SpawnTime > 0) factory.CreateHealthPackSpawnPoint(entity.PlayerSlot, entity.Position, entity.Forward, entity.SpawnTime);
                    else factory.CreateHealthPack(entity.PlayerSlot, entity.Position, entity.Forward);
                    break;
            }
        }
    }
}

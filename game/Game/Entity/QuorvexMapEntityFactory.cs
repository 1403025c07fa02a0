using Orvane.Vector;

namespace Quorvex;

/// <summary>Creates the arena entities of a loaded map; each registers at once, so the call order is the
/// simulation order.</summary>
public sealed class QuorvexMapEntityFactory : IMapEntityFactory
{
    /// <summary>The bots created so far, in creation order (match set-up gives them class, look and program).</summary>
    public List<Bot> CreatedBots { get; } = new();

    public void CreateBot(int playerSlot, Vector3L position, Vector3L forward, int botIndex, int spawnPointIndex)
    {
        var game = QuorvexGame.Instance;
        var parcel = game?.TakePooledBotContainers();
        var bot = Bot.Create(parcel);
        if (parcel is not null) game!.KeepEmptyParcel(parcel);
        bot.Init(playerSlot, position, forward, botIndex, spawnPointIndex);
        CreatedBots.Add(bot);
    }

    public void CreateBase(int playerSlot, Vector3L position, Vector3L forward) => new Base().Init(playerSlot, position, forward);

    public void CreateResource(int playerSlot, Vector3L position, Vector3L forward) => new Resource().Init(playerSlot, position, forward);

    public void CreateCoverSpot(int playerSlot, Vector3L position, Vector3L forward) => new CoverSpot().Init(playerSlot, position, forward);

    public void CreateHealthPack(int playerSlot, Vector3L position, Vector3L forward) => new HealthPack().Init(playerSlot, position, forward);

    public void CreateHealthPackSpawnPoint(int playerSlot, Vector3L position, Vector3L forward, long spawnTime) =>
        new HealthPackSpawnPoint().Init(playerSlot, position, forward, spawnTime);
}

using Orvane.Vector;

namespace Quorvex;

/// <summary>Places one health pack at a set match time, then stays inert.</summary>
public class HealthPackSpawnPoint : QuorvexEntity
{
    private long spawnTime;

    public HealthPackSpawnPoint()
    {
        Name = "HealthPackSpawnPoint";
    }

    public override int TypeID => (int)QuorvexEntityType.HealthPackSpawnPoint;

    public override string? TypeName => nameof(QuorvexEntityType.HealthPackSpawnPoint);

    /// <summary>Match time at which the pack is placed; -1 once placed.</summary>
    public long SpawnTime => spawnTime;

    public void Init(int playerSlot, Vector3L position, Vector3L forward, long spawnTime)
    {
        Init(playerSlot, position, forward);
        this.spawnTime = spawnTime;
    }

    public override void PostTurn()
    {
        base.PostTurn();
        if (spawnTime < 0 || Orvane.DeterministGame.Instance!.GetCurrentTurnTime() < spawnTime) return;
        HealthPack.Create().Init(PlayerSlot, Position, Forward);
        spawnTime = -1;
    }
}

namespace Quorvex;

/// <summary>Kinds of arena entity; stored in maps and configurations, so the numbers are fixed.</summary>
public enum QuorvexEntityType
{
    Bot = 0,
    Base = 1,
    Resource = 2,
    CoverSpot = 3,
    Bullet = 4,
    BotSpawnPoint = 5,
    HealthPack = 6,
    HealthPackSpawnPoint = 7,
}

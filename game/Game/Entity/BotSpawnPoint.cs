using Orvane.Vector;

namespace Quorvex;

/// <summary>Recreates its bot after death once the respawn delay has passed: same class, look, program and index,
/// where the bot first stood and facing the way it first faced.</summary>
public class BotSpawnPoint : QuorvexEntity
{
    private Vector3L forward;
    private AI? ai;
    private int botIndex;
    private Bot.ParkedContainers? parkedContainers;

    public BotSpawnPoint()
    {
        Name = "BotSpawnPoint";
    }

    public override int TypeID => (int)QuorvexEntityType.BotSpawnPoint;

    public override string? TypeName => nameof(QuorvexEntityType.BotSpawnPoint);

    /// <summary>Match time at which the pending respawn completes; -1 when none is pending.</summary>
    public long RespawnTime { get; set; }

    public long RespawnDelay { get; set; }

    public BotClass? BotClass { get; set; }

    private SharedSkin skin = SharedSkin.Default;

    public Skin Skin
    {
        get => skin.Value;
        set => skin = new SharedSkin(value);
    }

    public override void Init(int playerSlot, Vector3L position, Vector3L forward)
    {
        base.Init(playerSlot, position, forward);
        RespawnTime = -1;
    }

    public void RequestBotRespawn(long respawnTime, long respawnDelay, int botIndex, Vector3L forward, BotClass? botClass, Skin skin, AI? ai) =>
        RequestSharedBotRespawn(respawnTime, respawnDelay, botIndex, forward, botClass, new SharedSkin(skin), ai);

    internal void RequestSharedBotRespawn(long respawnTime, long respawnDelay, int botIndex, Vector3L forward, BotClass? botClass, SharedSkin skin, AI? ai)
    {
        RespawnTime = respawnTime;
        RespawnDelay = respawnDelay;
        this.botIndex = botIndex;
        this.forward = forward;
        BotClass = botClass;
        this.skin = skin;
        this.ai = ai;
    }

    public float GetRespawnProgress() =>
        1f - ((float)(RespawnTime - Orvane.DeterministGame.Instance!.GetCurrentTurnTime()) / (float)RespawnDelay);

    public bool IsRespawning() => RespawnTime >= 0 && GetRespawnProgress() < 1f;

    public bool IsRespawnComplete() => RespawnTime >= 0 && GetRespawnProgress() >= 1f;

    /// <summary>A new bot (maybe a released one made new) with a new ID, registered after every existing entity.</summary>
    public Bot RespawnBot()
    {
        var bot = Bot.Create(parkedContainers);
        bot.Init(PlayerSlot, Position, forward, botIndex, ID);
        if (BotClass is not null) bot.CustomizeShared(BotClass, skin);
        bot.SetAI(ai);
        RespawnTime = -1;
        return bot;
    }

    /// <summary>Keeps the dead bot's emptied inner containers for the next bot respawned here.</summary>
    internal void ParkContainersOf(Bot deadBot)
    {
        ArgumentNullException.ThrowIfNull(deadBot);
        deadBot.ParkContainers(parkedContainers ??= QuorvexGame.Instance?.TakeEmptyParcel() ?? new Bot.ParkedContainers());
    }

    /// <summary>Gives up its parcel, if any: empty once the respawned bot took the containers.</summary>
    internal Bot.ParkedContainers? TakeParkedContainers()
    {
        var parcel = parkedContainers;
        parkedContainers = null;
        return parcel;
    }

    public override void PostTurn()
    {
        base.PostTurn();
        if (RespawnTime >= 0 && GetRespawnProgress() >= 1f) RespawnBot();
    }
}

using Orvane.Vector;

namespace Quorvex;

/// <summary>The projectile of one shot, decided when fired: it flies straight toward the target's position at the
/// shot (a hit) or a miss point beyond it, and delivers its damage on arrival. Finished bullets are pooled.</summary>
// PERF: sealed, so that calls on a bullet are direct.
public sealed partial class Bullet : QuorvexEntity
{
    private static readonly BulletPool recycledBulletPool = new();
    private static readonly List<Bullet> instantiatedBullets = new();

    private long damages;
    private Vector3L missPosition;
    private QuorvexGame.Range attackRange;
    private bool isPooled;

    public Bullet()
    {
        Name = "Bullet";
    }

    public override int TypeID => (int)QuorvexEntityType.Bullet;

    public override string? TypeName => nameof(QuorvexEntityType.Bullet);

    public Vector3L StartPosition { get; set; }

    public Vector3L TargetPosition { get; set; }

    public Bot? ShooterBot { get; set; }

    public Bot? TargetBot { get; set; }

    public bool Hit { get; set; }

    public BulletType Type { get; set; }

    public int BulletIndex { get; set; }

    public long Damages => damages;

    public Vector3L MissPosition => missPosition;

    public QuorvexGame.Range AttackRange => attackRange;

    /// <summary>Finished bullets waiting for reuse (kept across matches).</summary>
    public static IReadOnlyList<Bullet> RecycledBulletPool => recycledBulletPool;

    /// <summary>The bullets instantiated and not yet recycled, in instantiation order.</summary>
    public static IReadOnlyList<Bullet> InstantiatedBullets
    {
        get
        {
            // PERF: only readers need the list, so the turns keep none: it is made here from every bullet ever
            // instantiated, the pooled ones left out, by their last instantiation.
            instantiatedBullets.Clear();
            foreach (var bullet in everInstantiated)
            {
                if (bullet.isPooled) continue;
                int at = instantiatedBullets.Count;
                while (at > 0 && instantiatedBullets[at - 1].instantiation > bullet.instantiation) at--;
                instantiatedBullets.Insert(at, bullet);
            }
            return instantiatedBullets;
        }
    }

    // Every bullet instantiated at least once (created or taken from the pool), and the last instantiation of each.
    private static readonly List<Bullet> everInstantiated = new();
    private static long instantiations;
    private long instantiation;

    /// <summary>Reuses the first pooled bullet, or creates one, and starts it.</summary>
    public static Bullet InstantiateBullet(BulletType type, int playerSlot, Vector3L startPosition, Vector3L targetPosition, Vector3L missPosition,
        Bot? shooterBot, QuorvexGame.Range attackRange, Bot? targetBot, long damages, bool hit, int bulletIndex)
    {
        Bullet bullet;
        if (recycledBulletPool.Count > 0)
        {
            // A pooled bullet is there once (see RecycleBullet).
            bullet = recycledBulletPool.TakeFirst();
            bullet.isPooled = false;
            // A bullet released with the previous match's entities starts over as a live one.
            bullet.IsDisposed = false;
        }
        else bullet = new Bullet();
        bullet.Init(type, playerSlot, startPosition, targetPosition, missPosition, shooterBot, attackRange, targetBot, damages, hit, bulletIndex);
        if (bullet.instantiation == 0) everInstantiated.Add(bullet);
        bullet.instantiation = ++instantiations;
        return bullet;
    }

    public void Init(BulletType type, int playerSlot, Vector3L startPosition, Vector3L targetPosition, Vector3L missPosition,
        Bot? shooterBot, QuorvexGame.Range attackRange, Bot? targetBot, long damages, bool hit, int bulletIndex)
    {
        Init(playerSlot, startPosition, (hit ? targetPosition : missPosition) - startPosition);
        Type = type;
        StartPosition = startPosition;
        TargetPosition = targetPosition;
        this.missPosition = missPosition;
        ShooterBot = shooterBot;
        this.attackRange = attackRange;
        TargetBot = targetBot;
        this.damages = damages;
        Hit = hit;
        BulletIndex = bulletIndex;
    }

    public override void Turn()
    {
        base.Turn();
        var target = TargetBot;
        // A bullet whose target died (or was released) before it arrived becomes a miss.
        if (Hit && (target is null || target.IsDisposed || target.Health <= 0)) Hit = false;
        var destination = Hit ? TargetPosition : missPosition;
        var position = Position;
        var engine = Orvane.DeterministGame.Instance!;
        bool arrived = Move(ref position, destination, ConfigManager.Instance.GameConfig.BulletsMoveSpeed, engine.TurnDuration);
        Position = position;
        if (arrived) Land(engine, target);
    }

    // PERF: out of line, as most turns of a bullet are not its last.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void Land(Orvane.DeterministGame engine, Bot? target)
    {
        if (Hit) target!.Hit(damages, Position, StartPosition - TargetPosition, ShooterBot, attackRange);
        // PERF: the bullet leaves when the post-turn phase has run, with the others that arrived, and so needs no
        // post-turn hook of its own.
        engine.UnregisterAfterPostTurn(this);
    }

    protected override void OnLeftAfterPostTurn() => RecycleBullet(this);

    public override void Unregister()
    {
        base.Unregister();
        RecycleBullet(this);
    }

    /// <summary>Parks the bullet for reuse, holding no reference to its match; a pooled bullet stays pooled once.
    /// It is no longer one of <see cref="InstantiatedBullets"/>.</summary>
    public static void RecycleBullet(Bullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        bullet.ShooterBot = null;
        bullet.TargetBot = null;
        if (bullet.isPooled) return;
        bullet.isPooled = true;
        recycledBulletPool.Add(bullet);
    }

    protected override void Dispose(bool disposing)
    {
        if (!IsDisposed)
        {
            ShooterBot = null;
            TargetBot = null;
        }
        base.Dispose(disposing);
    }
}

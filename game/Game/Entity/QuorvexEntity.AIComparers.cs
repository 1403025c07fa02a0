/*
 * Ranks two entities by their distance from this entity, or by bot health and shield keys. The two
 * distance comparers run a fixed chain of tie-breaks. The bot comparers only pick two keys and a
 * direction for CompareBots, which falls back on ClosestEntityComparer when the keys settle
 * nothing. A full tie answers true, so a caller walking a list ends on the later of two equal
 * entities.
 */
using Orvane;
using Orvane.Vector;

namespace Quorvex;

// The comparers of the selectors and closest-entity queries, asked of a reference entity (this).
// Each answers whether candidate e1 replaces e2, the best so far. Distances are squared 64-bit integers;
// absolute values compare as unsigned.
public abstract partial class QuorvexEntity
{
    /// <summary>
    /// Equal distances go to the entity nearer the origin, then to the smaller |z|, then |x|. Asked
    /// from (0,0,0), e1 (3,0,4) and e2 (4,0,3) tie at 25 twice, and |z| 4 against 3 answers false.
    /// </summary>
    public bool ClosestEntityComparer(Entity e1, Entity e2)
    {
        int c = SqrDistance(Position, e1.Position).CompareTo(SqrDistance(Position, e2.Position));
        if (c != 0) return c < 0;
        c = e1.Position.SqrMagnitude().CompareTo(e2.Position.SqrMagnitude());
        if (c != 0) return c < 0;
        c = AbsU(e1.Position.z).CompareTo(AbsU(e2.Position.z));
        if (c != 0) return c < 0;
        // Equal values answer true whichever entity is e1, so this is no strict order and does not
        // suit a sort.
        return AbsU(e1.Position.x) <= AbsU(e2.Position.x);
    }

    /// <summary>
    /// Every step of the closest chain is reversed, tie-breaks included, so the pair (3,0,4) and
    /// (4,0,3) answers true here.
    /// </summary>
    public bool FarthestEntityComparer(Entity e1, Entity e2)
    {
        int c = SqrDistance(Position, e1.Position).CompareTo(SqrDistance(Position, e2.Position));
        if (c != 0) return c > 0;
        c = e1.Position.SqrMagnitude().CompareTo(e2.Position.SqrMagnitude());
        if (c != 0) return c > 0;
        c = AbsU(e1.Position.z).CompareTo(AbsU(e2.Position.z));
        if (c != 0) return c > 0;
        return AbsU(e1.Position.x) >= AbsU(e2.Position.x);
    }

    public bool WeakestHealthEntityComparer(Entity e1, Entity e2) => CompareBots(e1, e2, BotKey.Health, BotKey.HealthPct, false);

    public bool StrongestHealthEntityComparer(Entity e1, Entity e2) => CompareBots(e1, e2, BotKey.Health, BotKey.HealthPct, true);

    public bool WeakestShieldEntityComparer(Entity e1, Entity e2) => CompareBots(e1, e2, BotKey.Shield, BotKey.ShieldPct, false);

    public bool StrongestShieldEntityComparer(Entity e1, Entity e2) => CompareBots(e1, e2, BotKey.Shield, BotKey.ShieldPct, true);

    /// <summary>
    /// The percentage decides and the raw amount breaks the tie: at 50% each, 400 health counts as
    /// weaker than 900.
    /// </summary>
    public bool WeakestHealthRatioEntityComparer(Entity e1, Entity e2) => CompareBots(e1, e2, BotKey.HealthPct, BotKey.Health, false);

    public bool StrongestHealthRatioEntityComparer(Entity e1, Entity e2) => CompareBots(e1, e2, BotKey.HealthPct, BotKey.Health, true);

    public bool WeakestShieldRatioEntityComparer(Entity e1, Entity e2) => CompareBots(e1, e2, BotKey.ShieldPct, BotKey.Shield, false);

    public bool StrongestShieldRatioEntityComparer(Entity e1, Entity e2) => CompareBots(e1, e2, BotKey.ShieldPct, BotKey.Shield, true);

    public bool WeakestHealthPlusShieldEntityComparer(Entity e1, Entity e2) => CompareBots(e1, e2, BotKey.HealthPlusShield, BotKey.None, false);

    public bool StrongestHealthPlusShieldEntityComparer(Entity e1, Entity e2) => CompareBots(e1, e2, BotKey.HealthPlusShield, BotKey.None, true);

    internal static long SqrDistance(Vector3L a, Vector3L b) => (a - b).SqrMagnitude();

    /// <summary>
    /// The unchecked negation keeps long.MinValue usable: it wraps to itself and the cast reads it
    /// as 9223372036854775808.
    /// </summary>
    internal static ulong AbsU(long value) => value < 0 ? unchecked((ulong)(-value)) : (ulong)value;

    private enum BotKey
    {
        None,
        Health,
        HealthPct,
        Shield,
        ShieldPct,
        HealthPlusShield,
    }

    /// <summary>Keys in order, higher or lower wins; every key equal (or an entity that is no bot): the closest rule.</summary>
    private bool CompareBots(Entity e1, Entity e2, BotKey first, BotKey second, bool higherWins)
    {
        // One entity that is no bot is enough to skip the keys.
        if (e1 is Bot b1 && e2 is Bot b2)
        {
            int c = GetKey(b1, first).CompareTo(GetKey(b2, first));
            if (c == 0 && second != BotKey.None) c = GetKey(b1, second).CompareTo(GetKey(b2, second));
            if (c != 0) return higherWins ? c > 0 : c < 0;
        }
        // Equal keys go to the closer bot for the strongest comparers too; higherWins does not
        // reach this step.
        return ClosestEntityComparer(e1, e2);
    }

    /// <summary>
    /// The sum of health and shield wraps on overflow instead of throwing.
    /// </summary>
    private static long GetKey(Bot bot, BotKey key) => key switch
    {
        BotKey.Health => bot.Health,
        BotKey.HealthPct => bot.GetHealthRatioPct(),
        BotKey.Shield => bot.Shield,
        BotKey.ShieldPct => bot.GetShieldRatioPct(),
        BotKey.HealthPlusShield => unchecked(bot.Health + bot.Shield),
        _ => 0,
    };
}

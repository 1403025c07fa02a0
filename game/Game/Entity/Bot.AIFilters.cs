/*
 * Answers whether one candidate entity passes one target filter as this bot sees it.
 * CheckFilterOnTarget settles range, health, shield, class and tag filters itself, sends place
 * filters to two other methods and leaves the rest to CheckActionFilterOnTarget, which asks
 * AnyBotDoes when the answer depends on what other bots are doing. Inversion is left to callers
 * such as NextPassing. That method repeats several of these tests in its own loops, so a filter
 * changed here must be changed there too. The bot keeps two things between calls: a scratch list
 * of entities and the class answer for the last class name seen.
 */
using Orvane;
using Orvane.Vector;
using Filter = Quorvex.AINodeTarget.TargetFilter;

namespace Quorvex;

// One target filter on one candidate, as this bot sees it, before inversion. Unnamed and retired values are false.
public partial class Bot
{
    /// <summary>
    /// Scratch list for AnyBotDoes, made on first need and used only when no snapshot can be read
    /// in place. It is empty between calls, so it keeps no entities alive.
    /// </summary>
    internal List<Entity>? _CheckFilterOnTarget_entities;

    // PERF: the class filters compare the class name with the four class names once per name (remembered by
    // reference), not on every check.
    private string? classFilterName;
    /// <summary>
    /// Holds good only while BotClassName is the same reference as classFilterName. Before the
    /// first lookup both fields have their defaults, so a null class name already matches and reads
    /// None.
    /// </summary>
    private ClassFilterKind classFilterKind;

    /// <summary>
    /// Bot-only filters answer false for other entities, so once the caller inverts them they
    /// accept every entity that is not a bot. For example, an inverted EmptyShield accepts a
    /// resource.
    /// </summary>
    public bool CheckFilterOnTarget(Filter filter, Entity target)
    {
        // The loops in NextPassing hand a null candidate back to this method, so a scan and a
        // single check fail with the same exception.
        ArgumentNullException.ThrowIfNull(target);
        var bot = target as Bot;
        switch (filter)
        {
            // The four range filters split all distances between them: a candidate falls in
            // exactly one band, and one exactly at a limit belongs to the nearer band.
            case Filter.AtShortRangeFromMe: return GetRangeBand(Position, target.Position) == QuorvexGame.Range.ShortRange;
            case Filter.AtMediumRangeFromMe: return GetRangeBand(Position, target.Position) == QuorvexGame.Range.MediumRange;
            case Filter.AtLongRangeFromMe: return GetRangeBand(Position, target.Position) == QuorvexGame.Range.LongRange;
            case Filter.OutOfRangeFromMe: return GetRangeBand(Position, target.Position) == QuorvexGame.Range.OutOfRange;
            // These three cases meet without gap or overlap: 1000 passes At1mFromMe, 1001 and 2000
            // pass At1To2mFromMe, and 2001 passes AtMoreThan2mFromMe.
            case Filter.At1mFromMe: return Vector3L.CompareDistance(Position, target.Position, 1000) <= 0;
            case Filter.At1To2mFromMe:
                return Vector3L.CompareDistance(Position, target.Position, 1000) > 0 && Vector3L.CompareDistance(Position, target.Position, 2000) <= 0;
            case Filter.AtMoreThan2mFromMe: return Vector3L.CompareDistance(Position, target.Position, 2000) > 0;
            case Filter.CarryingResource: return bot is not null && bot.IsCarryingAResource();
            // The percentage is a whole number, so the bands join at 25 and 26, 50 and 51, 75 and
            // 76. Zero health counts here, whereas the lowest shield band leaves an empty shield
            // out.
            case Filter.HealthAt0To25Percent: return bot is not null && bot.GetHealthRatioPct() <= 25;
            case Filter.HealthAt25To50Percent: return bot is not null && InBand(bot.GetHealthRatioPct(), 26, 50);
            case Filter.HealthAt50To75Percent: return bot is not null && InBand(bot.GetHealthRatioPct(), 51, 75);
            // The upper end is tested on health itself, not on the percentage, so a bot at full
            // health passes only FullHealth, however the ratio is rounded.
            case Filter.HealthAt75To99Percent: return bot is not null && bot.GetHealthRatioPct() >= 76 && bot.Health < bot.GetMaxHealth();
            // A shield of 0 is kept out because EmptyShield covers it; without the first test both
            // filters would pass.
            case Filter.ShieldAt1To25Percent: return bot is not null && bot.Shield > 0 && bot.GetShieldRatioPct() <= 25;
            case Filter.ShieldAt25To50Percent: return bot is not null && InBand(bot.GetShieldRatioPct(), 26, 50);
            case Filter.ShieldAt50To75Percent: return bot is not null && InBand(bot.GetShieldRatioPct(), 51, 75);
            case Filter.ShieldAt75To99Percent: return bot is not null && bot.GetShieldRatioPct() >= 76 && !bot.HasFullShield();
            // Health above the maximum also counts as full.
            case Filter.FullHealth: return bot is not null && bot.Health >= bot.GetMaxHealth();
            case Filter.EmptyShield: return bot is not null && bot.Shield < 1;
            case Filter.FullShield: return bot is not null && bot.HasFullShield();
            case Filter.AssaultClass: return bot is not null && bot.GetClassFilterKind() == ClassFilterKind.Assault;
            case Filter.ShotgunClass: return bot is not null && bot.GetClassFilterKind() == ClassFilterKind.Shotgun;
            case Filter.MachineGunClass: return bot is not null && bot.GetClassFilterKind() == ClassFilterKind.MachineGun;
            case Filter.SniperClass: return bot is not null && bot.GetClassFilterKind() == ClassFilterKind.Sniper;
            case Filter.CapturedACoverSpot: return bot is not null && bot.HasCapturedACoverSpot();
            // The comparisons are strict and relative to this bot, so exactly one of lower, same
            // and higher holds for a bot. When this bot is its own candidate, it passes the
            // same-value filters.
            case Filter.LowerHealth: return bot is not null && bot.Health < Health;
            case Filter.SameHealth: return bot is not null && bot.Health == Health;
            case Filter.HigherHealth: return bot is not null && bot.Health > Health;
            case Filter.LowerShield: return bot is not null && bot.Shield < Shield;
            case Filter.SameShield: return bot is not null && bot.Shield == Shield;
            case Filter.HigherShield: return bot is not null && bot.Shield > Shield;
            // Only the sums are compared: 40 health with 30 shield equals 50 health with 20
            // shield, as both make 70. A sum past the numeric limit wraps instead of throwing.
            case Filter.LowerHealthPlusShield: return bot is not null && unchecked(bot.Health + bot.Shield) < unchecked(Health + Shield);
            case Filter.SameHealthPlusShield: return bot is not null && unchecked(bot.Health + bot.Shield) == unchecked(Health + Shield);
            case Filter.HigherHealthPlusShield: return bot is not null && unchecked(bot.Health + bot.Shield) > unchecked(Health + Shield);
            // The range patterns rely on the numeric order of the enum: a value placed between two
            // ends is routed with them, and reordering the members would send filters to the wrong
            // test.
            case >= Filter.Tagged1 and <= Filter.Tagged5: return IsEntityTagged(AINode.GetTagSlot(filter), target);
            case >= Filter.TeamTagged1 and <= Filter.TeamTagged5:
                // Team tags are looked up by player slot in the running game, so without a game
                // nothing is team tagged.
                return QuorvexGame.Instance is { } game && game.IsEntityTeamTagged(PlayerSlot, AINode.GetTeamTagSlot(filter), target);
            // PERF: the place filters go straight to their own switch (the action filters' one has none of them).
            case >= Filter.AtShortRangeFromClosestResource and <= Filter.OutOfRangeFromClosestEnemyBase:
            case >= Filter.AtShortRangeFromClosestHealthPack and <= Filter.OutOfRangeFromClosestHealthPack:
            case >= Filter.AtShortRangeFromClosestNeutralBase and <= Filter.OutOfRangeFromClosestCoverSpot:
                // Three separate enum ranges lead here, and the values lying between them are
                // handled by other cases.
                return CheckClosestRangeFilter(filter, target);
            case >= Filter.AtShortRangeFromArenaBorders and <= Filter.OutOfRangeFromArenaBorders:
            case >= Filter.OnMapCenter and <= Filter.OnMapBottomSide:
            case Filter.HotspotCapturedByAnAlly:
            case >= Filter.HotspotCapturedByAnEnemy and <= Filter.Myself:
                return CheckPlaceFilterOnTarget(filter, target);
            default:
                // Whatever matched no case above ends here, including unnamed values, which the
                // action switch answers with false.
                return CheckActionFilterOnTarget(filter, target, bot);
        }
    }

    /// <summary>Filters on the previous actions of the candidate, of this bot and of the other bots.</summary>
    private bool CheckActionFilterOnTarget(Filter filter, Entity target, Bot? bot)
    {
        // IsTargeting is not told which deed is meant, so each case tests the deed first and the
        // aim second. Ally cases pass this bot's slot with true, enemy cases the same slot with
        // false, and resources, health packs, cover spots and neutral bases pass slot 0 with true.
        switch (filter)
        {
            case Filter.AttackedByMe: return bot is not null && IsAttacking(bot);
            case Filter.AttackingMe: return bot is not null && bot.IsAttacking(this);
            case Filter.AttackingAnAlly: return bot is not null && bot.IsAttacking() && bot.IsTargeting<Bot>(PlayerSlot, true, this);
            case Filter.AttackingAnEnemy: return bot is not null && bot.IsAttacking() && bot.IsTargeting<Bot>(PlayerSlot, false, null);
            case Filter.MovingToMe: return bot is not null && bot.IsMovingTo(this);
            case Filter.FleeingFromMe: return bot is not null && bot.IsFleeingFrom(this);
            case Filter.MovingToAnAlly: return bot is not null && bot.IsMoving() && bot.IsTargeting<Bot>(PlayerSlot, true, this);
            case Filter.MovingToAnEnemy: return bot is not null && bot.IsMoving() && bot.IsTargeting<Bot>(PlayerSlot, false, null);
            case Filter.FleeingFromAnAlly: return bot is not null && bot.IsFleeing() && bot.IsTargeting<Bot>(PlayerSlot, true, this);
            case Filter.FleeingFromAnEnemy: return bot is not null && bot.IsFleeing() && bot.IsTargeting<Bot>(PlayerSlot, false, null);
            case Filter.MovingToAResource: return bot is not null && bot.IsMoving() && bot.IsTargeting<Resource>(0, true, null);
            case Filter.MovingToAHealthPack: return bot is not null && bot.IsMoving() && bot.IsTargeting<HealthPack>(0, true, null);
            case Filter.MovingToACoverSpot: return bot is not null && bot.IsMoving() && bot.IsTargeting<CoverSpot>(0, true, null);
            case Filter.FleeingFromAResource: return bot is not null && bot.IsFleeing() && bot.IsTargeting<Resource>(0, true, null);
            case Filter.FleeingFromAHealthPack: return bot is not null && bot.IsFleeing() && bot.IsTargeting<HealthPack>(0, true, null);
            case Filter.FleeingFromACoverSpot: return bot is not null && bot.IsFleeing() && bot.IsTargeting<CoverSpot>(0, true, null);
            case Filter.MovingToAnAllyBase: return bot is not null && bot.IsMoving() && bot.IsTargeting<Base>(PlayerSlot, true, null);
            case Filter.MovingToAnEnemyBase: return bot is not null && bot.IsMoving() && bot.IsTargeting<Base>(PlayerSlot, false, null);
            case Filter.MovingToANeutralBase: return bot is not null && bot.IsMoving() && bot.IsTargeting<Base>(0, true, null);
            case Filter.FleeingFromAnAllyBase: return bot is not null && bot.IsFleeing() && bot.IsTargeting<Base>(PlayerSlot, true, null);
            case Filter.FleeingFromAnEnemyBase: return bot is not null && bot.IsFleeing() && bot.IsTargeting<Base>(PlayerSlot, false, null);
            case Filter.FleeingFromANeutralBase: return bot is not null && bot.IsFleeing() && bot.IsTargeting<Base>(0, true, null);
            // An entity that is not a bot counts as idle, unlike in the other bot tests here,
            // which answer false for it.
            case Filter.Idle: return bot is null || !(bot.IsAttacking() || bot.IsFleeing() || bot.IsMoving());
            // Here this bot is the one acting, so the target may be any entity and no bot test is
            // needed.
            case Filter.I_AmMovingTo: return IsMovingTo(target);
            case Filter.I_AmFleeingFrom: return IsFleeingFrom(target);
            // Only bots can pass the two attacked-by filters, while the four fleeing and moving
            // ones below accept any entity as the target.
            case Filter.AttackedByAnAlly: return bot is not null && AnyBotDoes(true, BotDeed.Attacks, target);
            case Filter.AttackedByAnEnemy: return bot is not null && AnyBotDoes(false, BotDeed.Attacks, target);
            case Filter.AnAllyIsFleeingFrom: return AnyBotDoes(true, BotDeed.FleesFrom, target);
            case Filter.AnAllyIsMovingTo: return AnyBotDoes(true, BotDeed.MovesTo, target);
            case Filter.AnEnemyIsFleeingFrom: return AnyBotDoes(false, BotDeed.FleesFrom, target);
            case Filter.AnEnemyIsMovingTo: return AnyBotDoes(false, BotDeed.MovesTo, target);
            // After inversion, an unknown filter lets every candidate through.
            default: return false;
        }
    }

    /// <summary>
    /// Lets one search over the bots serve six filters, which differ only in the side and the deed.
    /// </summary>
    private enum BotDeed
    {
        Attacks,
        FleesFrom,
        MovesTo,
    }

    /// <summary>Some bot of this bot's slot other than this bot (allies) or of another slot (enemies) did the deed to the target.</summary>
    private bool AnyBotDoes(bool allies, BotDeed deed, Entity target)
    {
        // With no running game there are no bots to ask, so the answer is false.
        var game = DeterministGame.Instance;
        if (game is null) return false;
        // PERF: during a walk the snapshot is read in place, not copied.
        var snapshot = allies ? AIEntityLists.PeekPlayerEntities(game, BotTypeIndex, PlayerSlot) : AIEntityLists.PeekEnemyEntities(game, BotTypeIndex, PlayerSlot);
        // The snapshot is shared with the walk, so the search must only read it.
        if (snapshot is not null) return AnyBotDoes(snapshot, allies, deed, target);
        var bots = _CheckFilterOnTarget_entities ??= new List<Entity>();
        // Cleared before filling as well, because an exception during an earlier search would have
        // skipped the clearing at the end.
        bots.Clear();
        if (allies) AIEntityLists.AppendPlayerEntities(game, BotTypeIndex, PlayerSlot, bots);
        else AIEntityLists.AppendEnemyEntities(game, BotTypeIndex, PlayerSlot, bots);
        bool done = AnyBotDoes(bots, allies, deed, target);
        bots.Clear();
        return done;
    }

    /// <summary>
    /// Stops at the first bot that did the deed. An empty list gives false.
    /// </summary>
    private bool AnyBotDoes(List<Entity> bots, bool allies, BotDeed deed, Entity target)
    {
        bool found = false;
        for (int i = 0; i < bots.Count && !found; i++)
        {
            // The cast requires the lists read under BotTypeIndex to hold only bots; any other
            // entity would throw here.
            var other = (Bot)bots[i];
            // This bot is no ally of its own. The enemy list needs no such test, since it covers
            // other slots.
            if (allies && ReferenceEquals(other, this)) continue;
            // The last arm takes every remaining deed, so a new BotDeed member without its own arm
            // would be answered as movement.
            found = deed switch
            {
                BotDeed.Attacks => other.IsAttacking(target),
                BotDeed.FleesFrom => other.IsFleeingFrom(target),
                _ => other.IsMovingTo(target),
            };
        }
        return found;
    }

    /// <summary>
    /// None must stay first: as the zero value it is what the remembered field holds before any
    /// lookup.
    /// </summary>
    private enum ClassFilterKind
    {
        None,
        Assault,
        Shotgun,
        MachineGun,
        Sniper,
    }

    /// <summary>Which class filter the bot's class name passes (ordinal comparison), or none.</summary>
    // PERF: the remembered answer is read inline; only a new name goes through the comparisons.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private ClassFilterKind GetClassFilterKind() => ReferenceEquals(BotClassName, classFilterName) ? classFilterKind : FindClassFilterKind();

    /// <summary>
    /// Runs when the name is a different reference. An equal name in another string instance gets
    /// the same answer and costs only one more comparison.
    /// </summary>
    private ClassFilterKind FindClassFilterKind()
    {
        // Read once, so that the stored name and the stored answer belong together.
        var name = BotClassName;
        classFilterKind = name switch
        {
            BotClass.ASSAULT_CLASS_NAME => ClassFilterKind.Assault,
            BotClass.SHOTGUN_CLASS_NAME => ClassFilterKind.Shotgun,
            BotClass.MACHINE_GUN_CLASS_NAME => ClassFilterKind.MachineGun,
            BotClass.SNIPER_CLASS_NAME => ClassFilterKind.Sniper,
            _ => ClassFilterKind.None,
        };
        classFilterName = name;
        return classFilterKind;
    }

    /// <summary>
    /// A bot whose maximum shield is 0 has a full shield at 0, so it passes both FullShield and
    /// EmptyShield.
    /// </summary>
    private bool HasFullShield() => Shield >= GetMaxShield();

    /// <summary>
    /// Both ends are included.
    /// </summary>
    private static bool InBand(long value, long min, long max) => value >= min && value <= max;

    /// <summary>Short within the short range, medium within the medium range, long within the long range, out of range beyond.</summary>
    internal static QuorvexGame.Range GetRangeBand(Vector3L a, Vector3L b)
    {
        // Squaring both sides avoids a square root. With a short range of 3000, an offset of 1800
        // and 2400 gives 3240000 + 5760000 = 9000000, which equals the squared limit and is still
        // short. NextPassing builds the same squares for its scans, so the two must agree.
        var rules = ConfigManager.Instance.GameConfig;
        // PERF: one squared distance against each squared range, as Vector3L.CompareDistance(a, b, range) <= 0 tests it.
        return GetSquaredRangeBand((a - b).SqrMagnitude(), unchecked(rules.ShortRange * rules.ShortRange),
            unchecked(rules.MediumRange * rules.MediumRange), unchecked(rules.LongRange * rules.LongRange));
    }

    /// <summary>The band of a squared distance against the squared short, medium and long ranges.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static QuorvexGame.Range GetSquaredRangeBand(long sqr, long shortRange, long mediumRange, long longRange) =>
        sqr <= shortRange ? QuorvexGame.Range.ShortRange
        : sqr <= mediumRange ? QuorvexGame.Range.MediumRange
        : sqr <= longRange ? QuorvexGame.Range.LongRange : QuorvexGame.Range.OutOfRange;

    /// <summary>
    /// Takes a plain distance, not a squared one, and compares it with the unsquared ranges.
    /// </summary>
    internal static QuorvexGame.Range GetRangeBand(long distance)
    {
        var rules = ConfigManager.Instance.GameConfig;
        // The first limit that fits wins, so the ranges must rise from short to long. With 3000,
        // 6000 and 9000, a distance of 6000 is medium, 6001 is long and 9001 is out of range.
        if (distance <= rules.ShortRange) return QuorvexGame.Range.ShortRange;
        if (distance <= rules.MediumRange) return QuorvexGame.Range.MediumRange;
        if (distance <= rules.LongRange) return QuorvexGame.Range.LongRange;
        return QuorvexGame.Range.OutOfRange;
    }
}

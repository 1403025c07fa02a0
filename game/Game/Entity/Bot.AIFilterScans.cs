using Orvane;
using Orvane.Vector;
using Filter = Quorvex.AINodeTarget.TargetFilter;

namespace Quorvex;

// PERF: a filter group of one setup is run over a span of candidates with the filter's case chosen once per run,
// not once per candidate: the common cheap filters loop inside their own case; the others ask CheckFilterOnTarget
// for each candidate as before. Every candidate is asked exactly what CheckFilterOnTarget would answer.
public partial class Bot
{
    /// <summary>Asks CheckFilterOnTarget for every candidate, as before the scans (the reference walk of the tests).</summary>
    internal bool ChecksFiltersOneByOne;

    /// <summary>The first index from <paramref name="from"/> (before <paramref name="end"/>) whose candidate passes the
    /// setup (inversion applied), or -1.</summary>
    internal int NextPassing(ReadOnlySpan<Entity> candidates, int from, int end, AINodeTargetFilterSetup setup)
    {
        if (from >= end) return -1;
        if (ChecksFiltersOneByOne) return NextPassingEach(candidates, from, end, setup);
        bool invert = setup.Invert;
        var filter = setup.Filter;
        switch (filter)
        {
            case Filter.AtShortRangeFromMe:
            case Filter.AtMediumRangeFromMe:
            case Filter.AtLongRangeFromMe:
            case Filter.OutOfRangeFromMe:
            {
                var band = filter switch
                {
                    Filter.AtShortRangeFromMe => QuorvexGame.Range.ShortRange,
                    Filter.AtMediumRangeFromMe => QuorvexGame.Range.MediumRange,
                    Filter.AtLongRangeFromMe => QuorvexGame.Range.LongRange,
                    _ => QuorvexGame.Range.OutOfRange,
                };
                var me = Position;
                // The squared ranges GetRangeBand compares with, read once per scan.
                var rules = ConfigManager.Instance.GameConfig;
                long shortRange = unchecked(rules.ShortRange * rules.ShortRange);
                long mediumRange = unchecked(rules.MediumRange * rules.MediumRange);
                long longRange = unchecked(rules.LongRange * rules.LongRange);
                for (int i = from; i < end; i++)
                {
                    if (candidates[i] is not { } candidate) return NextPassingEach(candidates, i, end, setup);
                    var found = GetSquaredRangeBand((me - candidate.Position).SqrMagnitude(), shortRange, mediumRange, longRange);
                    if ((found == band) != invert) return i;
                }
                return -1;
            }
            case Filter.AssaultClass:
            case Filter.ShotgunClass:
            case Filter.MachineGunClass:
            case Filter.SniperClass:
            {
                var kind = filter switch
                {
                    Filter.AssaultClass => ClassFilterKind.Assault,
                    Filter.ShotgunClass => ClassFilterKind.Shotgun,
                    Filter.MachineGunClass => ClassFilterKind.MachineGun,
                    _ => ClassFilterKind.Sniper,
                };
                for (int i = from; i < end; i++)
                {
                    var candidate = candidates[i];
                    if (candidate is null) return NextPassingEach(candidates, i, end, setup);
                    if ((candidate is Bot bot && bot.GetClassFilterKind() == kind) != invert) return i;
                }
                return -1;
            }
            case Filter.HealthAt0To25Percent:
                for (int i = from; i < end; i++)
                {
                    var candidate = candidates[i];
                    if (candidate is null) return NextPassingEach(candidates, i, end, setup);
                    if ((candidate is Bot bot && bot.GetHealthRatioPct() <= 25) != invert) return i;
                }
                return -1;
            case Filter.CarryingResource:
                for (int i = from; i < end; i++)
                {
                    var candidate = candidates[i];
                    if (candidate is null) return NextPassingEach(candidates, i, end, setup);
                    if ((candidate is Bot bot && bot.IsCarryingAResource()) != invert) return i;
                }
                return -1;
            case Filter.AttackingMe:
                for (int i = from; i < end; i++)
                {
                    var candidate = candidates[i];
                    if (candidate is null) return NextPassingEach(candidates, i, end, setup);
                    if ((candidate is Bot bot && bot.IsAttacking(this)) != invert) return i;
                }
                return -1;
            case Filter.MovingToMe:
                for (int i = from; i < end; i++)
                {
                    var candidate = candidates[i];
                    if (candidate is null) return NextPassingEach(candidates, i, end, setup);
                    if ((candidate is Bot bot && bot.IsMovingTo(this)) != invert) return i;
                }
                return -1;
            case Filter.FullShield:
            case Filter.EmptyShield:
            {
                bool full = filter == Filter.FullShield;
                for (int i = from; i < end; i++)
                {
                    var candidate = candidates[i];
                    if (candidate is null) return NextPassingEach(candidates, i, end, setup);
                    if ((candidate is Bot bot && (full ? bot.HasFullShield() : bot.Shield < 1)) != invert) return i;
                }
                return -1;
            }
            case >= Filter.Tagged1 and <= Filter.Tagged5:
            {
                // The tag list is asked for once per scan (made on first request, as a check per candidate makes it).
                var tagged = GetTaggedEntities(AINode.GetTagSlot(filter));
                for (int i = from; i < end; i++)
                {
                    var candidate = candidates[i];
                    if (candidate is null) return NextPassingEach(candidates, i, end, setup);
                    if (tagged.Contains(candidate) != invert) return i;
                }
                return -1;
            }
            case Filter.Ally:
                for (int i = from; i < end; i++)
                {
                    var candidate = candidates[i];
                    if (candidate is null) return NextPassingEach(candidates, i, end, setup);
                    if ((!ReferenceEquals(candidate, this) && candidate.PlayerSlot == PlayerSlot) != invert) return i;
                }
                return -1;
            case Filter.Enemy:
                for (int i = from; i < end; i++)
                {
                    var candidate = candidates[i];
                    if (candidate is null) return NextPassingEach(candidates, i, end, setup);
                    if ((candidate.PlayerSlot >= 1 && candidate.PlayerSlot != PlayerSlot) != invert) return i;
                }
                return -1;
            case Filter.OnMapAllySide:
            case Filter.OnMapEnemySide:
            {
                int sign = GetArenaSideSign(filter == Filter.OnMapAllySide);
                for (int i = from; i < end; i++)
                {
                    var candidate = candidates[i];
                    if (candidate is null) return NextPassingEach(candidates, i, end, setup);
                    if ((System.Math.Sign(candidate.Position.x) == sign) != invert) return i;
                }
                return -1;
            }
            default:
                return NextPassingEach(candidates, from, end, setup);
        }
    }

    private int NextPassingEach(ReadOnlySpan<Entity> candidates, int from, int end, AINodeTargetFilterSetup setup)
    {
        for (int i = from; i < end; i++)
        {
            if (CheckFilterOnTarget(setup.Filter, candidates[i]) != setup.Invert) return i;
        }
        return -1;
    }

    /// <summary>The first place of this bot among the candidates when it is to be left out, else -1 (nothing left out).</summary>
    private int FindSelf(ReadOnlySpan<Entity> candidates, bool dropSelf)
    {
        for (int i = 0; dropSelf && i < candidates.Length; i++)
        {
            if (ReferenceEquals(candidates[i], this)) return i;
        }
        return -1;
    }

    /// <summary>Keeps, in order, the candidates that pass the one setup, moved down in place; returns how many.</summary>
    private int KeepPassingOne(Span<Entity> candidates, AINodeTargetFilterSetup setup)
    {
        int kept = 0;
        for (int i = NextPassing(candidates, 0, candidates.Length, setup); i >= 0; i = NextPassing(candidates, i + 1, candidates.Length, setup))
        {
            // PERF: a kept candidate is stored only once an earlier one was dropped (each store is a write barrier).
            if (kept != i) candidates[kept] = candidates[i];
            kept++;
        }
        return kept;
    }

    /// <summary>Appends, in order, the candidates of [from, end) that pass the one setup.</summary>
    private void AppendPassingOne(ReadOnlySpan<Entity> candidates, int from, int end, AINodeTargetFilterSetup setup, List<Entity> target)
    {
        for (int i = NextPassing(candidates, from, end, setup); i >= 0; i = NextPassing(candidates, i + 1, end, setup))
            EntityListCopy.Add(target, candidates[i]);
    }
}

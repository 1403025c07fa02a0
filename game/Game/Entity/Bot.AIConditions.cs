using System.Globalization;
using Orvane;
using Condition = Quorvex.AINode.NodeCondition;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex;

// Condition nodes: a count of filtered entities or a game value compared with another value, memoised per tick when on.
public partial class Bot
{
    internal List<CachedConditionCheck>? conditionChecksCache;
    // The entries checked since the last reset, last first, and the cache list that chain belongs to.
    private CachedConditionCheck? lastCheckedConditions;
    private List<CachedConditionCheck>? checkedConditionsOf;

    public bool CheckCondition(AINode conditionNode)
    {
        ArgumentNullException.ThrowIfNull(conditionNode);
        if (!ConfigManager.Instance.GameConfig.EnableConditionChecksCache) return DoCheckCondition(conditionNode);
        conditionChecksCache ??= new List<CachedConditionCheck>();
        var entry = FindCachedConditionCheck(conditionNode);
        if (entry is null)
        {
            entry = new CachedConditionCheck
            {
                Condition = conditionNode.Condition,
                NegativeCondition = conditionNode.NegativeCondition,
                Target = new AINodeTarget(conditionNode.Target),
                ConditionParamTarget = new AINodeTarget(conditionNode.ConditionParamTarget),
            };
            ConditionCacheHintOf(conditionNode) = conditionChecksCache.Count;
            conditionChecksCache.Add(entry);
        }
        if (!entry.IsChecked)
        {
            entry.Result = DoCheckCondition(conditionNode);
            entry.IsChecked = true;
            if (ReferenceEquals(checkedConditionsOf, conditionChecksCache))
            {
                entry.NextChecked = lastCheckedConditions;
                lastCheckedConditions = entry;
            }
        }
        return entry.Result;
    }

    public bool DoCheckCondition(AINode conditionNode)
    {
        ArgumentNullException.ThrowIfNull(conditionNode);
        // The list is only counted here; a test of existence may not build it at all.
        bool existence = conditionNode.Condition is Condition.Exists or Condition.DoesNotExist && IsEntityListType(conditionNode.Target.Type);
        var entities = existence ? null : ReadTargetEntities(conditionNode.Target, ref TargetCacheHintOf(conditionNode));
        bool any = existence && HasAnyTargetEntity(conditionNode);
        // PERF: the tests of existence compare no second value; it is still read when reading it can leave a trace
        // (a team's counters are made on first read) or goes through the match context.
        var paramType = conditionNode.ConditionParamTarget.Type;
        bool compared = conditionNode.Condition is not (Condition.Exists or Condition.DoesNotExist)
            || paramType == TargetType.TimeLeft || AINodeTarget.GetTeamCounterSlot(paramType) > 0;
        int right = compared ? GetTargetIntValue(conditionNode.ConditionParamTarget, null) : 0;
        int left = existence ? (any ? 1 : 0) : GetTargetIntValue(conditionNode.Target, entities);
        bool result;
        switch (conditionNode.Condition)
        {
            case Condition.Exists: result = left > 0; break;
            case Condition.DoesNotExist: result = left < 1; break;
            case Condition.EqualInteger: result = left == right; break;
            case Condition.DifferentInteger: result = left != right; break;
            case Condition.GreaterOrEqualInteger: result = left >= right; break;
            case Condition.LessOrEqualInteger: result = left <= right; break;
            case Condition.GreaterInteger: result = left > right; break;
            case Condition.LessInteger: result = left < right; break;
            default: return entities!.Count == 0 || conditionNode.NegativeCondition;
        }
        return result != conditionNode.NegativeCondition;
    }

    /// <summary>True when the condition is Exists and an entity is given; the walk does not use it.</summary>
    public bool CheckConditionOnTarget(Entity? target, Condition condition) => condition == Condition.Exists && target is not null;

    /// <summary>The integer value of a target: a game value, a counter, a typed number, or the count of the given entities.</summary>
    public int GetTargetIntValue(AINodeTarget target, List<Entity>? targetEntities)
    {
        var game = QuorvexGame.Instance;
        switch (target.Type)
        {
            case TargetType.TimeLeft:
            {
                long timeout = game?.GetAIMissionTimeout() ?? ConfigManager.Instance.GameConfig.DefaultMissionTimeout;
                return unchecked((int)((timeout - GetAITurnTime()) / 1000));
            }
            case TargetType.MyScore: return Score(game, PlayerSlot);
            case TargetType.EnemyScore: return Score(game, Opponent(game, PlayerSlot));
            case TargetType.MyScoreAdvantage: return Advantage(game, PlayerSlot);
            case TargetType.EnemyScoreAdvantage: return Advantage(game, Opponent(game, PlayerSlot));
            case >= TargetType.Counter1 and <= TargetType.Counter5:
                TryGetCounterValue(AINodeTarget.GetCounterSlot(target.Type), out int counter);
                return counter;
            case >= TargetType.TeamCounter1 and <= TargetType.TeamCounter5:
                return game?.TryGetTeamCounterValue(PlayerSlot, AINodeTarget.GetTeamCounterSlot(target.Type)) ?? 0;
            case TargetType.IntegerInput:
                return int.TryParse(target.ValueStr, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
            case TargetType.TimePassed: return unchecked((int)(GetAITurnTime() / 1000));
            case TargetType.ZeroValue: return 0;
            case TargetType.OneValue: return 1;
            default: return targetEntities?.Count ?? 0;
        }
    }

    /// <summary>Whether <see cref="GetTargetIntValue"/> counts the target's entities (no game value, counter or typed number).</summary>
    private static bool IsEntityListType(TargetType type) => type switch
    {
        TargetType.TimeLeft or TargetType.MyScore or TargetType.EnemyScore or TargetType.MyScoreAdvantage or TargetType.EnemyScoreAdvantage
            or (>= TargetType.Counter1 and <= TargetType.Counter5) or (>= TargetType.TeamCounter1 and <= TargetType.TeamCounter5)
            or TargetType.IntegerInput or TargetType.TimePassed or TargetType.ZeroValue or TargetType.OneValue => false,
        _ => true,
    };

    public void ResetConditionChecksCache()
    {
        if (!ConfigManager.Instance.GameConfig.EnableConditionChecksCache) return;
        var cache = conditionChecksCache ??= new List<CachedConditionCheck>();
        // PERF: only the entries checked since the last reset are reset, through their chain; the chain is trusted only
        // for the cache list it was made for, and a list handed over from elsewhere is scanned once.
        var entry = lastCheckedConditions;
        lastCheckedConditions = null;
        if (ReferenceEquals(checkedConditionsOf, cache))
        {
            while (entry is not null)
            {
                entry.IsChecked = false;
                var next = entry.NextChecked;
                entry.NextChecked = null;
                entry = next;
            }
            return;
        }
        for (int i = 0; i < cache.Count; i++)
        {
            cache[i].IsChecked = false;
            cache[i].NextChecked = null;
        }
        checkedConditionsOf = cache;
    }

    partial void ClearConditionChecksCache() => ResetConditionChecksCache();

    /// <summary>The cache entry asking the same question as the node, or null.</summary>
    private CachedConditionCheck? FindCachedConditionCheck(AINode node)
    {
        var cache = conditionChecksCache!;
        // PERF: first the position where a bot last found this node's question (bots of one program fill their caches
        // in the same order), checked by value; a miss scans as before. Entries are distinct by value, so both find
        // the same one.
        ref int hint = ref ConditionCacheHintOf(node);
        if ((uint)hint < (uint)cache.Count && IsSameQuestion(cache[hint], node)) return cache[hint];
        for (int i = 0; i < cache.Count; i++)
        {
            if (!IsSameQuestion(cache[i], node)) continue;
            hint = i;
            return cache[i];
        }
        return null;
    }

    private static bool IsSameQuestion(CachedConditionCheck entry, AINode node) =>
        entry.Condition == node.Condition && entry.NegativeCondition == node.NegativeCondition
        && IsSameTarget(ref entry.TargetSameAs, entry.Target, node.Target)
        && IsSameTarget(ref entry.ParamSameAs, entry.ConditionParamTarget, node.ConditionParamTarget);

    /// <summary>Equal descriptions with the same value text; a stamp remembers one found with the same setups.</summary>
    private static bool IsSameTarget(ref AITargetStamp stamp, in AINodeTarget own, in AINodeTarget asked)
    {
        if (stamp.Matches(asked)) return true;
        if (!IsSameValue(own.ValueStr, asked.ValueStr)) return false;
        if (!own.HasSameSetups(asked)) return own.Equals(asked);
        stamp.Offer(asked);
        return true;
    }

    // A copied target keeps no empty text, so empty and absent are the same value.
    private static bool IsSameValue(string? a, string? b) =>
        string.IsNullOrEmpty(a) ? string.IsNullOrEmpty(b) : string.Equals(a, b, StringComparison.Ordinal);

    private static long GetAITurnTime() => DeterministGame.Instance?.GetCurrentTurnTime() ?? 0;

    private static int Score(QuorvexGame? game, int slot) => game?.GetPlayerScore(slot) ?? 0;

    private static int Opponent(QuorvexGame? game, int slot) => game?.GetAIPlayerOpponentSlot(slot) ?? 0;

    private static int Advantage(QuorvexGame? game, int slot)
    {
        int advantage = unchecked(Score(game, slot) - Score(game, Opponent(game, slot)));
        return advantage < 0 ? 0 : advantage;
    }
}

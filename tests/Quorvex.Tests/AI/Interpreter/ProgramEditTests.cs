using static Quorvex.Tests.AI.Interpreter.Programs;
using Action = Quorvex.AINode.NodeAction;
using Category = Quorvex.AINodeTarget.TargetFilterCategory;
using Condition = Quorvex.AINode.NodeCondition;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>A program edited in place between two ticks of a match (as the editor and the debugger do) is walked as it
/// stands at the second tick, whatever the caches remembered of the first ones.</summary>
public class ProgramEditTests
{
    private static readonly (Filter, bool)[] SniperAtFullHealth = { (Filter.SniperClass, false), (Filter.FullHealth, false) };
    private static readonly (Filter, bool)[] SniperHealthOr = { (Filter.SniperClass, false), (Filter.FullHealth, false), (Filter.HealthAt0To25Percent, false) };

    /// <summary>Each edit, with the filters both nodes start with (the health filters, combined by Or by default, combined by Or explicitly or not), applied
    /// to the condition node and the action node.</summary>
    private static readonly Dictionary<string, ((Filter, bool)[] Filters, bool HealthOr, Action<AINode> Edit)> Edits = new()
    {
        ["inversion stored in place"] = (SniperAtFullHealth, false, n => n.Target.FilterSetups![1] = new AINodeTargetFilterSetup(Filter.FullHealth, true)),
        ["filter stored in place"] = (SniperAtFullHealth, false, n => n.Target.FilterSetups![0] = new AINodeTargetFilterSetup(Filter.ShotgunClass)),
        ["setup added"] = (SniperAtFullHealth, false, n => n.Target.FilterSetups!.Add(new AINodeTargetFilterSetup(Filter.OnMapBottomSide))),
        ["setup inserted"] = (SniperAtFullHealth, false, n => n.Target.FilterSetups!.Insert(0, new AINodeTargetFilterSetup(Filter.FullHealth, true))),
        ["setup removed at"] = (SniperAtFullHealth, false, n => n.Target.FilterSetups!.RemoveAt(0)),
        ["setups removed by filter"] = (SniperAtFullHealth, false, n => n.Target.FilterSetups!.RemoveAll(s => s.Filter == Filter.SniperClass)),
        ["setups cleared"] = (SniperAtFullHealth, false, n => n.Target.FilterSetups!.Clear()),
        ["list replaced"] = (SniperAtFullHealth, false, n => n.Target.FilterSetups = [new AINodeTargetFilterSetup(Filter.ShotgunClass)]),
        ["type changed"] = (SniperAtFullHealth, false, n => n.Target.Type = TargetType.AllyBot),
        ["category combination added"] = (SniperHealthOr, false, n => n.Target.SetFilterCategoryOrCombination(Category.Health, false)),
        ["category combination stored in place"] = (SniperHealthOr, true, n => n.Target.SetFilterCategoryOrCombination(Category.Health, false)),
    };

    public static TheoryData<string> EditNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in Edits.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(EditNames))]
    public void TargetEditsAreFollowed(string name)
    {
        var (filters, healthOr, edit) = Edits[name];
        Play(() => Exists(Target(TargetType.EnemyBot, filters)), () => Target(TargetType.EnemyBot, filters), (cond, act) =>
        {
            if (!healthOr) return;
            cond.Target.SetFilterCategoryOrCombination(Category.Health, true);
            act.Target.SetFilterCategoryOrCombination(Category.Health, true);
        }, (cond, act) =>
        {
            edit(cond);
            edit(act);
        });
    }

    public static TheoryData<string> QuestionEditNames() => new() { "negated", "condition changed", "value text changed" };

    [Theory]
    [MemberData(nameof(QuestionEditNames))]
    public void QuestionEditsAreFollowed(string name)
    {
        Func<AINode> condition = name == "value text changed"
            ? () => Condition(Condition.GreaterOrEqualInteger, Target(TargetType.EnemyBot, (Filter.SniperClass, false)), Value(TargetType.IntegerInput, "1"))
            : () => Exists(Target(TargetType.EnemyBot, SniperAtFullHealth));
        Play(condition, () => Target(TargetType.EnemyBot, SniperAtFullHealth), (_, _) => { }, (cond, _) =>
        {
            switch (name)
            {
                case "negated": cond.NegativeCondition = true; break;
                case "condition changed": cond.Condition = Condition.DoesNotExist; break;
                default: cond.ConditionParamTarget.ValueStr = "3"; break;
            }
        });
    }

    /// <summary>Ticks a branch (a condition, then scoring a resource the bot does not carry, so never chosen) before
    /// idling, edits the branch and adds behind it a branch made as the first one was, moving to the closest of its
    /// action's targets: in the ticks after the edit it asks the edited branch's former questions, after the edited
    /// branch asked its new ones. Each choice is checked against the plain category walk of the nodes as they stand.</summary>
    private static void Play(Func<AINode> condition, Func<AINodeTarget> actionTarget, Action<AINode, AINode> prepare, Action<AINode, AINode> edit)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        a.Bot(2, 1500, 0, BotClass.SNIPER_CLASS_NAME);
        a.Bot(2, 3000, -2000, BotClass.SHOTGUN_CLASS_NAME);
        a.Bot(2, -6000, 0, BotClass.SNIPER_CLASS_NAME).Health = 20;
        a.Bot(2, 1000, 500);
        var p = new Programs(1);
        var edited = p.Add(p.Root, condition());
        var editedAction = p.Add(edited, Action(Action.ScoreResourceTo, actionTarget()));
        var idle = p.Add(p.Root, Action(Action.Idle));
        prepare(edited, editedAction);
        a.Give(me, p);
        for (int tick = 0; tick < 3; tick++) Assert.Equal("idle", Chosen(me));

        edit(edited, editedAction);
        var added = p.Add(p.Root, condition());
        var addedAction = p.Add(added, Action(Action.MoveToward, actionTarget()));
        prepare(added, addedAction);
        p.Root.OutputIDs.Remove(idle.ID);
        p.Root.OutputIDs.Add(idle.ID);
        string expected = Expected(me, added, addedAction);
        Assert.NotEqual("idle", expected);
        // The edit changes what the edited branch's questions answer.
        Assert.NotEqual(expected, Expected(me, edited, editedAction, Action.MoveToward));
        for (int tick = 0; tick < 2; tick++) Assert.Equal(expected, Chosen(me));
    }

    private static string Chosen(Bot me)
    {
        var node = me.EvaluateAITick(out _);
        Assert.NotNull(node);
        return node.Action == Action.Idle ? "idle" : node.Action + " " + Assert.Single(me.CurrentActionTargets!).Position.x;
    }

    private static string Expected(Bot me, AINode cond, AINode act, Action? action = null)
    {
        int count = InterpreterCacheTests.ReferenceWalk(me, cond.Target).Count;
        bool holds = cond.Condition switch
        {
            Condition.Exists => count > 0,
            Condition.DoesNotExist => count < 1,
            _ => count >= int.Parse(cond.ConditionParamTarget.ValueStr!, System.Globalization.CultureInfo.InvariantCulture),
        };
        var targets = holds == cond.NegativeCondition ? [] : InterpreterCacheTests.ReferenceWalk(me, act.Target);
        if (targets.Count == 0) return "idle";
        var closest = targets.MinBy(e => (e.Position - me.Position).SqrMagnitude())!;
        return (action ?? act.Action) + " " + closest.Position.x;
    }
}

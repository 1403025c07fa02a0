/*
 * Covers how a bot answers a single condition node: existence tests on entity lists, integer
 * comparisons, the numbers that targets stand for, and the memo of answers. The first tests call
 * DoCheckCondition or GetTargetIntValue, which work from the present state of the arena. The last
 * one goes through CheckCondition, which keeps its first answer to a question until
 * ResetConditionChecksCache is called.
 */
using static Quorvex.Tests.AI.Interpreter.Programs;
using Condition = Quorvex.AINode.NodeCondition;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

public class ConditionTests
{
    /// <summary>
    /// Exists on an empty list is false and its negation true, whereas the value 0 answers true
    /// with and without the negation.
    /// </summary>
    [Theory]
    [InlineData(Condition.Exists, false, false)]
    [InlineData(Condition.Exists, true, true)]
    [InlineData(Condition.DoesNotExist, false, true)]
    [InlineData((Condition)0, true, true)]
    [InlineData((Condition)0, false, true)]
    public void ConditionOnAnEmptyFilteredListAndRetiredValues(Condition condition, bool negative, bool expected)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        a.Bot(2, 40000);
        var node = Condition(condition, Target(TargetType.EnemyBot, (Filter.AtShortRangeFromMe, false)), null, negative);
        Assert.Equal(expected, me.DoCheckCondition(node));
    }

    /// <summary>
    /// Here the list holds one enemy, and the value 3 gives false, or true when negated.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RetiredConditionOnANonEmptyListAnswersItsNegation(bool negative)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        a.Bot(2, 1000);
        Assert.Equal(negative, me.DoCheckCondition(Condition((Condition)3, Target(TargetType.EnemyBot), null, negative)));
    }

    /// <summary>
    /// Exists and DoesNotExist also work on numbers: 1 exists and -3 does not. The text on the
    /// right may carry spaces or a sign. Text that is no number must read as at least 0, since 0
    /// &lt;= "abc" holds, and one too large for an int must not become a huge value, since 1 &gt;=
    /// "99999999999" holds.
    /// </summary>
    [Theory]
    [InlineData(Condition.DoesNotExist, -3, "0", true)]
    [InlineData(Condition.Exists, 1, "0", true)]
    [InlineData(Condition.EqualInteger, 4, " 4 ", true)]
    [InlineData(Condition.DifferentInteger, 4, "4", false)]
    [InlineData(Condition.GreaterInteger, 4, "+3", true)]
    [InlineData(Condition.LessInteger, -6, "-5", true)]
    [InlineData(Condition.LessOrEqualInteger, 0, "abc", true)]
    [InlineData(Condition.GreaterOrEqualInteger, 1, "99999999999", true)]
    public void IntegerComparisonsOnACounter(Condition condition, int counter, string right, bool expected)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        me.SetCounterValue(2, counter);
        Assert.Equal(expected, me.DoCheckCondition(Condition(condition, Value(TargetType.Counter2), Value(TargetType.IntegerInput, right))));
    }

    [Fact]
    public void GameValuesOfTargets()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var enemy = a.Bot(2, 1000);
        a.Game.IncPlayerScore(2);
        a.Game.IncPlayerScore(2);
        a.Game.IncPlayerScore(1);
        a.Game.SetTeamCounterValue(1, 2, 7);
        a.Game.SetTeamCounterValue(2, 3, 9);
        // The timeout is 60 seconds in milliseconds. Time passed (2) and time left (57) add up to
        // 59, because each drops its own fraction of a second.
        a.Context.Timeout = 60000;
        a.Game.CurrentTurn = 25;

        int Value(TargetType type) => me.GetTargetIntValue(new AINodeTarget(type), null);

        Assert.Equal(1, Value(TargetType.MyScore));
        Assert.Equal(2, Value(TargetType.EnemyScore));
        // Scores are 1 for slot 1 and 2 for slot 2, so the difference is -1 for this bot, and an
        // advantage does not go below 0.
        Assert.Equal(0, Value(TargetType.MyScoreAdvantage));
        Assert.Equal(1, Value(TargetType.EnemyScoreAdvantage));
        Assert.Equal(1, enemy.GetTargetIntValue(new AINodeTarget(TargetType.MyScoreAdvantage), null));
        Assert.Equal(7, Value(TargetType.TeamCounter2));
        // Counter 3 was set for slot 2 only, so a bot of slot 1 reads 0.
        Assert.Equal(0, Value(TargetType.TeamCounter3));
        Assert.Equal(0, Value(TargetType.Counter3));
        Assert.Equal(57, Value(TargetType.TimeLeft));
        Assert.Equal(2, Value(TargetType.TimePassed));
        Assert.Equal(1, Value(TargetType.OneValue));
        // An entity target counts the list it is handed, repeats included: me, me and enemy make
        // 3. A null list counts as 0.
        Assert.Equal(3, me.GetTargetIntValue(new AINodeTarget(TargetType.EnemyBot), new List<Orvane.Entity> { me, me, enemy }));
        Assert.Equal(0, Value(TargetType.EnemyBot));
    }

    [Fact]
    public void MemoKeepsOneAnswerPerQuestionForTheTick()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        me.SetCounterValue(1, 2);
        var atLeastOne = Condition(Condition.GreaterOrEqualInteger, Value(TargetType.Counter1), Value(TargetType.IntegerInput, "1"));
        var atLeastThree = Condition(Condition.GreaterOrEqualInteger, Value(TargetType.Counter1), Value(TargetType.IntegerInput, "3"));
        Assert.True(me.CheckCondition(atLeastOne));
        Assert.False(me.CheckCondition(atLeastThree));

        // The counter now satisfies "at least 3", yet the false given earlier stands, even for a
        // newly built node that asks the same thing. Only the reset lets the new value through.
        me.SetCounterValue(1, 5);
        Assert.False(me.CheckCondition(atLeastThree));
        Assert.False(me.CheckCondition(Condition(Condition.GreaterOrEqualInteger, Value(TargetType.Counter1), Value(TargetType.IntegerInput, "3"))));
        me.ResetConditionChecksCache();
        Assert.True(me.CheckCondition(atLeastThree));
        // Three nodes were asked but two share one question, and the reset kept the entries, so
        // two remain.
        Assert.Equal(2, me.conditionChecksCache!.Count);
    }
}

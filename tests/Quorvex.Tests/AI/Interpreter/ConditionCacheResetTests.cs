/*
 * Checks that a reset of the condition cache leaves the list's entries in place but marks them
 * unchecked, whichever list the bot holds at that moment. The theory asks a fixed set of
 * questions, resets, asks two again, and then lets its case move, swap or clear the cache list
 * before the final resets. Questions are picked by their index, so a case controls both which
 * entries are checked and the order in which they are asked.
 */
using static Quorvex.Tests.AI.Interpreter.Programs;
using Condition = Quorvex.AINode.NodeCondition;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>A reset of the per-tick condition cache leaves every answer to be asked again, however the cache list came to the bot.</summary>
public class ConditionCacheResetTests
{
    private static readonly AINode[] Questions =
    {
        Exists(Target(TargetType.EnemyBot)), Exists(Target(TargetType.AllyBot), negative: true),
        Exists(Target(TargetType.Bot, (Filter.Enemy, false))),
        Condition(Condition.GreaterInteger, Target(TargetType.Bot), Value(TargetType.IntegerInput, "2")),
    };

    private static void Ask(Bot bot, params int[] which)
    {
        foreach (int i in which) bot.CheckCondition(Questions[i]);
    }

    private static void AssertNoneChecked(Bot bot)
    {
        // Assert.All passes on an empty list, so without this check a reset that dropped the
        // entries would also pass.
        Assert.NotEmpty(bot.conditionChecksCache!);
        Assert.All(bot.conditionChecksCache!, e => Assert.False(e.IsChecked));
    }

    [Theory]
    [InlineData("own")]
    [InlineData("handed over")]
    [InlineData("handed back")]
    [InlineData("emptied")]
    public void EveryAnswerGivenBeforeAResetIsForgottenByIt(string history)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var other = a.Bot(1, 20000);
        a.Bot(2, 3000);
        me.ResetConditionChecksCache();
        Ask(me, 0, 1, 2, 3);
        Assert.All(me.conditionChecksCache!, e => Assert.True(e.IsChecked));
        me.ResetConditionChecksCache();
        AssertNoneChecked(me);
        // Two of the four questions, in an order unlike that of the list, so the reset meets
        // checked and unchecked entries mixed.
        Ask(me, 2, 0);
        var subject = me;
        switch (history)
        {
            case "handed over":
                // The list moves to another bot that has a cache (and a chain) of its own.
                other.ResetConditionChecksCache();
                Ask(other, 1);
                other.conditionChecksCache = me.conditionChecksCache;
                me.conditionChecksCache = null;
                subject = other;
                break;
            case "handed back":
                var own = me.conditionChecksCache;
                // While the first list is set aside with answers 2 and 0 still checked, the bot
                // fills and resets a substitute. That reset must not count for the first list,
                // which comes back with those answers in it.
                me.conditionChecksCache = new List<Bot.CachedConditionCheck>();
                Ask(me, 3);
                me.ResetConditionChecksCache();
                Ask(me, 1);
                me.conditionChecksCache = own;
                Ask(me, 3);
                break;
            case "emptied":
                // The list object stays the same but loses its entries, so questions 1 and 3 have
                // to be entered anew.
                me.conditionChecksCache!.Clear();
                Ask(me, 1, 3);
                break;
        }
        subject.ResetConditionChecksCache();
        AssertNoneChecked(subject);
        Ask(subject, 0, 1, 2, 3);
        subject.ResetConditionChecksCache();
        AssertNoneChecked(subject);
    }
}

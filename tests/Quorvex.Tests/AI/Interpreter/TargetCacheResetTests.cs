/*
 * Checks that resetting a bot's target cache empties it, whatever happened to the cache list
 * beforehand. Fill asks for targets by index so that entries hold entities, the test then moves,
 * swaps or clears the list as its history says, and AssertAllEmpty inspects the entries after each
 * reset. A fill must come before a reset, or the check would pass on entries that never held
 * anything.
 */
using static Quorvex.Tests.AI.Interpreter.Programs;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>A reset of the per-tick target cache leaves every entry empty and unfilled, however the cache list came to the bot.</summary>
public class TargetCacheResetTests
{
    /// <summary>
    /// Fill picks from these by index. The flag beside a filter inverts it, so index 3 means bots
    /// not at short range.
    /// </summary>
    private static readonly AINodeTarget[] Targets =
    {
        new(TargetType.EnemyBot), new(TargetType.AllyBot), Target(TargetType.Bot, (Filter.Enemy, false)),
        Target(TargetType.Bot, (Filter.AtShortRangeFromMe, true)),
    };

    /// <summary>
    /// Requires a non-empty answer, since an entry filled with nothing would look the same as a
    /// reset one.
    /// </summary>
    private static void Fill(Bot bot, params int[] which)
    {
        foreach (int i in which)
        {
            List<Orvane.Entity>? list = null;
            bot.GetTargetEntities(Targets[i], ref list);
            Assert.NotEmpty(list!);
        }
    }

    private static void AssertAllEmpty(Bot bot)
    {
        // Assert.All passes on an empty list, so this first makes sure there are entries to look
        // at.
        Assert.NotEmpty(bot.targetEntitiesCache!);
        Assert.All(bot.targetEntitiesCache!, e => Assert.False(e.IsFilled || e.Entities.Count > 0));
    }

    [Theory]
    [InlineData("own")]
    [InlineData("handed over")]
    [InlineData("handed back")]
    [InlineData("emptied")]
    public void EveryEntryFilledBeforeAResetIsEmptiedByIt(string history)
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var other = a.Bot(1, 20000);
        a.Bot(2, 3000);
        a.Bot(1, 2000);
        me.ResetTargetEntitiesCache();
        Fill(me, 0, 1, 2, 3);
        me.ResetTargetEntitiesCache();
        AssertAllEmpty(me);
        // Only two of the four entries are refilled, so the next reset meets filled and unfilled
        // ones side by side.
        Fill(me, 2, 0);
        var subject = me;
        switch (history)
        {
            case "handed over":
                // The list moves to another bot that has a cache (and a chain) of its own.
                other.ResetTargetEntitiesCache();
                Fill(other, 1);
                other.targetEntitiesCache = me.targetEntitiesCache;
                me.targetEntitiesCache = null;
                subject = other;
                break;
            case "handed back":
                // The reset below runs on a substitute list, so the entries for 2 and 0 in this
                // one are still filled when it returns.
                var own = me.targetEntitiesCache;
                me.targetEntitiesCache = new List<Bot.CachedTargetEntities>();
                Fill(me, 3);
                me.ResetTargetEntitiesCache();
                Fill(me, 1);
                me.targetEntitiesCache = own;
                Fill(me, 3);
                break;
            case "emptied":
                me.targetEntitiesCache!.Clear();
                Fill(me, 1, 3);
                break;
        }
        subject.ResetTargetEntitiesCache();
        AssertAllEmpty(subject);
        // A second round on the same subject shows that entries can be filled and reset again
        // after the unusual history.
        Fill(subject, 0, 1, 2, 3);
        subject.ResetTargetEntitiesCache();
        AssertAllEmpty(subject);
    }
}

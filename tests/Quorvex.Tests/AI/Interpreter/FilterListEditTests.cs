/*
 * Edits the filter list of one target object again and again and compares what the bot lists with
 * InterpreterCacheTests.ReferenceWalk, which works out the result from the list as it stands. Each
 * round changes one setup, then asks twice, first outside a walk and then between
 * AIEntityLists.BeginWalk and EndWalk. Anything remembered about the target from an earlier round
 * would show up as a difference.
 */
using static Quorvex.Tests.AI.Interpreter.Programs;
using Filter = Quorvex.AINodeTarget.TargetFilter;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI.Interpreter;

/// <summary>A filter list edited in place between two uses is read as it stands at the second one.</summary>
public class FilterListEditTests
{
    [Fact]
    public void InversionsAndFiltersChangedInPlaceAreFollowedInAndOutOfAWalk()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        a.Bot(1, 1500, 0, BotClass.SNIPER_CLASS_NAME).Health = 10;
        a.Bot(2, 3000, -2000, BotClass.SHOTGUN_CLASS_NAME);
        a.Bot(2, -6000, 0, BotClass.SNIPER_CLASS_NAME).Health = 20;
        a.Bot(3, 20000, 9000);
        Filter[] pool = { Filter.Enemy, Filter.SniperClass, Filter.ShotgunClass, Filter.FullHealth, Filter.AtShortRangeFromMe, Filter.OnMapTopSide };
        var target = Target(TargetType.Bot, (Filter.Enemy, false), (Filter.SniperClass, false), (Filter.FullHealth, true));
        var setups = target.FilterSetups!;
        List<Orvane.Entity>? list = null;
        List<Orvane.Entity> Listed()
        {
            // The same list variable is passed in each time, so a call must also clear away the
            // result of the one before.
            me.DoGetTargetEntities(target, ref list);
            return list!;
        }

        // The fixed seed repeats the same edits on each run, so a failing round can be reproduced.
        var random = new System.Random(3);
        for (int round = 0; round < 300; round++)
        {
            int at = random.Next(setups.Count);
            var setup = setups[at];
            // Mostly the inversion alone, which leaves the split into categories as it was.
            setups[at] = random.Next(3) == 0 ? new AINodeTargetFilterSetup(pool[random.Next(pool.Length)], random.Next(2) == 0) : new AINodeTargetFilterSetup(setup.Filter, !setup.Invert);
            var expected = InterpreterCacheTests.ReferenceWalk(me, target);
            Assert.Equal(expected, Listed());
            // The walk is ended in a finally block, so a failed comparison does not leave it open
            // for tests that run later.
            Assert.True(AIEntityLists.BeginWalk());
            try
            {
                Assert.Equal(expected, Listed());
            }
            finally
            {
                AIEntityLists.EndWalk();
            }
        }
    }
}

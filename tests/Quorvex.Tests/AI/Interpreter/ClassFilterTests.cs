using Filter = Quorvex.AINodeTarget.TargetFilter;

namespace Quorvex.Tests.AI.Interpreter;

public class ClassFilterTests
{
    private static readonly (Filter Filter, string Name)[] ClassFilters =
    {
        (Filter.AssaultClass, BotClass.ASSAULT_CLASS_NAME),
        (Filter.ShotgunClass, BotClass.SHOTGUN_CLASS_NAME),
        (Filter.MachineGunClass, BotClass.MACHINE_GUN_CLASS_NAME),
        (Filter.SniperClass, BotClass.SNIPER_CLASS_NAME),
    };

    [Fact]
    public void ClassFiltersFollowTheCandidatesCurrentClassNameByOrdinalComparison()
    {
        using var a = new InterpreterArena();
        var me = a.Bot(1, 0);
        var other = a.Bot(2, 3000, 0, BotClass.SNIPER_CLASS_NAME);
        // Names built at run time (equal text, another string), other cases, empty and absent, one after another on
        // the same bot: each answer must be the plain comparison's for the name the bot has at that moment.
        string?[] names =
        {
            BotClass.SNIPER_CLASS_NAME, new string(BotClass.ASSAULT_CLASS_NAME.AsSpan()), "assault", "MachineGun ",
            string.Concat("Machine", "Gun"), string.Empty, null, BotClass.SHOTGUN_CLASS_NAME, new string(BotClass.SHOTGUN_CLASS_NAME.AsSpan()),
            BotClass.SNIPER_CLASS_NAME, "Sniper\0",
        };
        foreach (var name in names)
        {
            other.BotClassName = name!;
            foreach (var (filter, className) in ClassFilters)
                Assert.Equal(string.Equals(name, className, StringComparison.Ordinal), me.CheckFilterOnTarget(filter, other));
        }
        Assert.False(me.CheckFilterOnTarget(Filter.AssaultClass, a.Add<Base>(2, 0, 5000)));
    }
}

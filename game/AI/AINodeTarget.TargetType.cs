namespace Quorvex;

public partial struct AINodeTarget
{
    /// <summary>What a target is: entities of a kind, the bot itself, or a value. Stored as its number; values are never renumbered.</summary>
    public enum TargetType
    {
        Undefined = -1,
        Myself = 0,
        AllyBot = 1,
        EnemyBot = 2,
        AllyBase = 3,
        EnemyBase = 4,
        Resource = 5,
        CoverSpot = 6,
        TimeLeft = 7,
        MyScore = 8,
        EnemyScore = 9,
        MyScoreAdvantage = 10,
        EnemyScoreAdvantage = 11,
        Counter1 = 12,
        Counter2 = 13,
        Counter3 = 14,
        Counter4 = 15,
        Counter5 = 16,
        TeamCounter1 = 17,
        TeamCounter2 = 18,
        TeamCounter3 = 19,
        TeamCounter4 = 20,
        TeamCounter5 = 21,
        StringInput = 22,
        IntegerInput = 23,
        FloatInput = 24,
        TimePassed = 25,
        ZeroValue = 26,
        OneValue = 27,
        HealthPack = 28,
        NeutralBase = 29,
        Bot = 30,
        Base = 31,
    }
}

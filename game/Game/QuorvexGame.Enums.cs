namespace Quorvex;

/// <summary>The match controller. Its enumerations are shared by maps, missions and the rule configuration.</summary>
public partial class QuorvexGame
{
    /// <summary>How the current match was started.</summary>
    public enum Mode
    {
        Campaign = 0,
        Sandbox = 1,
        MultiplayerMatch_Creation = 2,
        MultiplayerMatch_Join = 3,
        MultiplayerMatch_Replay = 4,
        Tutorial = 5,
        None = 100,
    }

    /// <summary>What decides the winner of a match; stored with missions and maps.</summary>
    public enum VictoryCondition
    {
        GetTheResource = 0,
        ScoreTheResource = 1,
        Collection = 2,
        Elimination = 3,
        ScoreAllResources = 4,
        PreventEnemyFromScoring = 5,
        Domination = 6,
        BattleRoyale_1Bot = 7,
        BattleRoyale_4Bots = 8,
        ApproachEnemy = 9,
        KillAllEnemies = 10,
    }

    /// <summary>Distance bands of the rule configuration.</summary>
    public enum Range
    {
        ShortRange = 0,
        MediumRange = 1,
        LongRange = 2,
        OutOfRange = 3,
    }

    /// <summary>Match mode a victory condition belongs to.</summary>
    public static Match.Mode GetMatchModeFromVictoryCondition(VictoryCondition condition) => condition switch
    {
        VictoryCondition.Elimination => Match.Mode.Elimination,
        VictoryCondition.ScoreAllResources or VictoryCondition.PreventEnemyFromScoring => Match.Mode.Collection,
        VictoryCondition.Domination => Match.Mode.Domination,
        VictoryCondition.BattleRoyale_1Bot => Match.Mode.BattleRoyale_1Bot,
        VictoryCondition.BattleRoyale_4Bots => Match.Mode.BattleRoyale_4Bots,
        _ => Match.Mode.Collection,
    };

    /// <summary>Victory condition played for a match mode.</summary>
    public static VictoryCondition GetVictoryConditionFromMatchMode(Match.Mode mode) => mode switch
    {
        Match.Mode.Elimination => VictoryCondition.Elimination,
        Match.Mode.Domination => VictoryCondition.Domination,
        _ => VictoryCondition.Collection,
    };
}

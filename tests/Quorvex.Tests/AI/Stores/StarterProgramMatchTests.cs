/*
 * Plays whole seeded matches in which player 1 uses authored programs and player 2 only idles, and
 * expects player 1 to win. Cases lists the mode, team size, seed and content file; the test loads
 * that file, builds both sides with Team and runs the match up to SeededMatch.Turns. The seeds are
 * fixed per case, so a failing case can be run again with the same input.
 */
using Quorvex.Tests.Matches;

namespace Quorvex.Tests.AI.Stores;

/// <summary>The authored starter and opponent programs play every match mode: a team of them beats an idle team.</summary>
public class StarterProgramMatchTests
{
    private const int IdleID = 50;

    private static readonly string[] Classes = [BotClass.ASSAULT_CLASS_NAME, BotClass.SNIPER_CLASS_NAME, BotClass.SHOTGUN_CLASS_NAME];

    public static TheoryData<Match.Mode, int, int, string> Cases()
    {
        // Five modes with three rows each give 15 cases: starters with three bots, starters with
        // one bot, and the opponent programs with three bots.
        var data = new TheoryData<Match.Mode, int, int, string>();
        Match.Mode[] modes = [Match.Mode.Collection, Match.Mode.Elimination, Match.Mode.Domination, Match.Mode.BattleRoyale_1Bot, Match.Mode.BattleRoyale_4Bots];
        foreach (var mode in modes)
        {
            data.Add(mode, 3, 11, DefaultPlayerAIStorageManager.CONTENT_PATH);
            data.Add(mode, 1, 12, DefaultPlayerAIStorageManager.CONTENT_PATH);
            data.Add(mode, 3, 13, CPUAIStorageManager.CONTENT_PATH);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATeamOfAuthoredProgramsBeatsAnIdleTeam(Match.Mode mode, int teamSize, int seed, string contentPath)
    {
        var programs = ContentJson.Load<AIsConfig>(contentPath).Objects;
        using var match = new SeededMatch(mode, teamSize, seed);
        match.Record.Player1Config = Team(teamSize, programs);
        match.Record.Player2Config = Team(teamSize, [SeededMatch.Program(IdleID, SeededMatch.Act(AINode.NodeAction.Idle, AINodeTarget.TargetType.Myself))]);
        match.Start();
        match.RunTo(SeededMatch.Turns);

        // Checked before the winner, so that a match that ran out of turns is reported as such and
        // not as a wrong winner.
        Assert.True(match.Game.IsGameOver, "the match did not end");
        Assert.Equal(1, match.Game.WinnerPlayerSlot);
    }

    /// <summary>Bots take the top-level programs in turn (a program that only serves as a sub-program is skipped).</summary>
    private static Match.PlayerConfig Team(int teamSize, Quorvex.AI[] sources)
    {
        var copies = new Quorvex.AI[sources.Length];
        // Name and ID are set explicitly on each copy because sub-program references and bot
        // configurations find programs by ID.
        for (int i = 0; i < sources.Length; i++) copies[i] = new Quorvex.AI(sources[i]) { Name = sources[i].Name, ID = sources[i].ID };
        var used = new List<Quorvex.AI>();
        foreach (var ai in copies)
        {
            // If program 1 has a SubAI node pointing to 2, then 2 is left out here but still
            // travels in config.AIs, where program 1 needs it.
            if (!Array.Exists(copies, other => other.Nodes.Exists(n => n.Type == AINode.NodeType.SubAI && n.SubAIID == ai.ID))) used.Add(ai);
        }
        var config = Match.PlayerConfig.ForBotCount(teamSize);
        // Both indexes wrap: three bots with two usable programs get programs 0, 1, 0. At least
        // one top-level program is required, since an empty list would make the modulo divide by
        // zero.
        for (int i = 0; i < teamSize; i++) config.BotConfigs![i] = new Match.PlayerBotConfig(Classes[i % Classes.Length], used[i % used.Count].ID, default);
        config.AIs = copies;
        return config;
    }
}

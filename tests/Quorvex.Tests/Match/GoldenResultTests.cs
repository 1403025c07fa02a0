/*
 * Plays recorded matches again and compares them with a fixed table. Each row of Table yields a
 * text key, Keys passes the keys to the theory, and the theory finds its row again and runs a
 * SeededMatch with the same mode, team size and seed. A TurnDone handler collects state digests at
 * three turns while the match runs, and the outcome is compared at the end. A separate test checks
 * the table itself.
 */
namespace Quorvex.Tests.Matches;

/// <summary>
/// Golden results: seeded matches over every match mode and team sizes 1, 3 and 6 must keep their winner,
/// game-over turn, fingerprint and turn digests. A change that alters one of these values changes how matches
/// play: it must be intended, its commit must say why, and the table is then updated.
/// </summary>
public class GoldenResultTests
{
    /// <summary>
    /// Winner is a player slot, which is why the battle royale rows can hold 4. The later digests
    /// are often taken after the game is over: the first row ends at turn 806 but still has digests
    /// for turns 900 and 1800. Fingerprint is compared with the game's GameOverHash.
    /// </summary>
    private sealed record Golden(Match.Mode Mode, int TeamSize, int Seed, int Winner, int GameOverTurn, string Fingerprint,
        string Digest100, string Digest900, string Digest1800)
    {
        /// <summary>
        /// Identifies a row, as in "Collection/1/11" for mode, team size and seed. It has to be
        /// unique, since the theory looks its row up with Single.
        /// </summary>
        public string Key => $"{Mode}/{TeamSize}/{Seed}";
    }

    // The battle royale modes play their own team sizes (one bot, four bots); a record with fewer bot slots
    // plays the remaining bots without a program.
    private static readonly Golden[] Table =
    [
        new(Match.Mode.Collection, 1, 11, 1, 806, "54da6f08bb47dca0b3e2f53194a352fd", "078b24f2a1a8d631", "42f7c334a3118c39", "92782e1212d413aa"),
        new(Match.Mode.Collection, 1, 12, 1, 772, "f95a8c744c8475958b190fffc1fac0e3", "1cb8e265da80057a", "543013b21a5ad5c9", "7c806c365b815359"),
        new(Match.Mode.Collection, 3, 11, 1, 314, "678665677968130fae90aea942dea6a2", "97214e35227e1a88", "15703b71ce5cdbbd", "dbcc55941378db90"),
        new(Match.Mode.Collection, 3, 12, 1, 275, "f7bd37730de88cc3a8255ae5bb1aac7b", "93c084ab40aeb2e4", "e8e16b341bf6acb1", "32d32075d77fd3a7"),
        new(Match.Mode.Collection, 6, 11, 1, 282, "abf5b1de300ae6be90242dd51cb6111a", "d60b8f9891f3a0d8", "032ddfdd0d7e85f3", "36588e5a04ef4eae"),
        new(Match.Mode.Collection, 6, 12, 1, 349, "5a2af47b4e86f5e8cdf6d2b6969e68b8", "e23be65544c9587a", "282a8ab05d076f3e", "598bc0d7e9999ef3"),
        new(Match.Mode.Elimination, 1, 11, 2, 106, "43adfe6941457e9ff53ae2594156f8c9", "ce78ee48430ded3d", "ee773c2f5c393e61", "1f243a71d244b4cb"),
        new(Match.Mode.Elimination, 1, 12, 2, 126, "4abd4a9eb668cd74609ae46a9bc1eff7", "dd929757c54c185b", "afaf8a4030c5b1ae", "1244e27206bff704"),
        new(Match.Mode.Elimination, 3, 11, 2, 113, "2ef9fcaa103f3c0f17506e7983431b04", "64092438128cb348", "95f8521c2ac2eb20", "181b7ccd494d3146"),
        new(Match.Mode.Elimination, 3, 12, 2, 159, "650ae64cdc0ad61ad37f190610c047e3", "0281c9e0fb0bfcaf", "229eb557be92c169", "850c666ac94a23eb"),
        new(Match.Mode.Elimination, 6, 11, 2, 204, "a2a7486fa8c0d9cc2c5260d85d0f8088", "1a4fde1c6b18524e", "6093f106edf8d71d", "f2137b9a9149ec6f"),
        new(Match.Mode.Elimination, 6, 12, 1, 256, "1efa7dd04826431806e341a426ea6d82", "0e8258428fad32a2", "ad07404590a62608", "b988f4d03df2c78e"),
        new(Match.Mode.Domination, 1, 11, 2, 1800, "21e8ffef13768002ef7aa33d53b8dbdd", "56a75a8776cdefbe", "efc8b32115136519", "3ba9fb97c1c1dd44"),
        new(Match.Mode.Domination, 1, 12, 1, 1800, "88b582eaff7c1230b4546594e11795f2", "223c5a4cc4baed3e", "f7de08f40ca20908", "3a4c47fba62b718a"),
        new(Match.Mode.Domination, 3, 11, 1, 1800, "fa66c99732d11604b51d7cd06796fed0", "b76025c47e72cbb4", "30b38dd292c64e9f", "a9f86fe5bad6c72f"),
        new(Match.Mode.Domination, 3, 12, 1, 1800, "68b9e13ff9c8781675bcfe81e6236b3c", "4768b57f2cce67e0", "9f30266dfc984db0", "60190581c4e4548c"),
        new(Match.Mode.Domination, 6, 11, 1, 1800, "a0bba945eb10c5248844bb9cb550b150", "a4ffd34a8e33a939", "a4537535682cdbff", "a015b99ed43363a5"),
        new(Match.Mode.Domination, 6, 12, 1, 1800, "95c4f309565ed246c4f986d463139fa1", "a6fd0f9f35fb1a4b", "49fc67c80f3dba5a", "0e0ccaf324560b96"),
        new(Match.Mode.BattleRoyale_1Bot, 1, 11, 4, 102, "cc62eddf722a9ca28d5d43d732fa3d43", "b1e41e1d4735567d", "23f2179148e57ecd", "cade374f424d250b"),
        new(Match.Mode.BattleRoyale_1Bot, 1, 12, 4, 68, "49daa5c5d7d772ca6d0469905160539d", "81f20f4861e0f5dd", "787073d94be2501a", "24b1bdd27a29fbc4"),
        new(Match.Mode.BattleRoyale_4Bots, 1, 11, 4, 448, "7558d0224c6278519a02fe129766f5d7", "704f89982bf4537a", "9ae4c857fc2b2230", "7e87c307daaeda12"),
        new(Match.Mode.BattleRoyale_4Bots, 1, 12, 4, 464, "98a1626e28b112013339e0e56f814d9c", "75f1898596fcae0b", "59413a2040a6ca50", "31fde9ef50e62d8c"),
        new(Match.Mode.BattleRoyale_4Bots, 3, 11, 4, 318, "14e816af866b273a5e0812f2ffdc9aa6", "901d1939aa07e2fb", "4119cb0fa3fd5dad", "a990a5f007b51777"),
        new(Match.Mode.BattleRoyale_4Bots, 3, 12, 4, 275, "8a0502e518007afe1557ff0a4e6e6716", "57e9f25a33a301d1", "21448ad82dd5a82a", "5eb4d1e624ffe81c"),
    ];

    /// <summary>
    /// Passes strings instead of rows, because the private Golden type cannot appear in the
    /// signature of a public test method. The key also names the row in the test's display name.
    /// </summary>
    public static TheoryData<string> Keys
    {
        get
        {
            var keys = new TheoryData<string>();
            foreach (var row in Table) keys.Add(row.Key);
            return keys;
        }
    }

    [Fact]
    public void TheTableCoversEveryMatchModeAndTheTeamSizes()
    {
        // The table has 24 rows, so this floor fails once more than four are removed.
        Assert.True(Table.Length >= 20);
        // Two rows with the same key would make Single throw in the theory, so duplicates are
        // reported here first.
        Assert.Equal(Table.Length, Table.Select(r => r.Key).Distinct().Count());
        // The modes are listed by hand, so a further mode is only required in the table once it is
        // added here.
        Match.Mode[] modes = [Match.Mode.Collection, Match.Mode.Elimination, Match.Mode.Domination, Match.Mode.BattleRoyale_1Bot, Match.Mode.BattleRoyale_4Bots];
        Assert.All(modes, m => Assert.Contains(Table, r => r.Mode == m));
        // The sizes are required over the table as a whole, not for each mode: BattleRoyale_1Bot
        // has rows for size 1 only.
        Assert.All(new[] { 1, 3, 6 }, size => Assert.Contains(Table, r => r.TeamSize == size));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void SeededMatchesKeepTheirRecordedResults(string key)
    {
        var golden = Table.Single(r => r.Key == key);
        using var match = new SeededMatch(golden.Mode, golden.TeamSize, golden.Seed);
        var digests = new Dictionary<int, string>();
        // The handler is attached before Start so that no turn is missed.
        match.TurnDone += turn =>
        {
            // The format x16 pads to 16 lowercase hex digits, as the table has them: the first
            // digest starts with a zero that would be lost without padding. The pattern needs
            // constants, so SeededMatch.Turns has to remain one.
            if (turn is 100 or 900 or SeededMatch.Turns) digests[turn] = match.Game.ComputeStateDigest().ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
        };
        match.Start();
        // Runs the full length whether or not a winner is found earlier, because the last digest
        // is taken at the final turn.
        match.RunTo(SeededMatch.Turns);

        // Shows that turns go on being counted after the game is over, even for the row that ends
        // at turn 68.
        Assert.Equal(SeededMatch.Turns, match.Game.CurrentTurn);
        // Comparing one tuple prints winner, turn and fingerprint together on failure, which helps
        // when a row has to be updated.
        Assert.Equal((golden.Winner, golden.GameOverTurn, golden.Fingerprint), (match.Game.WinnerPlayerSlot, match.Game.GameOverTurn, match.Game.GameOverHash));
        // The order of the turns narrows down a difference: if the first digest matches and the
        // second does not, the matches parted after turn 100 and by turn 900. A turn that was
        // never reported makes the dictionary lookup throw.
        Assert.Equal(new[] { golden.Digest100, golden.Digest900, golden.Digest1800 }, new[] { digests[100], digests[900], digests[SeededMatch.Turns] });
    }
}

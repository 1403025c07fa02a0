/*
 * Checks how an answer's tournaments replace the stored list, and how a tournament match turns its
 * own rule values into those used in play. The list tests register entries through the fixture's
 * TournamentList, then read back both the objects and the stored keys. The match tests set fields
 * on a TournamentMultiplayerMatch and compare its getters with the configured mode and bot
 * classes.
 */
using System.Globalization;

namespace Quorvex.Tests.Online;

public sealed class TournamentTests : IDisposable
{
    private readonly OnlineFixture f = new();

    public void Dispose() => f.Dispose();

    private static GetMatchListRequestResponseTournament Entry(int id, string name = "Cup", Tournament.Status status = Tournament.Status.Running) =>
        new() { ID = id, Name = name, Status = status, RegistrationEnabled = true };

    [Fact]
    public void AnAnswerReplacesTheListKeepingWhatThePlayerViewed()
    {
        f.TournamentList.RegisterTournaments([Entry(7, "Spring"), Entry(5, "Winter")]);
        // Held across the second answer: its new name shows that registering updates the existing
        // object for ID 7 in place.
        var seven = f.TournamentList.GetObject(7)!;
        seven.Viewed = true;
        seven.Save();
        f.TournamentList.RegisterTournaments([Entry(9, "Autumn"), Entry(7, "Renamed")]);
        Assert.Equal(new[] { 9, 7 }, f.TournamentList.GetObjects().Select(t => t.ID));
        Assert.Equal(("Renamed", true, false), (seven.Name, seven.Viewed, seven.IsNew()));
        Assert.True(f.TournamentList.GetObject(9)!.IsNew());
        // Stored keys carry the name, so a rename has to remove the old key just as dropping a
        // tournament does.
        Assert.False(f.Store.HasKey("Tournament_Winter") || f.Store.HasKey("Tournament_Spring"));
        f.TournamentList.ReloadObjects();
        Assert.Equal(new[] { 9, 7 }, f.TournamentList.GetObjects().Select(t => t.ID));
        Assert.Equal(("Renamed", true), (f.TournamentList.GetObject(7)!.Name, f.TournamentList.GetObject(7)!.Viewed));
    }

    [Fact]
    public void AnEmptyAnswerDeletesEveryTournamentAndCompletedOnesAreNeverNew()
    {
        f.TournamentList.RegisterTournaments([Entry(3, "A", Tournament.Status.Completed), Entry(2, "B", Tournament.Status.Setup), Entry(1, "C")]);
        Assert.Equal(new[] { false, true, true }, f.TournamentList.GetObjects().Select(t => t.IsNew()));
        Assert.Equal(new[] { false, true, true }, f.TournamentList.GetObjects().Select(t => t.IsRunning()));
        f.TournamentList.RegisterTournaments([]);
        Assert.Empty(f.TournamentList.GetObjects());
    }

    /// <summary>
    /// "sniper / 25" gives 25 / 100 = 0.25, a bare name 1, and a class left out or an unreadable
    /// number 0. The entry with two slashes gives way to the plain one after it.
    /// </summary>
    [Theory]
    [InlineData(" sniper / 25 , Assault", "Sniper", 0.25f)]
    [InlineData(" sniper / 25 , Assault", "ASSAULT", 1f)]
    [InlineData(" sniper / 25 , Assault", "Shotgun", 0f)]
    [InlineData("Sniper/abc", "Sniper", 0f)]
    [InlineData("Sniper/25/3, Sniper", "Sniper", 1f)]
    [InlineData("MACHINEGUN/40", "MachineGun", 0.4f)]
    [InlineData("SNIPER / 30", "sniper", 0.3f)]
    [InlineData("", "Sniper", 0.25f)] // the class's own ratio
    public void TheAuthorizedClassList(string list, string botClass, float expected)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Upper-casing under Turkish rules turns "i" into "İ": "Sniper" would then miss "SNIPER".
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            var match = new TournamentMultiplayerMatch { AuthorizedBotClasses = list };
            float ratio = list.Length == 0 ? Configured(botClass) : expected;
            Assert.Equal(ratio, match.GetBotClassMaxTeamRatio(botClass));
        }
        finally
        {
            // Code that runs later on this thread would otherwise inherit the Turkish rules.
            CultureInfo.CurrentCulture = previous;
        }
    }

    private static float Configured(string botClass) => BotClassStorageManager.Instance.GetBotClassOrDefault(botClass)!.MaxTeamRatio;

    [Fact]
    public void TheTournamentsRuleValues()
    {
        var mode = ConfigManager.Instance.GameConfig.GetMatchModeConfig(Match.Mode.Collection);
        // The team size, 2 over the mode's limit, is cut to that limit; a delay of 0 counts as a
        // set value; 3,000,000 seconds become 3,000,000,000 ms, which is more than an int can
        // hold.
        var match = new TournamentMultiplayerMatch { MissionID = 1, TeamSize = mode.MaxTeamSizeOverride + 2, RespawnDelay = 0, MissionTimeout = 3_000_000, MaxBotAICount = 2 };
        Assert.Equal((mode.MaxTeamSizeOverride, 0L, 3_000_000_000L, 2), (match.GetTeamSize(), match.GetRespawnDelay(), match.GetMissionTimeout(), match.GetMaxBotAICount()));
        match.TeamSize = 2;
        match.RespawnDelay = 7;
        Assert.Equal((2, 7000L), (match.GetTeamSize(), match.GetRespawnDelay()));
        // A delay of -1 and an unset team size fall back to the mode, while an unset bot limit
        // means int.MaxValue.
        var usual = new TournamentMultiplayerMatch { MissionID = 1, RespawnDelay = -1 };
        Assert.Equal((mode.TeamSize, mode.RespawnDelay, 60000L, int.MaxValue), (usual.GetTeamSize(), usual.GetRespawnDelay(), usual.GetMissionTimeout(), usual.GetMaxBotAICount()));
        Assert.Equal((usual.GetMaxAISize() > 0, new TournamentMultiplayerMatch { MaxAISize = 5, MaxTeamAISize = 9 }.GetMaxTeamAISize()), (true, 9));
    }
}

/*
 * Fills the multiplayer screen with made-up matches and rankings and compares the drawn rows with
 * the palette's colours. Memory-backed preferences, missions and match storage go into static
 * slots before the scene loads, and the finally block clears them again. Listed and Board make the
 * data, Shot captures a picture, and WithImage hands the checks a pixel reader. That reader counts
 * y up from the bottom, as Corners does, so UI positions can be used on the picture directly.
 */
using System.Numerics;
using Engine;
using Engine.Window;
using Orvane.Pooling;
using Orvane.Prefs;
using Orvane.Routine;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex;
using Quorvex.DataStorage;
using Quorvex.Localization;
using Quorvex.Tests.Matches;
using Quorvex.UI;
using Raylib_cs;
using Xunit.Abstractions;
using static Window.Tests.ScreenshotPixels;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Window.Tests;

/// <summary>The multiplayer screen in the window: a 30-row match list, the leaderboard with its gap and own rows,
/// and the match creation panel, checked at the places the layout gives. Screenshots stay in the temp folder as
/// quorvex-multiplayer-{list,leaderboard,creation}.png.</summary>
public class MultiplayerWindowTests
{
    private readonly ITestOutputHelper output;

    public MultiplayerWindowTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Ids 0 to 29 give each of the five statuses six times. Id 8, for example, has kind 3: mission
    /// 2, both commits present, and slot 1, the local player, as winner. The timestamps fall as the
    /// id grows, so higher ids are older matches.
    /// </summary>
    private static GetMultiplayerMatchListRequestResponseMatch Listed(int id, int rules)
    {
        // Cycles through the statuses: to deploy, waiting for the opponent, to watch, won, lost.
        int kind = id % 5;
        return new GetMultiplayerMatchListRequestResponseMatch
        {
            ID = 1000 + id, MissionID = kind == 3 ? 2 : 1, ResolutionEngineVersion = rules, CreationTimestamp = 1_700_000_000 - id,
            LocalPlayerJoinTimestamp = 1_700_000_000 - id, Player1Name = "Alpha", Player2Name = kind == 1 ? string.Empty : "Rival" + id,
            Player1InitScore = 1200 + id, Player2InitScore = id % 3 == 0 ? 0 : 1100 + id, Player2Guild = id % 4,
            HasPlayer1Commit = kind != 0, HasPlayer2Commit = kind != 1, LocalPlayerSlot = 1,
            LocalPlayerWinnerPlayerSlot = kind == 3 ? 1 : kind == 4 ? 2 : 0, WinnerPlayerSlot = kind == 3 ? 1 : kind == 4 ? 2 : 0,
        };
    }

    /// <summary>
    /// Returns left, bottom, right, top: Z and W are the far edges here, not a width and a height.
    /// </summary>
    private static Vector4 Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector4(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Allows a difference of 3 on each channel; what names the spot in the failure message.
    /// </summary>
    private static void Near((byte, byte, byte) expected, (byte, byte, byte) actual, string what)
    {
        bool close = Math.Abs(expected.Item1 - actual.Item1) <= 3 && Math.Abs(expected.Item2 - actual.Item2) <= 3 && Math.Abs(expected.Item3 - actual.Item3) <= 3;
        Assert.True(close, what + ": expected " + expected + ", got " + actual);
    }

    [Fact]
    public void AThirtyRowListTheLeaderboardAndTheCreationPanel()
    {
        if (!DisplayGuard.CanOpenWindow(output)) return;
        // The memory store must be in place before the steps below read or write preferences, so
        // the test leaves the player's stored ones alone.
        PrefsStorage.UseMemoryStore();
        var prefs = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
        SecuredPrefsManager.Instance = prefs;
        int rules = ConfigManager.Instance.GameConfig.ResolutionEngineVersion;
        var missions = new MemoryMissionStore(QuorvexGame.Mode.MultiplayerMatch_Replay);
        // Listed refers to missions 1 and 2, so these ids must stay in step with it.
        missions.Add(new MultiplayerMission { ID = 1, Name = "Multiplayer_Collection", RandomMap = true, VictoryCondition = QuorvexGame.VictoryCondition.Collection });
        missions.Add(new MultiplayerMission { ID = 2, Name = "Multiplayer_Elimination", VictoryCondition = QuorvexGame.VictoryCondition.Elimination });
        missions.Add(new MultiplayerMission { ID = 3, Name = "Multiplayer_Domination", VictoryCondition = QuorvexGame.VictoryCondition.Domination });
        MissionStores.Multiplayer = missions;
        // The match store works on the same memory preferences as the SecuredPrefsManager
        // singleton.
        var store = new RankedPlayerMultiplayerMatchStorageManager { Prefs = prefs };
        RankedPlayerMultiplayerMatchStorageManager.Instance = store;
        try
        {
            using var host = new WindowHost(title: "Quorvex multiplayer");
            host.Clock.TargetFrameRate = 60;
            var services = host.CreateObject("Services");
            services.AddComponent<RoutineManager>();
            services.AddComponent(QuorvexLocalizationManager.CreateFromContent());
            services.KeepAcrossSceneLoads();
            GameUIBuilder? ui = null;
            // The scene is built by this callback, so ui stays null until the scene load has run
            // it. It must be registered before Load asks for it by name.
            host.Scenes.Register("Multiplayer", scene => ui = GameSceneUI.Build(scene));
            host.Scenes.Load("Multiplayer");
            host.Run(2);
            var stats = QuorvexSyncedPlayerStatManager.Instance;
            stats.SetInt(QuorvexSyncedPlayerStatManager.MULTIPLAYER_DISCLAIMER_ACCEPTED_STAT_KEY, 1, true);
            stats.SetInt(QuorvexSyncedPlayerStatManager.TUTORIAL_DISCLAIMER_WARNING_STAT_KEY, 1, true);
            // This is the name Listed gives to player 1, and the one on the player's own
            // leaderboard row below.
            OnlineServices.Profile.SetLocalPlayerName("Alpha");
            ((IMultiplayerMatchStorageManager)store).RegisterMatchList(Enumerable.Range(0, 30).Select(i => Listed(i, rules)).ToArray());
            var screen = ui!.ScreenManager.GetScreen<MultiplayerScreen>()!;
            screen.ShowFor(MultiplayerMatch.Type.Ranked);
            host.Run(6);
            // The list holds an element for each match, including those scrolled out of view,
            // which lets the checks below fetch rows by index.
            Assert.Equal(30, screen.matchList!.GetElementCount());
            // Scrolled past the matches to deploy and to watch, to those waiting for the opponent and the results.
            screen.matchList.elementTableRT!.AnchoredPosition = new Vector2(0f, 14 * (MultiplayerRowsBuilder.MatchRowHeight + 4f));
            host.Run(3);
            int height = host.Height;

            string listPath = Shot(host, "list");
            WithImage(listPath, at =>
            {
                // The table was moved by 14 row heights with their gaps of 4, so row 14 is the
                // first one in view and the loop covers six rows from there.
                for (int i = 14; i < 20; i++)
                {
                    var row = (MultiplayerMatchUIListElement)screen.matchList.GetElement(i);
                    var box = Corners(row.RectTfm);
                    int y = (int)((box.Y + box.W) * 0.5f);
                    // Read 4 pixels in from the left edge at half height. The expected colour
                    // depends on the row's index through RowState, not on the match.
                    Near(Bytes(UIPalette.Get("ListRow", MultiplayerMatchUIListElement.RowState(i))), at((int)box.X + 4, y), "row " + i + " background");
                    var left = Corners(row.leftPlayerResultColorSetter!.RectTfm);
                    Near(Bytes(UIPalette.Get("MatchResult", row.Display.LeftState)), at((int)left.X + 4, y), "row " + i + " left result");
                    var right = Corners(row.rightPlayerResultColorSetter!.RectTfm);
                    // The right result is sampled near its right edge, mirroring the left one, so
                    // both readings are taken at the outer ends of the row.
                    Near(Bytes(UIPalette.Get("MatchResult", row.Display.RightState)), at((int)right.Z - 4, y), "row " + i + " right result");
                }
                // This looks at the data of all 30 rows, not at pixels, so rows outside the
                // picture count too.
                var states = Enumerable.Range(0, 30).Select(i => ((MultiplayerMatchUIListElement)screen.matchList.GetElement(i)).Display.LeftState).ToHashSet();
                // The first set must be contained in the second; further states among the rows
                // would not fail the test.
                Assert.Superset(new HashSet<State> { State.Highlighted, State.Disabled, State.Valid, State.Invalid }, states);
            }, height);

            // Two ids are special: 0 is the gap between rank 3 and rank 57, and -1 is the local
            // player's own row.
            var rows = new[]
            {
                Board(1, "Nova", 1, 2600, 30, 40, 50, 1), Board(2, "Kestrel", 2, 2550, 28, 30, 45, 0), Board(3, "Orbit", 3, 2500, 27, 3, 8, 2),
                Board(0, "", 0, 0, 0, 0, 0, 0), Board(-1, "Alpha", 57, 1380, 12, 9, 20, 0), Board(4, "Zephyr", 58, 1375, 11, 1, 8, 3),
            };
            screen.leaderboardPlayerList!.SetData(rows, null, false);
            // Setting the field alone changes nothing on screen by itself here; RefreshTabs is
            // called to apply it before the frames are drawn.
            screen.matchScope = MultiplayerMatch.Scope.League;
            screen.RefreshTabs(false);
            host.Run(4);
            string boardPath = Shot(host, "leaderboard");
            WithImage(boardPath, at =>
            {
                for (int i = 0; i < rows.Length; i++)
                {
                    var row = (LeaderboardPlayerUIListElement)screen.leaderboardPlayerList.GetElement(i);
                    var box = Corners(row.RectTfm);
                    // The own row at index 4 must be drawn as selected; the others take the colour
                    // for their index.
                    var expected = rows[i].ID < 0 ? State.Selected : MultiplayerMatchUIListElement.RowState(i);
                    Near(Bytes(UIPalette.Get("ListRow", expected)), at((int)box.X + 3, (int)((box.Y + box.W) * 0.5f)), "leaderboard row " + i);
                }
                // Index 3 is the gap row made with id 0: it shows dots for the ranking and offers
                // no statistics button.
                var gap = (LeaderboardPlayerUIListElement)screen.leaderboardPlayerList.GetElement(3);
                Assert.False(gap.playerStatsButton!.IsShown());
                Assert.Equal("...", gap.rankingLabel!.GetText());
            }, height);

            screen.matchScope = MultiplayerMatch.Scope.Player;
            screen.RefreshTabs(true);
            // The name passed in is the local player's own. The test expects it to be turned down,
            // with the OK button disabled and a red line in the input field.
            MultiplayerMatchCreationPanel.Instance!.ShowFor(MultiplayerMatch.Type.Private, Match.Mode.CommunityMaps, true, "Alpha");
            host.Run(6);
            var panel = MultiplayerMatchCreationPanel.Instance;
            // Three missions are stored, but this mode is expected to list two of them.
            Assert.Equal(2, panel.ListedMissions.Count);
            Assert.False(panel.okButton!.selectable!.Interactable);
            string panelPath = Shot(host, "creation");
            WithImage(panelPath, at =>
            {
                var error = Corners(panel.inputField!.invalidInputGroup!);
                // One clearly red pixel inside the error group is enough.
                Assert.True(AnyPixel(at, error, c => c.Item1 > 180 && c.Item2 < 120), "no red error line");
                var frame = Corners(panel.missionList!.RectTfm);
                Assert.True(AnyPixel(at, frame, c => c.Item1 > 200 && c.Item2 > 200 && c.Item3 > 200), "no mission title");
            }, height);
            output.WriteLine("screenshots: " + listPath + ", " + boardPath + ", " + panelPath);
        }
        finally
        {
            // The game scene's seams and the stores this test put in place.
            OnlineServices.Reset();
            DemoMode.Screens = new HeadlessDemoModeScreens();
            ConfigManager.ResetInstance();
            MessagePanel.ResetInstance();
            RankedPlayerMultiplayerMatchStorageManager.Instance = null;
            MissionStores.Reset();
            SceneObjectPoolManager.Instance = null;
            RoutineManager.Instance = null;
            UIScreenManager.Instance = null;
            Orvane.Localization.LocalizationManager_Orvane.Instance = null;
            // The player name set above went to the player's preference singletons.
            PlayerProfile.Forget();
            // Comes after PlayerProfile.Forget, so that call still acts while the memory store is
            // in place.
            PrefsStorage.Reset();
        }
    }

    /// <summary>
    /// The star suffix is given to every row except the gap, whose id is 0.
    /// </summary>
    private static GetLeaderboardPlayersRequestResponseElement Board(int id, string name, int ranking, int score, int level, int victories, int matches, int guild) =>
        new() { ID = id, Name = name, XPSuffix = id == 0 ? "" : "\u2605", Ranking = ranking, Score = score, XPLevel = level, VictoryCount = victories, MatchCount = matches, Guild = guild };

    private static string Shot(WindowHost host, string name)
    {
        string path = Path.Combine(Path.GetTempPath(), "quorvex-multiplayer-" + name + ".png");
        // Removes the picture of an earlier run, so a capture that fails cannot be mistaken for a
        // new one.
        File.Delete(path);
        host.RequestScreenshot(path);
        host.Run(1);
        return path;
    }

    /// <summary>
    /// The reader flips y: with a height of 720, y 0 reads image row 719. The image is released
    /// even when a check throws, and the reader must not be used after that.
    /// </summary>
    private static void WithImage(string path, Action<Func<int, int, (byte, byte, byte)>> check, int height)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            check((x, y) => Pixel(image, x, height - 1 - y));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Scans the box from one pixel inside its left and bottom edges and stops at the first hit. A
    /// box with no interior gives false.
    /// </summary>
    private static bool AnyPixel(Func<int, int, (byte, byte, byte)> at, Vector4 box, Func<(byte, byte, byte), bool> test)
    {
        for (int y = (int)box.Y + 1; y < (int)box.W; y++)
            for (int x = (int)box.X + 1; x < (int)box.Z; x++)
                if (test(at(x, y))) return true;
        return false;
    }
}

namespace Window.Tests;

// The team setup: one bot's class, program and skin colour changed, then found again after a restart.
public partial class PlayThroughWindowTests
{
    private const string Team = "GameCanvas/Screens/TeamSetupScreen";
    private const string BotPanels = Team + "/BotPanels/";
    private const string Programs = BotPanels + "AIListPanel/Open/Programs/Scroll/Viewport/Content/Default/Items/Table/";
    private const string ColourList = BotPanels + "CustomizationPanel/Open/SkinColorList/";
    private const int ChangedBot = 1;

    // The shipped red of the colour list, by its list element's name (the colour's RGBA).
    private const string Red = "D22828FF";

    /// <summary>The setup and pattern seen before the restart, compared after it.</summary>
    private (string Setup, string Pattern) changedTeam;

    /// <summary>From the header: the Collection team, the middle bot picked in 3D, then its class, program and first colour.</summary>
    private void ChangeTeam(GameProcess game)
    {
        var team = OpenCollectionTeam(game);
        var before = TeamBot(team, ChangedBot);
        Assert.True(before.Class != "Sniper" && before.Program != "Striker" && before.Colour != "Red", "the bot has the new choices already: " + before);
        CheckCollectionTab(game.Screenshot(Shot("team")));
        SelectBotInTeamView(game);

        game.Click(BotPanels + "BotClassListPanel/SelectButton");
        game.Click(BotPanels + "BotClassListPanel/Open/Classes/Sniper");
        game.WaitFor(s => TeamBot(s, ChangedBot).Class == "Sniper", "the class Sniper on the bot");
        ClosePanel(game, BotPanels + "BotClassListPanel/Open/Classes/Sniper");

        game.Click(BotPanels + "AIListPanel/SelectButton");
        game.Click(Programs + "Striker");
        game.WaitFor(s => TeamBot(s, ChangedBot).Program == "Striker", "the program Striker on the bot");
        ClosePanel(game, Programs + "Striker");

        game.Click(BotPanels + "CustomizationPanel/SelectButton");
        game.Click(BotPanels + "CustomizationPanel/Open/ColorSlot1/ColorButton");
        game.Click(ColourList + "Items/" + Red);
        var changed = game.WaitFor(s => TeamBot(s, ChangedBot).Colour == "Red" && !s.Has(ColourList + "Items/" + Red), "the red colour on the bot");
        game.WaitFrames(30);
        CheckRedBot(game.Screenshot(Shot("team-changed")));
        changedTeam = (changed.Line("team")![0], TeamBot(changed, ChangedBot).Pattern);
        ClosePanel(game, BotPanels + "CustomizationPanel/Open/ColorSlot1/ColorButton");
        game.Click(Team + "/BackButton");
        game.WaitFor(s => s.Line("team")?[2] == "-1", "the team view");
    }

    /// <summary>A new process on the same data: the solo screen (after it the header's team setup shows the campaign
    /// setups, as before the restart), then the team setup shows the changed bot.</summary>
    private void TeamRememberedAfterRestart(GameProcess game)
    {
        game.Click(Header + "SoloButton");
        game.WaitForScreen("SoloScreen");
        var team = OpenCollectionTeam(game);
        output.WriteLine(string.Join('\n', team.Lines("teambot").Select(l => string.Join(' ', l))));
        Assert.Equal(changedTeam.Setup, team.Line("team")![0]);
        var bot = TeamBot(team, ChangedBot);
        Assert.Equal(("Sniper", "Striker", changedTeam.Pattern, "Red"), (bot.Class, bot.Program, bot.Pattern, bot.Colour));
        // In the team view only the middle bot wears red.
        string restarted = game.Screenshot(Shot("team-restarted"));
        CheckCollectionTab(restarted);
        using (var image = new Shot(restarted, Height))
        {
            int middle = RedPixels(image, 540, 740), left = RedPixels(image, 250, 510), right = RedPixels(image, 770, 1030);
            output.WriteLine($"team view: {left} / {middle} / {right} red pixels on the bots");
            Assert.True(middle > 2000 && left < 100 && right < 100, $"red on the bots: {left} / {middle} / {right}");
        }
        SelectBotInTeamView(game);
        game.WaitFrames(40);
        CheckRedBot(game.Screenshot(Shot("team-restarted-bot")));
    }

    private const string Header = "GameCanvas/Bars/ScreenHeader/Navigation/";

    private static ProbeState OpenCollectionTeam(GameProcess game)
    {
        const string collection = Team + "/MatchModes/CollectionModeButton";
        game.Click(Header + "TeamSetupButton");
        game.WaitFor(s => s.Screen == "TeamSetupScreen" && s.Has(collection), "the team setup");
        if (game.State.Control(collection).On != true) game.Click(collection);
        return game.WaitFor(s => s.Line("team") is [_, "Collection", "-1"] && s.Lines("teambot").Count == 3
            && s.Lines("teambot").All(b => b[5] != "-1"), "the Collection team in the team view");
    }

    // A click on the bot in 3D opens its view with the three panels.
    private static void SelectBotInTeamView(GameProcess game)
    {
        var bot = TeamBot(game.State, ChangedBot);
        game.ClickAt(bot.X, bot.Y);
        game.WaitFor(s => s.Line("team")?[2] == "1" && s.Has(BotPanels + "BotClassListPanel/SelectButton"), "the bot view of the clicked bot");
    }

    // The back button closes the open panel first; the bot stays selected.
    private static void ClosePanel(GameProcess game, string openControl)
    {
        game.Click(Team + "/BackButton");
        game.WaitFor(s => !s.Has(openControl) && s.Line("team")?[2] == "1", "the panel to close");
    }

    private static (string Class, string Program, string Pattern, string Colour, int X, int Y) TeamBot(ProbeState state, int index)
    {
        foreach (var line in state.Lines("teambot"))
            if (line[0] == index.ToString(System.Globalization.CultureInfo.InvariantCulture))
                return (line[1], line[2], line[3], line[4], int.Parse(line[5], System.Globalization.CultureInfo.InvariantCulture), int.Parse(line[6], System.Globalization.CultureInfo.InvariantCulture));
        throw new InvalidOperationException("no team bot " + index + " in the probe's state:\n" + state.Text);
    }

    // The Collection tab is drawn on (blue), the Domination tab beside it off.
    private static void CheckCollectionTab(string path)
    {
        using var image = new Shot(path, Height);
        var on = image.At(400, Up(112));
        var off = image.At(580, Up(112));
        Assert.True(on.B > on.R + 80 && off.B < off.R + 40, $"the Collection tab is not drawn on: {on} beside {off}");
    }

    private static int RedPixels(Shot image, int fromX, int toX, int top = 260, int bottom = 500) =>
        image.CountWhere(Area(fromX, bottom), Area(toX, top), p => p.R > p.G + 70 && p.R > p.B + 70);

    // The selected bot fills the middle of the bot view: much of it in the chosen red.
    private void CheckRedBot(string path)
    {
        using var image = new Shot(path, Height);
        int red = RedPixels(image, 420, 860, 150, 600);
        output.WriteLine(path + ": " + red + " red pixels on the bot");
        Assert.True(red > 3000, "the bot does not wear the chosen red (" + red + " pixels)");
    }
}

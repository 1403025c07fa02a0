/*
 * Queues announcements on the loopback service and lets an ordinary game request carry them back
 * to the client. Plain ones become messages and those with answers become surveys, and the tests
 * read both from the rig's headless panels. Confirming a message may open a web page and then a
 * game screen, which the rig's browser and screens record. Which announcements arrive depends on
 * the client's last received ID and on a cooldown between two deliveries, so the tests set or
 * reset that state.
 */
using Newtonsoft.Json.Linq;
using Orvane.UI.Panels;

namespace Quorvex.Tests.WWW;

/// <summary>Announcements and surveys carried by game answers, delivered by the loopback service.</summary>
public sealed class AnnouncementTests : IAsyncLifetime
{
    private GameClientRig rig = null!;

    public async Task InitializeAsync()
    {
        rig = await GameClientRig.StartAsync();
        OnlineServices.Progress = new LaunchedBefore();
    }

    public async Task DisposeAsync() => await rig.DisposeAsync();

    /// <summary>
    /// Presents a player with three launches and a finished basic tutorial. Clearing the caller's
    /// list reports no campaigns, whatever the list held before.
    /// </summary>
    private sealed class LaunchedBefore : IPlayerProgress
    {
        public int GetLaunchCount() => 3;
        public int GetCompleteTutorialMissionCount() => 0;
        public bool IsBasicTutorialComplete() => true;
        public void GetCampaignProgress(List<CampaignProgress> campaigns) => campaigns.Clear();
    }

    private void Deliver(params JObject[] announcements)
    {
        // A negative time makes the client ask again at once, whatever the cooldown, so that a
        // test can deliver several times in a row.
        rig.Client.lastReceivedAnnouncementTime = -1f;
        rig.Game.PendingAnnouncements.AddRange(announcements);
        // The request is merely the carrier of the announcements; errors stay hidden so that no
        // error dialog mixes with the messages being counted.
        rig.Send<string>("ReportBug", displayErrors: false);
    }

    /// <summary>
    /// A null action or address still leaves its key in the object, with a null value.
    /// </summary>
    private static JObject Plain(int id, string? action = null, string? url = null) =>
        new() { ["I"] = id, ["T"] = "Title " + id, ["M"] = "Message " + id, ["A"] = action, ["U"] = url };

    [Fact]
    public void ShownInOrderOnceAndOnlyWithGreaterIDs()
    {
        // 5 and 7 each exceed the last ID seen, but 6 comes after 7 and is dropped. In the second
        // delivery 7 equals the last ID and is dropped too, which leaves 8.
        Deliver(Plain(5), Plain(7), Plain(6));
        Assert.Equal(new[] { "Title 5", "Title 7" }, rig.Messages.Requests.Select(r => r.LocalizedTitle));
        Assert.Equal(7, rig.Client.lastReceivedAnnouncementID);
        Deliver(Plain(7), Plain(8));
        Assert.Equal(new[] { "Title 5", "Title 7", "Title 8" }, rig.Messages.Requests.Select(r => r.LocalizedTitle));
    }

    [Fact]
    public void TextsComeFromTheKeyWhenOneIsGivenElseAsTheyArrive()
    {
        var keyed = Plain(1);
        // The key wins over the title and message that Plain also filled in, so the request
        // carries no ready-made text for them; the confirm label still arrives as text.
        keyed["L"] = "Spring";
        keyed["P"] = new JArray("x", "y");
        keyed["C"] = "Read";
        Deliver(keyed, Plain(2));
        var first = rig.Messages.Requests[0];
        Assert.Equal(("Announcement", "Spring", null, null, "Read"), (first.LocCategory, first.LocKeyPrefix, first.LocalizedTitle, first.LocalizedMessage, first.LocalizedConfirmButton));
        Assert.Equal(new[] { "x", "y" }, first.LocParams);
        var second = rig.Messages.Requests[1];
        Assert.Equal(("", "Title 2", "Message 2", "Go!", "SkipButton"), (second.LocKeyPrefix, second.LocalizedTitle, second.LocalizedMessage, second.LocalizedConfirmButton, second.LocalizedCancelButton));
        Assert.Equal((MessagePanel.TextAlignment.Left, MessagePanel.MessageType.Normal, true), (second.TextAlignment, second.MessageType, second.ShowCancelButton));
        Assert.Null(second.OnCancel);
    }

    [Fact]
    public void NoAnnouncementsWhileTheCooldownRuns()
    {
        // Set before Deliver, whose reset lets the first announcement through. Receiving it starts
        // the cooldown, so the plain request below leaves out "ga" and the second one stays with
        // the service.
        rig.Client.announcementsCooldown = 1000f;
        Deliver(Plain(1));
        rig.Game.PendingAnnouncements.Add(Plain(2));
        rig.Send<string>("ReportBug", displayErrors: false);
        Assert.False(rig.LastParameters.ContainsKey("ga"));
        Assert.Single(rig.Messages.Requests);
    }

    [Fact]
    public void SurveyAnswerIsSentBack()
    {
        var survey = Plain(4, "OpenRankedTab", "https://example.org/");
        // The list of answers is what makes this a survey and sends it to the survey panel instead
        // of the message panel.
        survey["W"] = new JArray("A", "B", "C");
        Deliver(survey);
        Assert.Empty(rig.Messages.Requests);
        var question = Assert.Single(rig.Surveys.Requests);
        Assert.Equal(new[] { "A", "B", "C" }, question.Answers);
        Assert.Equal(("Announcement", "Title 4", "Message 4"), (question.LocCategory, question.LocalizedTitle, question.LocalizedMessage));
        rig.Surveys.Answer(2);
        // The client sends the answer on its own and hands the test no outcome, so the rig waits
        // until nothing is in flight.
        rig.Settle();
        Assert.Equal((4, 2), Assert.Single(rig.Game.SurveyAnswers));
        JObject sent = rig.LastParameters;
        Assert.Equal(("4", "2"), ((string?)sent["announcementID"], (string?)sent["answerNumber"]));
        // A survey runs neither its address nor its action, although both were given.
        Assert.Empty(rig.Browser.Opened);
        Assert.DoesNotContain(rig.Screens.Calls, c => c.StartsWith("ShowMultiplayer", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("OpenRankedTab", "https://example.org/news", "https://example.org/news", "ShowMultiplayerScreenFor:Ranked")]
    [InlineData("OpenURL", "https://example.org/a", "https://example.org/a", null)]
    [InlineData("6", null, null, "ShowMultiplayerScreen")]
    [InlineData("ShowAIEditorScreen", "http://example.org/b", "http://example.org/b", "ShowAIEditorScreenForAIList")]
    [InlineData("UpdateLocalizationData", null, null, "UpdateLocalizationData")]
    [InlineData("99", null, null, null)]
    [InlineData("openRankedTab", null, null, null)]
    [InlineData(null, "javascript:alert(1)", null, null)]
    [InlineData(null, "file:///etc/passwd", null, null)]
    [InlineData("OpenTournamentTab", "/relative/page", null, "ShowMultiplayerScreenFor:Tournament")]
    public void ConfirmOpensAbsoluteWebPagesThenActs(string? action, string? url, string? opened, string? screen)
    {
        Deliver(Plain(1, action, url));
        // The answer that carried the announcement already refreshed some screens; clearing those
        // calls leaves just what the confirmation does.
        rig.Screens.ClearCalls();
        rig.Messages.Confirm();
        // Page and action are judged separately: "/relative/page" opens nothing, yet its
        // tournament action still runs. The "javascript" and "file" addresses are not opened
        // either. Of the actions, "6" works as a number, "99" matches none, and "openRankedTab"
        // fails on its case.
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, rig.Browser.Opened);
        Assert.Equal(screen == null ? Array.Empty<string>() : new[] { screen }, rig.Screens.Calls);
        if (action == "openRankedTab") Assert.True(rig.Web.Logs.Contains(Engine.LogLevel.Error, "Unable to convert 'openRankedTab' to AnnouncementAction!"));
    }

    [Fact]
    public void SkippingOnlyCloses()
    {
        Deliver(Plain(1, "OpenRankedTab", "https://example.org/"));
        rig.Screens.ClearCalls();
        Assert.True(rig.Messages.Cancel());
        Assert.Empty(rig.Browser.Opened);
        Assert.Empty(rig.Screens.Calls);
    }
}

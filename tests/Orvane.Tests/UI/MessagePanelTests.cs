/*
 * Exercises MessagePanel, the dialog that shows queued messages one at a time. ShowFor takes a
 * category and key, from which the texts are looked up, or ready texts that replace them;
 * answering the shown message runs its callback and brings up the next one, and the panel hides
 * when none is left. The constructor installs a small dictionary of terms as the static
 * localization instance, and Panel builds a dialog by hand and normally runs one frame so that it
 * starts. The panel and the localization are both reached through statics, so Dispose has to clear
 * them after each test.
 */
using Engine;
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Orvane.Tests.UI;

public sealed class MessagePanelTests : IDisposable
{
    private readonly UIFixture f = new();
    private readonly DictionaryTexts texts;

    public MessagePanelTests()
    {
        texts = f.Host.CreateObject("Localization").AddComponent<DictionaryTexts>();
        LocalizationManager_Orvane.Instance = texts;
        texts.Terms["Cat/Hello_Title"] = "Hello {0}";
        texts.Terms["Cat/Hello_Message"] = "Message {0}";
        // Bye has its own confirm caption, Leave, but none for cancel, so its cancel button falls
        // back to the Common term.
        texts.Terms["Cat/Bye_Title"] = "Bye";
        texts.Terms["Common/OKButton"] = "OK";
        texts.Terms["Common/CancelButton"] = "Cancel";
        texts.Terms["Cat/Bye_ConfirmButton"] = "Leave";
    }

    public void Dispose()
    {
        // These statics outlive the fixture. If they stayed set, the next test could reach objects
        // of a host that is already disposed.
        LocalizationManager_Orvane.Instance = null;
        MessagePanel.ResetInstance();
        f.Dispose();
    }

    private Button Button(RectTransform parent, string name)
    {
        var obj = f.Host.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent(new Button());
    }

    /// <summary>
    /// Pass start: false to leave the first frame to the caller, which is how a test gets at the
    /// panel before it has started.
    /// </summary>
    private MessagePanel Panel(bool start = true)
    {
        var rect = f.Rect("MessagePanel");
        var panel = new MessagePanel
        {
            hideOnStart = true,
            titleLabel = f.Label(rect, "Title"),
            messageLabel = f.Label(rect, "Message"),
            confirmButtonLabel = f.Label(rect, "ConfirmLabel"),
            cancelButtonLabel = f.Label(rect, "CancelLabel"),
            confirmButton = Button(rect, "Confirm"),
            cancelButton = Button(rect, "Cancel"),
            helpButton = Button(rect, "Help"),
        };
        // The panel is attached only after its labels and buttons are assigned, so it finds them
        // from its first moment on the object.
        rect.SceneObject.AddComponent(panel);
        if (start) f.Host.Step();
        return panel;
    }

    [Fact]
    public void AMessageIsDrawnOverPanelsOpenedBeforeIt()
    {
        var panel = Panel();
        var later = f.Rect("LaterPanel");
        // Makes sure the other panel really lies on top beforehand; otherwise the last check would
        // pass without the dialog having moved.
        Assert.True(later.Transform.SiblingIndex > panel.Transform.SiblingIndex);
        MessagePanel.Instance.ShowFor("Cat", "Bye");
        // The last sibling is drawn last, so showing a message must move the dialog to index
        // ChildCount - 1.
        Assert.Equal(panel.Transform.Parent!.ChildCount - 1, panel.Transform.SiblingIndex);
    }

    [Fact]
    public void TheConstructedPanelServesAndMessagesShowOneAtATimeWithTheirOwnCallbacks()
    {
        var panel = Panel();
        Assert.Same(panel, MessagePanel.Instance);
        var calls = new List<string>();
        MessagePanel.Instance.ShowFor("Cat", "Hello", "A", onConfirm: () => calls.Add("first"));
        MessagePanel.Instance.ShowFor("Cat", "Bye", onConfirm: () => calls.Add("second"));

        Assert.True(panel.IsShown());
        Assert.Equal("Hello A", panel.titleLabel!.GetText());
        // Counts waiting messages only; the one on screen is not included.
        Assert.Equal(1, panel.QueuedCount);

        panel.OnConfirmButtonClick();
        // Answering the first message runs its own callback alone, and the panel stays open
        // because another message waits.
        Assert.Equal(new[] { "first" }, calls);
        Assert.True(panel.IsShown());
        Assert.Equal("Bye", panel.titleLabel.GetText());
        Assert.Equal("Leave", panel.confirmButtonLabel!.GetText());

        // Goes through the button rather than the handler, which also proves that the click is
        // wired to it.
        panel.confirmButton!.Click();
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.False(panel.IsShown());
    }

    [Fact]
    public void ACallbackThatQueuesAMessageSeesItAfterTheWaitingOnes()
    {
        var panel = Panel();
        // Message 3 is queued from inside the answer to message 1, while 2 is already waiting. The
        // expected order is 1, 2, 3, so a callback can neither jump the queue nor lose its
        // message.
        panel.ShowFor("Cat", "Hello", "1", onCancel: () => panel.ShowFor("Cat", "Hello", "3"));
        panel.ShowFor("Cat", "Hello", "2");

        panel.OnCancelButtonClick();
        Assert.Equal("Hello 2", panel.titleLabel!.GetText());
        panel.OnConfirmButtonClick();
        Assert.Equal("Hello 3", panel.titleLabel.GetText());
        panel.OnConfirmButtonClick();
        Assert.False(panel.IsShown());
    }

    [Fact]
    public void MessagesQueuedBeforeStartShowAtStart()
    {
        var panel = Panel(start: false);
        panel.ShowFor("Cat", "Hello", "early");
        // Before the first frame the message is only stored. The same frame that would hide the
        // panel through hideOnStart must show it instead.
        Assert.Equal(string.Empty, panel.messageLabel!.GetText());
        f.Host.Step();
        Assert.True(panel.IsShown());
        Assert.Equal("Message early", panel.messageLabel.GetText());
    }

    [Fact]
    public void AReusedParameterArrayDoesNotChangeAWaitingMessage()
    {
        var panel = Panel();
        var shared = new[] { "one" };
        panel.ShowFor("Cat", "Hello", locParams: shared);
        panel.ShowFor("Cat", "Hello", locParams: shared);
        // Changed while the second message still waits. It must show the value from the time of
        // its ShowFor call, so the queue cannot hold on to the caller's array.
        shared[0] = "two";
        panel.OnConfirmButtonClick();
        Assert.Equal("Hello one", panel.titleLabel!.GetText());
    }

    /// <summary>
    /// A cancel callback shows the button in each row that has one, even with the flag off or for
    /// an error. Without a callback the flag is enough for a normal message but not for an error.
    /// </summary>
    [Theory]
    [InlineData(MessagePanel.MessageType.Error, true, false, false)]
    [InlineData(MessagePanel.MessageType.Error, true, true, true)]
    [InlineData(MessagePanel.MessageType.Normal, true, false, true)]
    [InlineData(MessagePanel.MessageType.Warning, false, false, false)]
    [InlineData(MessagePanel.MessageType.Normal, false, true, true)]
    public void TheCancelButtonFollowsKindCallbackAndFlag(MessagePanel.MessageType type, bool showCancel, bool withCallback, bool shown)
    {
        var panel = Panel();
        panel.ShowFor("Cat", "Bye", onCancel: withCallback ? () => { } : null, showCancelButton: showCancel, messageType: type);
        Assert.Equal(shown, panel.IsCancelButtonShown);
        if (shown) Assert.Equal("Cancel", panel.cancelButtonLabel!.GetText());
    }

    [Fact]
    public void ReadyTextsReplaceKeysAndTheHelpButtonShowsOnlyWithAnAddress()
    {
        var panel = Panel();
        panel.ShowFor("Cat", "Hello", localizedTitle: "Plain", localizedMessage: "Body", localizedConfirmButton: "Go",
            helpURL: "https://example.org/help", textAlignment: MessagePanel.TextAlignment.Left);
        Assert.Equal("Plain", panel.titleLabel!.GetText());
        Assert.Equal("Body", panel.messageLabel!.GetText());
        Assert.Equal("Go", panel.confirmButtonLabel!.GetText());
        Assert.Equal(TextAnchor.MiddleLeft, panel.messageLabel.text!.Alignment);
        Assert.True(panel.helpButton!.RectTransform.IsShown());
        panel.OnConfirmButtonClick();
        // The second message passes no ready texts and no address, so nothing of the first may
        // linger: the title comes from its key again and the help button goes.
        panel.ShowFor("Cat", "Bye");
        Assert.False(panel.helpButton.RectTransform.IsShown());
        Assert.Equal("Bye", panel.titleLabel.GetText());
    }

    [Fact]
    public void TheShowSoundFollowsTheKind()
    {
        var panel = Panel();
        panel.showSFXName = "Normal";
        panel.warningSFXName = "Warn";
        panel.errorSFXName = "Err";
        // Drops whatever was recorded while the panel was built and started, so that the list
        // below holds the three shows only.
        f.Sounds.Events.Clear();
        panel.ShowFor("Cat", "Bye", messageType: MessagePanel.MessageType.Error);
        panel.OnConfirmButtonClick();
        panel.ShowFor("Cat", "Bye", messageType: MessagePanel.MessageType.Warning);
        panel.OnConfirmButtonClick();
        panel.ShowFor("Cat", "Bye");
        Assert.Equal(new[] { "play Err", "play Warn", "play Normal" }, f.Sounds.Events);
    }

    [Fact]
    public void OutsideTextsAndParametersAreShownExactlyNotReadAsMarkup()
    {
        var panel = Panel();
        // Mixes real tags, a bare ampersand and text that already looks escaped. The last must
        // stay &lt; on screen and not turn into a plain bracket.
        const string name = "<color=#FF0000FF>Bob</color> & &lt;co>";
        MessagePanel.Instance.ShowFor("Cat", "Hello", name);
        // GetVisibleText gives what a reader would see once markup is applied, so equality means
        // that the tags in the name had no effect.
        Assert.Equal("Hello " + name, RichText.GetVisibleText(panel.titleLabel!.GetText()));
        Assert.Equal("Message " + name, RichText.GetVisibleText(panel.messageLabel!.GetText()));
        panel.OnConfirmButtonClick();

        // Ready texts get the same treatment as parameters, including a closing tag that nothing
        // opened.
        MessagePanel.Instance.ShowFor("Cat", "Server", localizedTitle: "<color=red>News</color>", localizedMessage: "a < b && c",
            localizedConfirmButton: "<b>Go</b>", localizedCancelButton: "</color>Skip");
        Assert.Equal(
            new[] { "<color=red>News</color>", "a < b && c", "<b>Go</b>", "</color>Skip" },
            new[] { panel.titleLabel.GetText(), panel.messageLabel.GetText(), panel.confirmButtonLabel!.GetText(), panel.cancelButtonLabel!.GetText() }
                .Select(RichText.GetVisibleText).ToArray());

        // A label without rich text shows its string as it is, so escaping would become visible.
        // The next message must therefore reach it unescaped.
        panel.messageLabel.text!.SupportRichText = false;
        panel.OnConfirmButtonClick();
        MessagePanel.Instance.ShowFor("Cat", "Server", localizedMessage: "a < b && c");
        Assert.Equal("a < b && c", panel.messageLabel.GetText());
    }
}

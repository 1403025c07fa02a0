/*
 * Exercises buttons and toggles with the advanced control attached: clicks, shortcuts, hover,
 * message panels, tooltip hints, markers and web addresses. The tests put a widget and its control
 * on one scene object, advance frames with Host.Step, trigger an action and compare what recorders
 * and markers show. State is often taken over only at a frame step, so where a Step stands between
 * two assertions is part of what is tested. The analytics, web request and message panel
 * singletons are static, so Dispose resets them along with the fixture.
 */
using Engine;
using Orvane.Analytics;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;
using Orvane.WWW;
using Orvane.Tests.WWW;

namespace Orvane.Tests.UI;

public sealed class AdvancedSelectableTests : IDisposable
{
    private readonly UIFixture f = new();
    private readonly RecordingAnalytics analytics;

    public AdvancedSelectableTests()
    {
        // AnalyticsManager.Instance is not assigned here, yet clicks end up in this recorder, so
        // adding the component is enough to make it the manager that controls report to.
        analytics = f.Host.CreateObject("Analytics").AddComponent<RecordingAnalytics>();
    }

    public void Dispose()
    {
        // These singletons outlive a test. Left set, they would hand the next test a component or
        // panel that belongs to a disposed host.
        AnalyticsManager.Instance = null;
        WebRequestManager.Instance = null;
        MessagePanel.ResetInstance();
        f.Dispose();
    }

    private sealed class RecordingAnalytics : AnalyticsManager
    {
        public readonly List<string> Events = new();

        public override bool CustomEvent(string customEventName, IDictionary<string, object?>? eventData = null)
        {
            // Flattens an event to "event:Name:FromShortcut", so a shortcut on the widget "Play"
            // reads "SelectableClick:Play:True". Null event data leaves the last two parts empty
            // instead of throwing.
            Events.Add(customEventName + ":" + eventData?["Name"] + ":" + eventData?["FromShortcut"]);
            return true;
        }
    }

    private (Button Widget, AdvancedButton Control) ButtonControl(params Key[] shortcuts)
    {
        // The control goes on the scene object that already holds the Button. Calling the helper
        // without keys gives an empty shortcut array, not null.
        var widget = f.Add("Play", new Button());
        var control = widget.SceneObject.AddComponent(new AdvancedButton { trackClicks = true, keyboardShortcuts = shortcuts });
        return (widget, control);
    }

    private static PointerEventData Click(UIFixture f, PointerButton button) => PointerEventData.CreateClick(f.Events, button);

    [Theory]
    [InlineData(PointerButton.Left, true)]
    [InlineData(PointerButton.Right, false)]
    [InlineData(PointerButton.Middle, false)]
    public void OnlyALeftClickRunsTheClickActions(PointerButton button, bool runs)
    {
        var (_, control) = ButtonControl();
        f.Host.Step();
        f.Sounds.Events.Clear();
        // With a category and a key prefix set, an accepted click also requests a message, which
        // gives the last assertion something to count besides the analytics event and the sound.
        control.messageLocCategory = "Cat";
        control.messageLocKeyPrefix = "Info";
        control.OnPointerClick(Click(f, button));
        Assert.Equal(runs, analytics.Events.Count == 1);
        Assert.Equal(runs, f.Sounds.Events.Contains("play ButtonClick"));
        // The cast relies on a headless panel being the current instance, although this test
        // installs none itself.
        Assert.Equal(runs ? 1 : 0, ((HeadlessMessagePanel)MessagePanel.Instance).Requests.Count);
    }

    [Fact]
    public void AClickIsAcceptedUntilAFrameUpdateSeesTheWidgetDisabled()
    {
        var (widget, control) = ButtonControl();
        int clicks = 0;
        control.OnSelectableClick += () => clicks++;
        f.Host.Step();
        // This writes to the widget and not through the control, so the control learns of it only
        // at the next frame. The first OnClick therefore still counts and the one after Step does
        // not, leaving the total at 1.
        widget.Interactable = false;
        control.OnClick();
        Assert.Equal(1, clicks);
        f.Host.Step();
        control.OnClick();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AShortcutRunsTheClickReportingItsOriginAndIsRefusedWhenHiddenOrDisabled()
    {
        var (widget, control) = ButtonControl(Key.Escape);
        int widgetClicks = 0;
        widget.OnClick.AddListener(() => widgetClicks++);
        f.Host.Step();

        Assert.True(control.areShortcutsRegistered);
        Assert.True(control.OnShortcutTriggered());
        // The trailing True is FromShortcut, which tells this click apart from one made with the
        // pointer.
        Assert.Equal(new[] { "SelectableClick:Play:True" }, analytics.Events);
        Assert.Equal(1, widgetClicks);

        // A change of Interactable on the widget needs a frame before the control refuses the
        // shortcut, hence the Step after each change.
        widget.Interactable = false;
        f.Host.Step();
        Assert.False(control.OnShortcutTriggered());

        widget.Interactable = true;
        f.Host.Step();
        // Hiding takes effect without a Step: the shortcuts are unregistered at once, and a direct
        // trigger is refused too. The widget was made interactable again first, so that hiding
        // alone explains the refusal.
        control.RectTfm.Hide();
        Assert.False(control.areShortcutsRegistered);
        Assert.False(control.OnShortcutTriggered());
    }

    [Fact]
    public void AToggleShortcutFlipsItAndPlaysTheSoundOfTheStateBefore()
    {
        var widget = f.Add("Option", new Toggle());
        var onMarker = f.Rect("On", widget.RectTransform);
        // The general click sound is left empty so that only the on or off sound can show up in
        // the recorder.
        var control = widget.SceneObject.AddComponent(new AdvancedToggle { onSFXName = "On", offSFXName = "Off", clickSFXName = "", onMarkers = new[] { onMarker } });
        var states = new List<bool>();
        control.OnToggleValueChanged += states.Add;
        f.Host.Step();
        // Drops whatever the start-up frame played or reported, so that the lists below hold the
        // effects of the shortcut alone.
        f.Sounds.Events.Clear();
        states.Clear();

        control.OnShortcutTriggered();
        Assert.True(control.GetState());
        // The toggle was off when the shortcut came, so "Off" plays even though it ends up on.
        Assert.Equal(new[] { "play Off" }, f.Sounds.Events);
        Assert.Equal(new[] { true }, states);
        Assert.True(onMarker.SceneObject.ActiveSelf);

        // Setting the state it already has raises no event, so the list keeps its single entry.
        control.SetState(true);
        Assert.Equal(new[] { true }, states);
    }

    [Fact]
    public void OnAPhoneNoHoverSoundAndNoShortcut()
    {
        // Set before the control is created, so that the control starts up as on a phone and never
        // registers its Escape shortcut.
        f.App.mobile = true;
        var (_, control) = ButtonControl(Key.Escape);
        f.Host.Step();
        f.Sounds.Events.Clear();
        control.OnPointerEnter(Click(f, PointerButton.Left));
        Assert.Empty(f.Sounds.Events);
        Assert.False(control.areShortcutsRegistered);
    }

    [Fact]
    public void EscapeOnAMessagePanelCancelButtonClosesTheMessageAndShowsTheNextOne()
    {
        var rect = f.Rect("MessagePanel");
        var cancelObject = f.Host.CreateObject("Cancel", rect.Transform);
        cancelObject.AddComponent<RectTransform>();
        var cancel = cancelObject.AddComponent(new Button());
        // The shortcut sits on the cancel button and not on the panel, so Escape reaches the
        // message only by way of that button's click.
        cancelObject.AddComponent(new AdvancedButton { keyboardShortcuts = new[] { Key.Escape } });
        var panel = rect.SceneObject.AddComponent(new MessagePanel { hideOnStart = true, cancelButton = cancel });
        f.Host.Step();
        var calls = new List<string>();
        panel.ShowFor("Cat", "A", localizedTitle: "A", onCancel: () => calls.Add("A"));
        // The second message waits while the first is showing. One tap of Escape cancels A, and
        // the panel stays shown because B takes its place; B's own callback must not have run.
        panel.ShowFor("Cat", "B", localizedTitle: "B", onCancel: () => calls.Add("B"));
        f.Host.Step();

        f.Input.Tap(Key.Escape);
        f.Host.Step();
        Assert.Equal(new[] { "A" }, calls);
        Assert.True(panel.IsShown());
    }

    [Fact]
    public void TheShortcutHintListsKeysThenMouseButtonsOnTheTooltip()
    {
        var texts = f.Host.CreateObject("Localization").AddComponent<DictionaryTexts>();
        Orvane.Localization.LocalizationManager_Orvane.Instance = texts;
        texts.Terms["Input/Escape"] = "Esc";
        texts.Terms["Input/Tab"] = "Tab";
        // One term serves all mouse buttons: the {0} is part of the key, and the number is filled
        // into the translation, so button 3 becomes "Mouse 3".
        texts.Terms["Input/MouseButton{0}"] = "Mouse {0}";
        try
        {
            var widget = f.Add("Close", new Button());
            // The tooltip has to be on the object before the button is added, because the hint is
            // expected right after AddComponent, with no frame in between.
            var tip = widget.SceneObject.AddComponent(new Orvane.UI.Tooltips.StaticTooltipable { additionalDescription = null });
            widget.SceneObject.AddComponent(new AdvancedButton { keyboardShortcuts = new[] { Key.Escape, Key.Tab }, mouseButtonShortcuts = new[] { 3 } });
            Assert.Equal("[Esc/Tab/Mouse 3]", tip.additionalDescription);
        }
        finally
        {
            // Dispose does not reset this singleton, so it is cleared here even when the assertion
            // fails.
            Orvane.Localization.LocalizationManager_Orvane.Instance = null;
        }
    }

    [Fact]
    public void AButtonReEnabledUnderThePointerDropsItsHighlightAndGoesBackToNormal()
    {
        var (widget, control) = ButtonControl();
        var on = f.Rect("On", widget.RectTransform);
        var off = f.Rect("Off", widget.RectTransform);
        control.interactableMarkers = new[] { on };
        control.notInteractableMarkers = new[] { off };
        var animator = widget.SceneObject.AddComponent<Animator>();
        // Both triggers are declared on the controller so that the test can set one by hand and
        // read back the state of each.
        animator.Controller = new AnimatorController("Button").AddParameter(AdvancedButton.HIGHLIGHTED_TRIGGER, AnimatorParameterType.Trigger)
            .AddParameter(AdvancedButton.NORMAL_TRIGGER, AnimatorParameterType.Trigger);
        f.Host.Step();

        control.SetInteractable(false);
        // Stands for a highlight that arrives while the button is disabled. Disabling alone must
        // not set the normal trigger; enabling has to clear this pending highlight and set normal
        // instead.
        animator.SetTrigger(AdvancedButton.HIGHLIGHTED_TRIGGER);
        Assert.Equal((false, false, true), (widget.Interactable, on.IsShown(), off.IsShown()));
        Assert.False(animator.IsTriggerSet(AdvancedButton.NORMAL_TRIGGER));

        control.SetInteractable(true);
        Assert.Equal((true, true, false), (widget.Interactable, on.IsShown(), off.IsShown()));
        Assert.False(animator.IsTriggerSet(AdvancedButton.HIGHLIGHTED_TRIGGER));
        Assert.True(animator.IsTriggerSet(AdvancedButton.NORMAL_TRIGGER));
    }

    // address of the click and of the message's confirm, whether each reaches the system's opener
    [Theory]
    [InlineData("https://help.site.test/page?a=1", true)]
    [InlineData("http://site.test/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("site.test/page", false)]
    public void WebPagesOfClicksAndMessagesOpenOnlyForAbsoluteHttpAddresses(string address, bool opened)
    {
        var browser = new RecordingSystemBrowser();
        var web = f.Host.CreateObject("Web").AddComponent(new TestClient { SystemBrowser = browser });
        // Preferences are kept in memory, so the client can run without touching a real store.
        web.Preferences = new Orvane.Persistence.LocalPlayerPreferencesManager(
            new Orvane.Prefs.SecuredPrefsManager(new Orvane.Prefs.MemoryPreferenceStore(), null, null));
        var messages = new HeadlessMessagePanel();
        MessagePanel.Instance = messages;
        var (_, control) = ButtonControl();
        f.Host.Step();
        using var logs = Log.Capture();

        control.SetURL(address, "Help");
        control.OnClick();
        // The address is cleared so that the second click can reach the browser only through the
        // confirmed message. Each row thus tries its address twice, by click and by confirm,
        // giving two openings or two logged errors.
        control.SetURL(null);
        control.SetMessage("Common", "Leave", address);
        control.OnClick();
        Assert.True(messages.Confirm());

        // The expected Uri is built only for accepted rows, since a row such as "site.test/page"
        // would make the constructor throw. The browser receives the normalised AbsoluteUri and
        // not the raw string.
        Assert.Equal(opened ? new[] { new Uri(address).AbsoluteUri, new Uri(address).AbsoluteUri } : Array.Empty<string>(), browser.Opened);
        Assert.Equal(opened ? 0 : 2, logs.Count(LogLevel.Error));
    }
}

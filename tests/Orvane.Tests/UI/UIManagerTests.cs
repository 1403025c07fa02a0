/*
 * Checks the UI manager: who receives a keyboard or mouse shortcut, how the scaling and options
 * are stored, and when a press counts as being over the UI. Shortcut tests register Handler
 * objects that write their path into a shared list, run a frame so the manager starts, press a key
 * and compare the list. The order in that list shows the order of dispatch. Other tests read the
 * stored preferences from the fixture's Local and Synced stores.
 */
using System.Numerics;
using Engine;
using Orvane.UI;

namespace Orvane.Tests.UI;

public sealed class UIManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test replaces the fixture with one that has a synced store;
    /// Dispose then releases whichever is current.
    /// </summary>
    private UIFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>A shortcut handler at a scene path that records its calls in a shared list.</summary>
    private sealed class Handler : IUIShortcutHandler
    {
        private readonly List<string> calls;
        private readonly Key[] keys;
        private readonly int[] buttons;

        /// <summary>
        /// By default a handler listens for Escape, has no mouse button and consumes the press.
        /// Tests that need the walk to go on must pass consume as false.
        /// </summary>
        public Handler(string path, List<string> calls, bool consume = true, Key[]? keys = null, int[]? buttons = null)
        {
            Path = path;
            this.calls = calls;
            Consume = consume;
            this.keys = keys ?? new[] { Key.Escape };
            this.buttons = buttons ?? Array.Empty<int>();
        }

        public string Path { get; }

        public bool Consume { get; set; }

        public Action? OnTriggered { get; set; }

        public IReadOnlyList<Key> GetKeyboardShortcuts() => keys;

        public IReadOnlyList<int> GetMouseButtonShortcuts() => buttons;

        /// <summary>
        /// The path is recorded before OnTriggered runs, so changes made by the callback can't
        /// alter the order already noted. Returning true ends the walk, and false lets the next
        /// handler have the press.
        /// </summary>
        public bool OnShortcutTriggered()
        {
            calls.Add(Path);
            OnTriggered?.Invoke();
            return Consume;
        }

        public string GetScenePath() => Path;
    }

    private void Press(Key key)
    {
        f.Input.Tap(key);
        // Two frames are run for each tap, so that a second Press of the same key doesn't fall
        // into the same frame as the first.
        f.Host.Step(2);
    }

    [Theory]
    [InlineData(true, "B")]
    [InlineData(false, "B,A")]
    public void LastRegisteredIsServedFirstAndAConsumedPressStops(bool bConsumes, string expected)
    {
        var calls = new List<string>();
        f.Manager.RegisterShortcutHandler(new Handler("A", calls));
        // B is registered last and so is asked first. If it consumes the press, A isn't reached;
        // if not, the list reads "B,A".
        f.Manager.RegisterShortcutHandler(new Handler("B", calls, bConsumes));
        f.Host.Step();
        Press(Key.Escape);
        Assert.Equal(expected, string.Join(",", calls));
    }

    [Theory]
    [InlineData("Canvas/Panels/Message/Confirm", true)]
    [InlineData("Canvas/Screens/Main/Back", false)]
    [InlineData("Canvas/Panels/MessageBox/OK", true)]
    public void AuthorisedPathIsAPlainTextPrefix(string handlerPath, bool served)
    {
        var calls = new List<string>();
        f.Manager.RegisterShortcutHandler(new Handler(handlerPath, calls));
        // The path is compared as text, with no regard for where a name ends:
        // "Canvas/Panels/MessageBox/OK" begins with "Canvas/Panels/Message" and is served, while
        // "Canvas/Screens/Main/Back" isn't.
        f.Manager.SetShortcutsAuthorizedPath("Canvas/Panels/Message");
        f.Host.Step();
        Press(Key.Escape);
        Assert.Equal(served, calls.Count == 1);
        f.Manager.SetShortcutsAuthorizedPath(null);
        Press(Key.Escape);
        // Null lifts the restriction, so the second press reaches the handler in all cases: 1 + 1
        // = 2 where the first was served, 0 + 1 = 1 where it wasn't.
        Assert.Equal(served ? 2 : 1, calls.Count);
    }

    [Fact]
    public void ShortcutSwitchOffDispatchesNothing()
    {
        var calls = new List<string>();
        f.Manager.RegisterShortcutHandler(new Handler("A", calls));
        f.Manager.SetShortcutsAvailability(false);
        f.Host.Step();
        Press(Key.Escape);
        Assert.Empty(calls);
    }

    [Fact]
    public void MouseButtonShortcutsNeedTheOptionAndNoFinger()
    {
        var calls = new List<string>();
        f.Manager.RegisterShortcutHandler(new Handler("M", calls, keys: Array.Empty<Key>(), buttons: new[] { 3 }));
        f.Host.Step();
        // The option hasn't been enabled yet, so this click must be ignored although the handler
        // listens for button 3.
        f.Input.Click(3);
        f.Host.Step();
        Assert.Empty(calls);

        // One more frame separates the ignored click from the change of option, so the call
        // counted below comes from the new click.
        f.Host.Step();
        f.Manager.EnableMouseButtonShortcuts(true);
        // The fallback of -1 would show up if nothing had been stored, so 1 proves that the choice
        // was written.
        Assert.Equal(1, f.Local.GetInt(UIManager.EnableMouseButtonShortcutsPref, -1));
        f.Input.Click(3);
        f.Host.Step();
        Assert.Single(calls);
        f.Host.Step();

        // With a finger on the screen, the same click isn't served and the count stays at 1.
        f.Input.SetTouch(1, new Vector2(10f, 10f));
        f.Input.Click(3);
        f.Host.Step();
        Assert.Single(calls);
    }

    [Fact]
    public void HandlersMayRegisterAndUnregisterDuringTheWalk()
    {
        var calls = new List<string>();
        var a = new Handler("A", calls, consume: false);
        var b = new Handler("B", calls, consume: false);
        var late = new Handler("Late", calls, consume: false, keys: new[] { Key.Escape, Key.Enter });
        var c = new Handler("C", calls, consume: false);
        f.Manager.RegisterShortcutHandler(a);
        f.Manager.RegisterShortcutHandler(b);
        f.Manager.RegisterShortcutHandler(c);
        // C drops B (not yet walked) and adds a handler for Escape and for a key without a list yet.
        c.OnTriggered = () =>
        {
            f.Manager.UnregisterShortcutHandler(b);
            f.Manager.RegisterShortcutHandler(late);
        };
        f.Host.Step();
        Press(Key.Escape);
        // The walk goes C, B, A. B is removed before its turn and is skipped, while Late, added
        // during the walk, must wait for the next press.
        Assert.Equal("C,A", string.Join(",", calls));
        // Without this, the second press would register Late again and try to remove B a second
        // time.
        c.OnTriggered = null;
        calls.Clear();
        Press(Key.Escape);
        // Late was registered last, so it now comes first.
        Assert.Equal("Late,C,A", string.Join(",", calls));
    }

    [Fact]
    public void KeyboardShortcutsWaitWhileATextFieldHasFocusExceptEscape()
    {
        var calls = new List<string>();
        f.Manager.RegisterShortcutHandler(new Handler("Enter", calls, keys: new[] { Key.Enter }));
        f.Manager.RegisterShortcutHandler(new Handler("Escape", calls, keys: new[] { Key.Escape }));
        var field = f.Add("Field", new InputField());
        f.Host.Step();
        // Selecting the object gives the field focus. Enter then belongs to the field and its
        // handler is held back, while Escape still gets through.
        f.Events.SetSelected(field.SceneObject);
        Assert.True(field.IsFocused);
        Press(Key.Enter);
        Press(Key.Escape);
        Assert.Equal(new[] { "Escape" }, calls);
    }

    [Fact]
    public void DuplicateRegistrationWarnsOnceAndKeepsOneEntry()
    {
        var calls = new List<string>();
        var a = new Handler("A", calls);
        using var log = Log.Capture();
        f.Manager.RegisterShortcutHandler(a);
        f.Manager.RegisterShortcutHandler(a);
        Assert.Single(log.Entries, e => e.Message == "A already registered for Escape keyboard shortcut!");
        f.Host.Step();
        Press(Key.Escape);
        Assert.Single(calls);
        f.Manager.UnregisterShortcutHandler(a);
        // The first call removed the only entry, so this one finds nothing and warns. A duplicate
        // left in the list would have been removed here without the warning.
        f.Manager.UnregisterShortcutHandler(a);
        Assert.Single(log.Entries, e => e.Message == "A not registered for Escape keyboard shortcut!");
    }

    [Fact]
    public void ScalingIsClampedAppliedWithThePlatformFactorAndStored()
    {
        var scaler = f.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        f.Manager.referenceResolution = new Vector2(1920f, 1080f);
        f.Manager.desktopUIScalingMultiplier = 1.2f;
        f.Manager.canvasScalers.Add(scaler);
        // 5 is cut to the maximum of 1.5, and the desktop multiplier makes it 1.5 × 1.2 = 1.8.
        // This scaler follows the screen size, so its reference resolution is divided: 1920 / 1.8
        // = 1066.67 and 1080 / 1.8 = 600. The stored value is 1.5, without the multiplier.
        f.Manager.SetUIScaling(5f);
        Assert.Equal("1.5", f.Local.Get(UIManager.UIScalingPref));
        Assert.Equal(1066.67f, scaler.ReferenceResolution.X, 0.01f);
        Assert.Equal(600f, scaler.ReferenceResolution.Y, 0.01f);
        Assert.Equal(1.5f, f.Manager.GetUIScaling());

        var constant = f.Host.CreateObject("Other").AddComponent<CanvasScaler>();
        f.Manager.canvasScalers.Add(constant);
        // The minimum is now above the maximum of 1.5, and the minimum wins: 1 becomes 2. The
        // second scaler keeps its default mode and gets the product as its factor, 2 × 1.2 = 2.4.
        f.Manager.minScale = 2f;
        f.Manager.SetUIScaling(1f);
        Assert.Equal(2.4f, constant.ScaleFactor, 0.0001f);
        Assert.Equal("2", f.Local.Get(UIManager.UIScalingPref));
    }

    [Fact]
    public void StartWithoutSyncedStoreWritesNoSyncedOption()
    {
        f.Host.Step();
        // With no synced store to read, the option counts as off, and the start must get through
        // without one. The local scaling is still written, as "1".
        Assert.False(f.Manager.GetDisplayColorBlindIcons());
        Assert.Equal("1", f.Local.Get(UIManager.UIScalingPref));
    }

    [Fact]
    public void StartWritesTheColourBlindOptionBackAsZeroOrOne()
    {
        // The old fixture must go before the new one is built, because its Dispose clears the
        // static stores that the new constructor sets.
        f.Dispose();
        f = new UIFixture(withSyncedStore: true);
        // "7" is neither of the two valid values. Start reads it as off and writes "0" back.
        f.Synced!.Set(UIManager.DisplayColorBlindIconsPref, "7");
        f.Host.Step();
        Assert.Equal("0", f.Synced.Get(UIManager.DisplayColorBlindIconsPref));
        f.Manager.SetDisplayColorBlindIcons(true);
        Assert.True(f.Manager.GetDisplayColorBlindIcons());
    }

    [Fact]
    public void APressThatBeganOverTheUIStaysOverItUntilRelease()
    {
        var button = f.Add("Button", new Image(), size: new Vector2(200f, 100f));
        f.Host.Step();
        // The middle of the 1280 × 720 screen, which the 200 × 100 image covers. The later
        // position (50, 50) lies outside it.
        f.Input.MousePosition = new Vector2(640f, 360f);
        f.Input.HoldButton(0);
        f.Host.Step();
        Assert.True(f.Manager.IsPointingDownOverUIElement);
        f.Input.MousePosition = new Vector2(50f, 50f);
        f.Host.Step();
        Assert.False(f.Manager.IsPointerOverUIElement());
        // Where the press began is kept while the button is held, so the two answers differ here:
        // the pointer has left the image, but the press still belongs to the UI.
        Assert.True(f.Manager.IsPointingDownOverUIElement);
        f.Input.ReleaseButton(0);
        f.Host.Step();
        Assert.False(f.Manager.IsPointingDownOverUIElement);

        // The pointer is still at (50, 50), so this press begins outside the image and doesn't
        // count as over the UI.
        f.Input.HoldButton(0);
        f.Host.Step();
        Assert.False(f.Manager.IsPointingDownOverUIElement);
        Assert.NotNull(button);
    }

    [Fact]
    public void DebugShortcutsListsHandlersLastRegisteredFirst()
    {
        var calls = new List<string>();
        f.Manager.RegisterShortcutHandler(new Handler("A", calls));
        f.Manager.RegisterShortcutHandler(new Handler("B", calls));
        using var log = Log.Capture();
        f.Manager.DebugShortcuts();
        // All handlers of one key go into a single log entry, one per line, in the order in which
        // they would be asked.
        Assert.Equal("shortcut=Escape\n> handler=B\n> handler=A", Assert.Single(log.Entries).Message);
    }
}

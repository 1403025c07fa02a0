/*
 * Checks the InputField through simulated keyboard, mouse and clipboard input. FieldFixture builds
 * a field with its label and placeholder in an EventScene and collects the change, submit and
 * end-edit events in lists. Its Run method plays a small script, stepping frames so that the field
 * sees the input. A test activates the field or clicks it first, since text typed without focus is
 * ignored, and then compares text, events, focus or caret.
 */
using System.Numerics;

namespace Engine.Tests.UI.Events;

public class InputFieldTests
{
    /// <summary>
    /// Owns the scene and disposes it with itself. The three lists only grow, so a test that checks
    /// them sees the events since the fixture was built.
    /// </summary>
    private sealed class FieldFixture : IDisposable
    {
        public readonly EventScene S = new();
        public readonly InputField Field;
        public readonly Text Label;
        public readonly Text Hint;
        public readonly List<string> Changes = new();
        public readonly List<string> Submits = new();
        public readonly List<string> Ends = new();

        public FieldFixture(InputFieldLineType lines = InputFieldLineType.SingleLine, InputFieldContentType content = InputFieldContentType.Standard, int limit = 0)
        {
            // Key repeat timing below counts in frames of 35 ms.
            S.Host.FrameStep = 0.035;
            // The field covers x 100 to 400 and y 100 to 140 on the screen; the mouse tests rely
            // on this to press inside or outside it.
            var back = S.Target("Field", 100, 100, 300, 40);
            Label = Child(back.RectTransform, "Text").SceneObject.AddComponent<Text>();
            Hint = Child(back.RectTransform, "Placeholder").SceneObject.AddComponent<Text>();
            Hint.Value = "Name...";
            Field = back.SceneObject.AddComponent<InputField>();
            Field.TextComponent = Label;
            Field.Placeholder = Hint;
            Field.LineType = lines;
            Field.ContentType = content;
            Field.CharacterLimit = limit;
            // The listeners are attached after the settings above, so setting up the field cannot
            // add to the recorded events.
            Field.OnValueChanged.AddListener(Changes.Add);
            Field.OnSubmit.AddListener(Submits.Add);
            Field.OnEndEdit.AddListener(Ends.Add);
            S.Host.Step();
        }

        private RectTransform Child(RectTransform parent, string name)
        {
            // Stretches over the parent but stays 10 narrower and 4 lower, which leaves a margin
            // for the text.
            var rect = S.Host.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = new Vector2(-10, -4);
            rect.AnchoredPosition = Vector2.Zero;
            return rect;
        }

        // Steps separated by "|": "type:TEXT", "tap:KEY", "key:KEY" (same), "hold:KEY:FRAMES", "ctrl:KEY",
        // "shift:KEY", "clip:TEXT" (puts TEXT on the clipboard).
        public void Run(string script)
        {
            var input = S.Mouse;
            // The bar and the colon separate steps and arguments, so neither can be part of the
            // typed or pasted text: "type:a:b" would type only "a".
            foreach (var step in script.Split('|'))
            {
                var parts = step.Split(':', 3);
                switch (parts[0])
                {
                    case "type":
                        input.Type(parts[1]);
                        S.Host.Step();
                        break;
                    case "tap" or "key":
                        input.Tap(Enum.Parse<Key>(parts[1]));
                        S.Host.Step(2);
                        break;
                    case "hold":
                        var key = Enum.Parse<Key>(parts[1]);
                        input.Hold(key);
                        // The frame count sets the hold time: 17 frames of 35 ms are 0.595 s. The
                        // key is released only after these frames, and one more frame lets the
                        // release be seen.
                        S.Host.Step(int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
                        input.Release(key);
                        S.Host.Step();
                        break;
                    case "ctrl" or "shift":
                        // The modifier goes down before the key and stays down for both frames, so
                        // the field sees the two together. Its release gets a frame of its own, so
                        // it does not affect the next step.
                        var modifier = parts[0] == "ctrl" ? Key.LeftControl : Key.LeftShift;
                        input.Hold(modifier);
                        input.Tap(Enum.Parse<Key>(parts[1]));
                        S.Host.Step(2);
                        input.Release(modifier);
                        S.Host.Step();
                        break;
                    case "clip":
                        // Only fills the clipboard and runs no frame; a later "ctrl:V" step does
                        // the pasting.
                        S.Host.UI.Clipboard.SetText(parts[1]);
                        break;
                    default:
                        throw new ArgumentException("unknown step " + step);
                }
            }
        }

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// Holding Backspace for 12 frames (0.42 s) deletes once, for 17 frames (0.595 s) five times,
    /// so repeating starts after a delay. Input counts as one change per typed or pasted piece, and
    /// as none if the limit or content rule rejects it whole. For integers a minus is accepted only
    /// at the start, and no digit goes before it. UpArrow keeps the column: from the end of "d" it
    /// lands after "a".
    /// </summary>
    [Theory]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.Standard, 0, "type:hello", "hello", 1, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.Standard, 0, "type:abcdefghij|hold:Backspace:17", "abcde", 6, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.Standard, 0, "type:abcdefghij|hold:Backspace:12", "abcdefghi", 2, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.Standard, 5, "type:abcdefgh|type:xy", "abcde", 1, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.IntegerNumber, 0, "type:-12a3-4", "-1234", 1, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.IntegerNumber, 0, "type:5-|key:Home|type:-", "-5", 2, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.IntegerNumber, 0, "type:-5|key:Home|type:7", "-5", 1, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.IntegerNumber, 0, "clip:12ab 34|ctrl:V", "1234", 1, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.Standard, 0, "clip:xy\nz|ctrl:V", "xyz", 1, 0, true)]
    [InlineData(InputFieldLineType.MultiLineNewline, InputFieldContentType.Standard, 0, "clip:xy\r\nz|ctrl:V", "xy\nz", 1, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.Standard, 3, "clip:hello|ctrl:V|ctrl:V", "hel", 1, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.Standard, 0, "type:ab|tap:Enter", "ab", 1, 1, false)]
    [InlineData(InputFieldLineType.MultiLineSubmit, InputFieldContentType.Standard, 0, "type:ab|tap:KeypadEnter", "ab", 1, 1, false)]
    [InlineData(InputFieldLineType.MultiLineNewline, InputFieldContentType.Standard, 0, "type:ab|tap:Enter|type:c", "ab\nc", 3, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.Standard, 0, "type:hello|ctrl:A|type:x", "x", 2, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.Standard, 0, "type:ac|key:LeftArrow|type:b", "abc", 2, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.Standard, 0, "type:abc|shift:Home|key:Delete", "", 2, 0, true)]
    [InlineData(InputFieldLineType.SingleLine, InputFieldContentType.Standard, 0, "type:one two|ctrl:Backspace", "one ", 2, 0, true)]
    [InlineData(InputFieldLineType.MultiLineNewline, InputFieldContentType.Standard, 0, "type:abc|tap:Enter|type:d|key:UpArrow|type:X", "aXbc\nd", 4, 0, true)]
    public void TypingEditingAndEnter(InputFieldLineType lines, InputFieldContentType content, int limit, string script, string text, int changes, int submits, bool focused)
    {
        using var f = new FieldFixture(lines, content, limit);
        f.Field.ActivateInputField();
        f.Run(script);
        Assert.Equal(text, f.Field.Text);
        Assert.Equal(text, f.Label.Value);
        Assert.Equal(changes, f.Changes.Count);
        Assert.Equal(submits, f.Submits.Count);
        Assert.Equal(focused, f.Field.IsFocused);
        // The placeholder shows exactly while the text is empty.
        Assert.Equal(text.Length == 0, f.Hint.Enabled);
    }

    [Fact]
    public void FocusFollowsRequestsAndPresses()
    {
        using var f = new FieldFixture();
        // Nothing has given the field focus yet, so this text must be lost.
        f.Run("type:ignored");
        Assert.Equal("", f.Field.Text);
        f.S.MoveTo(200, 120);
        f.S.Press();
        f.S.Release();
        Assert.True(f.Field.IsFocused);
        Assert.Same(f.Field.SceneObject, f.S.Events.CurrentSelected);
        f.Run("type:hi");
        // A press away from the field ends the edit and reports the final text once.
        f.S.MoveTo(600, 500);
        f.S.Press();
        f.S.Release();
        Assert.False(f.Field.IsFocused);
        Assert.Equal(new[] { "hi" }, f.Ends);
        f.Field.Interactable = false;
        f.Field.ActivateInputField();
        Assert.False(f.Field.IsFocused);
        f.Field.Interactable = true;
        f.Field.ActivateInputField();
        Assert.True(f.Field.IsFocused);
        // Losing Interactable while focused also ends the focus, checked after one frame;
        // activating a field that is already off is refused outright.
        f.Field.Interactable = false;
        f.S.Host.Step();
        Assert.False(f.Field.IsFocused);
    }

    [Fact]
    public void CopyAndCutGoThroughTheClipboard()
    {
        using var f = new FieldFixture();
        f.Field.ActivateInputField();
        // Two shifted steps to the left from the end select "ld". Copying leaves the text as it
        // is, whereas the cut below empties the field.
        f.Run("type:hello world|shift:LeftArrow|shift:LeftArrow|ctrl:C");
        Assert.Equal("ld", f.S.Host.UI.Clipboard.GetText());
        Assert.Equal("hello world", f.Field.Text);
        f.Run("ctrl:A|ctrl:X");
        Assert.Equal(("hello world", ""), (f.S.Host.UI.Clipboard.GetText(), f.Field.Text));
    }

    [Fact]
    public void SettingTheTextAppliesTheRulesAndReportsRealChangesOnly()
    {
        using var f = new FieldFixture(content: InputFieldContentType.IntegerNumber, limit: 4);
        // The content rule runs before the limit: dropping the x leaves 12345, cut to 1234.
        // Cutting to four first would leave only 123.
        f.Field.Text = "12x345";
        Assert.Equal("1234", f.Field.Text);
        // Neither an equal value nor SetTextWithoutNotify raises a change, so the list still has
        // one entry.
        f.Field.Text = "1234";
        f.Field.SetTextWithoutNotify("7");
        Assert.Equal(new[] { "1234" }, f.Changes);
        // A limit of 0 means no limit.
        f.Field.CharacterLimit = 0;
        f.Field.ContentType = InputFieldContentType.Standard;
        f.Field.Text = "abc";
        Assert.Equal(new[] { "1234", "abc" }, f.Changes);
    }

    [Fact]
    public void APressPutsTheCaretAtTheNearestCharacterAndTheCaretIsDrawnThere()
    {
        using var f = new FieldFixture();
        f.Field.ActivateInputField();
        f.Run("type:hello");
        // The caret starts at the end, so finding it at 2 later shows that the press moved it.
        Assert.Equal(5, f.Field.CaretPosition);
        var local = f.Field.GetCaretLocalPosition(2);
        // Aims 1 unit right of the caret's place before the third character and 5 below its top,
        // close enough that index 2 is the nearest. The canvas is drawn at screen scale, so the
        // matrix result serves directly as a mouse position.
        var screen = Vector3.Transform(new Vector3(local.X + 1, local.Y - 5, 0), f.Label.Transform.LocalToWorldMatrix);
        f.S.MoveTo(screen.X, screen.Y);
        f.S.Press();
        f.S.Release();
        Assert.Equal(2, f.Field.CaretPosition);
        Assert.True(f.Field.GetCaretLocalPosition(1).X < local.X && local.X < f.Field.GetCaretLocalPosition(3).X);
        f.S.Host.Step();
        // The caret image is found by its object name, so renaming that object breaks this lookup.
        var caret = f.S.Host.FindObject("Caret")!.GetComponent<Image>()!;
        Assert.True(caret.Enabled);
        var at = Vector3.Transform(new Vector3(local, 0), f.Label.Transform.LocalToWorldMatrix);
        var drawn = UIScene.ScreenBounds(caret.RectTransform);
        Assert.Equal(at.X, drawn.xMin, 2);
        // GetCaretLocalPosition gives the top of the caret, hence the comparison with yMax.
        Assert.Equal(at.Y, drawn.yMax, 2);
    }

    [Fact]
    public void KeysRepeatOnRealTimeWhileTheGameIsPaused()
    {
        using var f = new FieldFixture();
        // Scaled time stands still here, yet the same 17 frame hold must delete five characters as
        // in the unpaused case, so the repeat has to count unscaled time.
        f.S.Host.Clock.TimeScale = 0f;
        f.Field.ActivateInputField();
        f.Run("type:abcdefghij|hold:Backspace:17");
        Assert.Equal("abcde", f.Field.Text);
    }
}

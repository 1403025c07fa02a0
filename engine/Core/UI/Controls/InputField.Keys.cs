/*
 * Turns the keyboard state into edits and caret moves once per frame while the field has the
 * focus. OnFrameUpdate calls ReadKeyboard, which takes shortcuts or typed text first, then Enter,
 * then the editing keys; those go through Act, and its caret keys end in Move. The caret and
 * anchor are shared with the rest of the class: the selection is the span between them, empty when
 * they are equal. repeatKey and repeatAt carry a held key from frame to frame, and gaining or
 * losing the focus clears repeatKey.
 */
namespace Engine;

public partial class InputField
{
    // Keys that act again while held.
    private static readonly Key[] RepeatingKeys =
        { Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow, Key.Home, Key.End };

    private const int MaxRepeatsPerFrame = 8;

    private Key repeatKey;
    /// <summary>
    /// Unscaled time at which repeatKey acts next; it means something only while repeatKey is not
    /// None.
    /// </summary>
    private double repeatAt;

    /// <summary>Typing, editing keys with their repeat, shortcuts and Enter, while focused; then the caret's blink.</summary>
    public override void OnFrameUpdate()
    {
        // Comes before the keys are read, so a field that stopped being interactable does not take
        // this frame's input.
        if (focused && !IsInteractable()) DeactivateInputField();
        if (focused) ReadKeyboard();
        UpdateCaret();
    }

    private void ReadKeyboard()
    {
        var input = Input;
        double now = Clock.UnscaledTimeAsDouble;
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl) || input.GetKey(Key.LeftSuper) || input.GetKey(Key.RightSuper);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        // Typed text is ignored while ctrl is held, so a shortcut does not also insert its letter.
        // Line breaks are stripped from typed text because Enter is handled separately below.
        if (ctrl)
        {
            if (input.GetKeyDown(Key.A)) SelectAll();
            if (input.GetKeyDown(Key.C)) Copy(cut: false);
            if (input.GetKeyDown(Key.X)) Copy(cut: true);
            if (input.GetKeyDown(Key.V)) Paste();
        }
        else if (input.TypedCount > 0) Insert(input.TypedText.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal));
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))
        {
            if (lineType == InputFieldLineType.MultiLineNewline) Insert("\n");
            else
            {
                OnSubmit.Invoke(text);
                DeactivateInputField();
                return;
            }
        }
        // Keys pressed in the same frame each act once, and the last one in array order becomes
        // the repeating key.
        foreach (var key in RepeatingKeys)
        {
            if (!input.GetKeyDown(key)) continue;
            repeatKey = key;
            repeatAt = now + RepeatDelay;
            Act(key, ctrl, shift);
        }
        if (repeatKey == Key.None) return;
        if (!input.GetKey(repeatKey))
        {
            repeatKey = Key.None;
            return;
        }
        // Pressed at 10.0 with a delay of 0.4 and an interval of 0.05, a frame at 10.52 acts for
        // 10.4, 10.45 and 10.5. The 0.001 floor keeps repeatAt advancing when the interval is zero
        // or negative.
        for (int n = 0; n < MaxRepeatsPerFrame && now >= repeatAt && focused; n++)
        {
            Act(repeatKey, ctrl, shift);
            repeatAt += Math.Max(RepeatInterval, 0.001f);
        }
        // Still behind after the capped loop: the backlog is dropped, or it would spill into the
        // following frames.
        if (now >= repeatAt) repeatAt = now + RepeatInterval;
    }

    private void Act(Key key, bool ctrl, bool shift)
    {
        switch (key)
        {
            case Key.Backspace:
                DeleteBackward(ctrl);
                return;
            case Key.Delete:
                DeleteForward();
                return;
            case Key.LeftArrow:
                // Without shift a selection collapses to its near end instead of moving: caret 7
                // and anchor 3 give 3 here and 7 for the right arrow.
                Move(caret != anchor && !shift ? Math.Min(caret, anchor) : ctrl ? WordStart(caret) : Math.Max(0, caret - 1), shift);
                return;
            case Key.RightArrow:
                Move(caret != anchor && !shift ? Math.Max(caret, anchor) : ctrl ? WordEnd(caret) : Math.Min(text.Length, caret + 1), shift);
                return;
            case Key.UpArrow:
                Move(MultiLine ? LineOffset(-1) : 0, shift);
                return;
            case Key.DownArrow:
                Move(MultiLine ? LineOffset(1) : text.Length, shift);
                return;
            case Key.Home:
                Move(ctrl ? 0 : LineStart(caret), shift);
                return;
            case Key.End:
                Move(ctrl ? text.Length : LineEnd(caret), shift);
                return;
        }
    }

    private void Move(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend) anchor = caret;
        RestartBlink();
    }

    // The same column on the line above (-1) or below (1), as far as that line reaches.
    private int LineOffset(int direction)
    {
        // In "ab\nwxyz" with the caret at 7, start is 3 and column 4; going up gives min(0 + 4, 2)
        // = 2, the end of "ab".
        int start = LineStart(caret), column = caret - start;
        if (direction < 0)
        {
            if (start == 0) return 0;
            int above = LineStart(start - 1);
            return Math.Min(above + column, start - 1);
        }
        int end = LineEnd(caret);
        if (end >= text.Length) return text.Length;
        return Math.Min(end + 1 + column, LineEnd(end + 1));
    }
}

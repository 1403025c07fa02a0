/*
 * Changes the field's text for assignment, typing, deletion and the clipboard. The selection lies
 * between caret and anchor, in either order, and is empty when they are equal. Insert replaces it,
 * so deleting or cutting a selection is an Insert of an empty string. Each edit ends in Commit,
 * which stores the result and collapses the selection.
 */
using System.Text;

namespace Engine;

public partial class InputField
{
    private readonly StringBuilder edit = new();

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        edit.Clear();
        foreach (char c in value)
        {
            if (characterLimit > 0 && edit.Length >= characterLimit) break;
            if (Accepts(c, edit.Length, edit)) edit.Append(c);
        }
        // The caret keeps its index unless the new text is shorter.
        Commit(edit.ToString(), Math.Min(caret, edit.Length), notify);
    }

    /// <summary>Replaces the selection with what of <paramref name="input"/> the field accepts.</summary>
    private void Insert(string input)
    {
        int start = Math.Min(caret, anchor), end = Math.Max(caret, anchor);
        edit.Clear();
        edit.Append(text, 0, start);
        int at = start;
        foreach (char c in input)
        {
            // Counts the text that will remain plus what was accepted so far: "abcd" with two
            // characters selected and a limit of 5 takes three new ones.
            if (characterLimit > 0 && text.Length - (end - start) + (at - start) >= characterLimit) break;
            if (!Accepts(c, at, edit, text, end)) continue;
            edit.Append(c);
            at++;
        }
        // Nothing accepted and nothing selected leaves the field untouched; with a selection, the
        // removal still goes through.
        if (at == start && start == end) return;
        edit.Append(text, end, text.Length - end);
        Commit(edit.ToString(), at, notify: true);
    }

    private void DeleteBackward(bool word)
    {
        if (caret != anchor)
        {
            Insert(string.Empty);
            return;
        }
        if (caret == 0) return;
        // With "foo bar  " and the caret at 9, WordStart skips the spaces and then the word,
        // giving 4 and leaving "foo ".
        int from = word ? WordStart(caret) : caret - 1;
        Commit(text.Remove(from, caret - from), from, notify: true);
    }

    private void DeleteForward()
    {
        if (caret != anchor)
        {
            Insert(string.Empty);
            return;
        }
        if (caret >= text.Length) return;
        Commit(text.Remove(caret, 1), caret, notify: true);
    }

    private void Copy(bool cut)
    {
        if (caret == anchor) return;
        Host.UI.Clipboard.SetText(SelectedText);
        if (cut) Insert(string.Empty);
    }

    private void Paste()
    {
        string pasted = Host.UI.Clipboard.GetText();
        if (pasted.Length > 0) Insert(pasted.Replace("\r\n", "\n", StringComparison.Ordinal));
    }

    // Whether c may stand at index `at`, with `before` the text before it and (when given) the rest after `restFrom`.
    private bool Accepts(char c, int at, StringBuilder before, string? rest = null, int restFrom = 0)
    {
        // Tested before the control character check, which would reject the line break too.
        if (c == '\n') return MultiLine;
        if (char.IsControl(c)) return false;
        if (contentType != InputFieldContentType.IntegerNumber) return true;
        // True when the insertion is at index 0 and the kept text starts with a minus: typing 3
        // before "-5" is refused, as it would give "3-5".
        bool minusAfter = rest is not null && restFrom < rest.Length && rest[restFrom] == '-' && at == 0;
        if (c is >= '0' and <= '9') return !minusAfter;
        return c == '-' && at == 0 && !minusAfter && (before.Length == 0 || before[0] != '-');
    }

    private void Commit(string value, int newCaret, bool notify)
    {
        // Compared before text is overwritten; the event comes last, so its handlers see the new
        // text and caret.
        bool changed = !string.Equals(value, text, StringComparison.Ordinal);
        text = value;
        caret = anchor = Math.Clamp(newCaret, 0, text.Length);
        RestartBlink();
        Refresh();
        if (changed && notify) OnValueChanged.Invoke(text);
    }

    private int WordStart(int from)
    {
        int i = from;
        while (i > 0 && char.IsWhiteSpace(text[i - 1])) i--;
        while (i > 0 && !char.IsWhiteSpace(text[i - 1])) i--;
        return i;
    }

    private int WordEnd(int from)
    {
        int i = from;
        while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
        while (i < text.Length && !char.IsWhiteSpace(text[i])) i++;
        return i;
    }

    private int LineStart(int from)
    {
        int i = from;
        while (i > 0 && text[i - 1] != '\n') i--;
        return i;
    }

    private int LineEnd(int from)
    {
        // Stops on the line break itself, so the caret stays on the same line.
        int i = from;
        while (i < text.Length && text[i] != '\n') i++;
        return i;
    }
}

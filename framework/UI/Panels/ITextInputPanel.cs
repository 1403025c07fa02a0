namespace Orvane.UI.Panels;

/// <summary>A validated single-line text entry with a confirm and a cancel button.</summary>
public interface ITextInputPanel
{
    /// <summary>
    /// Shows the entry titled "{0}_Title" with the message "{0}_Message" and placeholder "{0}_Placeholder" of the
    /// prefix in the category; confirm (enabled only while <paramref name="rules"/> accept the text) hides it and
    /// passes the trimmed text on; cancel hides it and runs <paramref name="onCancel"/>.
    /// </summary>
    void ShowFor(string locCategory, string locKeyPrefix, TextInputRules rules, string? initialInput,
        Action<string>? onConfirm, Action? onCancel, string[]? titleParameters = null, string[]? messageParameters = null);
}

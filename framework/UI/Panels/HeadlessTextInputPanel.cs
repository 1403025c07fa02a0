namespace Orvane.UI.Panels;

/// <summary>
/// Text entry without a display: one entry at a time (a new one replaces the shown one, as the single panel
/// does); code types into it and presses its buttons.
/// </summary>
public sealed class HeadlessTextInputPanel : ITextInputPanel
{
    private readonly List<TextInputPanelRequest> requests = new();

    /// <summary>Every entry shown, in order.</summary>
    public IReadOnlyList<TextInputPanelRequest> Requests => requests;

    /// <summary>The entry on display, or null.</summary>
    public TextInputPanelRequest? Current { get; private set; }

    /// <summary>The entry's text as it stands after filtering.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>The error the entry shows for its text; null while the text is accepted.</summary>
    public string? Error => Current?.Rules.Validate(Text);

    public bool IsConfirmEnabled => Current != null && Error == null;

    public void ShowFor(string locCategory, string locKeyPrefix, TextInputRules rules, string? initialInput,
        Action<string>? onConfirm, Action? onCancel, string[]? titleParameters = null, string[]? messageParameters = null)
    {
        ArgumentNullException.ThrowIfNull(rules);
        var request = new TextInputPanelRequest(locCategory, locKeyPrefix, rules, initialInput, onConfirm, onCancel);
        requests.Add(request);
        Current = request;
        Text = Limit(rules, rules.Filter(initialInput));
    }

    /// <summary>Replaces the text as a player typing it would: filtered and cut at the length limit.</summary>
    public void Type(string text)
    {
        if (Current == null) return;
        Text = Limit(Current.Rules, Current.Rules.Filter(text));
    }

    /// <summary>Presses confirm; false while it is disabled.</summary>
    public bool Confirm()
    {
        if (!IsConfirmEnabled) return false;
        TextInputPanelRequest request = Current!;
        Current = null;
        request.OnConfirm?.Invoke(Text.Trim());
        return true;
    }

    public bool Cancel()
    {
        if (Current == null) return false;
        TextInputPanelRequest request = Current;
        Current = null;
        request.OnCancel?.Invoke();
        return true;
    }

    private static string Limit(TextInputRules rules, string text) =>
        rules.MaxLength > 0 && text.Length > rules.MaxLength ? text[..rules.MaxLength] : text;
}

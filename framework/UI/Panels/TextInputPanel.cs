using Engine;

namespace Orvane.UI.Panels;

/// <summary>
/// The text entry dialog: title, optional message, one validated field, OK and cancel. A new request replaces
/// the one on display. The last constructed panel becomes <see cref="Instance"/>; without one a headless panel
/// serves.
/// </summary>
public class TextInputPanel : UIPanel, ITextInputPanel
{
    public const string UNSAFE_CHARS = "'\"<>/\\:";
    public const string UNSAFE_CHARS_SLASH_OK = "'\"<>\\:";

    private static ITextInputPanel? instance;

    /// <summary>The application's text entry; a headless one until one is set.</summary>
    public static ITextInputPanel Instance
    {
        get => instance ??= new HeadlessTextInputPanel();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;

    public AdvancedText? titleLabel;
    public AdvancedText? messageLabel;
    public InputField? inputField;
    public LayoutElement? inputFieldLayout;
    public float defaultInputFieldHeight = 40f;
    public Button? okButton;
    public Button? cancelButton;
    public Action<string>? okCallback;
    public Action? cancelCallback;

    private TextInputRules? rules;
    private bool filtering;

    public TextInputPanel()
    {
        Instance = this;
    }

    /// <summary>The field's error for its text; null while the text is accepted.</summary>
    public string? Error => rules?.Validate(inputField?.Text);

    public override void OnCreated()
    {
        base.OnCreated();
        inputField?.OnValueChanged.AddListener(_ => OnInputChanged());
        okButton?.OnClick.AddListener(OnOKButtonClick);
        cancelButton?.OnClick.AddListener(OnCancelButtonClick);
    }

    public void ShowFor(string locCategory, string locKeyPrefix, TextInputRules rules, string? initialInput,
        Action<string>? onConfirm, Action? onCancel, string[]? titleParameters = null, string[]? messageParameters = null)
    {
        ArgumentNullException.ThrowIfNull(rules);
        Show();
        PanelTexts.SetLabel(titleLabel, null, locCategory, locKeyPrefix + "_Title", titleParameters ?? Array.Empty<string>());
        if (messageLabel.IsAlive())
        {
            string message = PanelTexts.TryTranslate(locCategory, locKeyPrefix + "_Message") ?? string.Empty;
            if (message.Length > 0 && messageParameters is { Length: > 0 })
                message = string.Format(System.Globalization.CultureInfo.InvariantCulture, message, messageParameters);
            messageLabel.RectTfm.SetVisibility(message.Length > 0);
            if (message.Length > 0) PanelTexts.SetPlainText(messageLabel, message);
        }
        this.rules = rules;
        if (inputField.IsAlive())
        {
            if (inputField.Placeholder is Text placeholder)
                placeholder.SetText(PanelTexts.TryTranslate(locCategory, locKeyPrefix + "_Placeholder") ?? string.Empty);
            inputField.CharacterLimit = rules.MaxLength is > 0 and < int.MaxValue ? rules.MaxLength : 0;
            inputField.Text = rules.Filter(initialInput);
        }
        if (inputFieldLayout.IsAlive()) inputFieldLayout.PreferredHeight = defaultInputFieldHeight;
        okCallback = onConfirm;
        cancelCallback = onCancel;
        OnInputChanged();
    }

    /// <summary>Removes refused characters as they are typed; OK is usable only while the text is accepted.</summary>
    public void OnInputChanged()
    {
        if (filtering || !inputField.IsAlive()) return;
        if (rules != null)
        {
            string kept = rules.Filter(inputField.Text);
            if (kept != inputField.Text)
            {
                filtering = true;
                inputField.Text = kept;
                filtering = false;
            }
        }
        if (okButton.IsAlive()) okButton.Interactable = rules != null && Error == null;
    }

    public void OnOKButtonClick()
    {
        if (rules == null || Error != null) return;
        Hide();
        okCallback?.Invoke((inputField?.Text ?? string.Empty).Trim());
    }

    public void OnCancelButtonClick()
    {
        Hide();
        cancelCallback?.Invoke();
    }
}

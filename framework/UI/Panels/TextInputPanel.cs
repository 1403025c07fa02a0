using Engine;
using Orvane.UI.Controls;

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
    public AdvancedInputField? inputField;
    public LayoutElement? inputFieldLayout;
    public float defaultInputFieldHeight = 40f;
    public Button? okButton;
    public Button? cancelButton;
    public Action<string>? okCallback;
    public Action? cancelCallback;

    public TextInputPanel()
    {
        Instance = this;
    }

    /// <summary>The field's error for its text; null while the text is accepted.</summary>
    public string? Error => inputField.IsAlive() ? inputField.Rules.Validate(inputField.GetInputText()) : null;

    public override void OnCreated()
    {
        base.OnCreated();
        if (inputField.IsAlive())
        {
            inputField.AssertComponentsAreReferenced();
            inputField.inputField?.OnValueChanged.AddListener(_ => OnInputChanged());
        }
        okButton?.OnClick.AddListener(OnOKButtonClick);
        cancelButton?.OnClick.AddListener(OnCancelButtonClick);
    }

    public void ShowFor(string locCategory, string locKeyPrefix, TextInputRules rules, string? initialInput,
        Action<string>? onConfirm, Action? onCancel, string[]? titleParameters = null, string[]? messageParameters = null) =>
        ShowFor(locCategory, locKeyPrefix, rules, initialInput, onConfirm, onCancel, titleParameters, messageParameters,
            InputFieldLineType.SingleLine);

    /// <summary>
    /// The full entry: line and content types, the field's height (the default when negative; the panel's height
    /// less <paramref name="inputFieldVerticalMargin"/> when that is above 0) and ready texts in place of keys.
    /// </summary>
    public void ShowFor(string locCategory, string locKeyPrefix, TextInputRules rules, string? initialInput,
        Action<string>? onConfirm, Action? onCancel, string[]? titleParameters, string[]? messageParameters,
        InputFieldLineType lineType, float inputFieldHeight = -1f, float inputFieldVerticalMargin = -1f,
        InputFieldContentType contentType = InputFieldContentType.Standard, string? localizedTitle = null,
        string? localizedMessage = null, string? localizedPlaceholder = null)
    {
        ArgumentNullException.ThrowIfNull(rules);
        Transform.SetAsLastSibling();
        Show();
        PanelTexts.SetLabel(titleLabel, localizedTitle, locCategory, locKeyPrefix + "_Title", titleParameters ?? Array.Empty<string>());
        if (messageLabel.IsAlive())
        {
            string message = localizedMessage != null ? PanelTexts.Escape(messageLabel, localizedMessage)
                : PanelTexts.TryTranslate(locCategory, locKeyPrefix + "_Message") ?? string.Empty;
            if (localizedMessage == null && message.Length > 0 && messageParameters is { Length: > 0 })
                message = string.Format(System.Globalization.CultureInfo.InvariantCulture, message, PanelTexts.EscapeAll(messageLabel, messageParameters));
            messageLabel.RectTfm.SetVisibility(message.Length > 0);
            if (message.Length > 0) PanelTexts.SetPlainText(messageLabel, message);
        }
        string placeholder = localizedPlaceholder ?? PanelTexts.TryTranslate(locCategory, locKeyPrefix + "_Placeholder") ?? string.Empty;
        okCallback = onConfirm;
        cancelCallback = onCancel;
        if (inputField.IsAlive()) inputField.Init(rules, placeholder, initialInput, lineType, true, contentType);
        float height = inputFieldHeight < 0f ? defaultInputFieldHeight : inputFieldHeight;
        if (inputFieldVerticalMargin > 0f) height = RectTfm.Rect.height - inputFieldVerticalMargin;
        if (inputFieldLayout.IsAlive()) inputFieldLayout.PreferredHeight = height;
        OnInputChanged();
    }

    /// <summary>OK is usable only while the text is accepted.</summary>
    public void OnInputChanged()
    {
        if (okButton.IsAlive()) okButton.Interactable = IsAccepted();
    }

    public void OnOKButtonClick()
    {
        if (!IsAccepted()) return;
        Hide();
        okCallback?.Invoke(inputField!.GetInputText().Trim());
    }

    public void OnCancelButtonClick()
    {
        Hide();
        cancelCallback?.Invoke();
    }

    private bool IsAccepted() => inputField.IsAlive() && inputField.GetInputValidity() == AdvancedInputField.InputValidity.OK;
}

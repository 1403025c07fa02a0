using Engine;
using Orvane.Localization;

namespace Orvane.UI.Panels;

public partial class MessagePanel
{
    public const string COMMON_LOC_CATEGORY = "Common";
    public const string OK_BUTTON_KEY = "OKButton";
    public const string CANCEL_BUTTON_KEY = "CancelButton";

    /// <summary>Whether the cancel button of the message on display is shown.</summary>
    public bool IsCancelButtonShown => cancelButton.IsAlive() && cancelButton.RectTransform.IsShown();

    private void Display(MessagePanelRequest m)
    {
        messageType = m.MessageType;
        onConfirm = m.OnConfirm;
        onCancel = m.OnCancel;
        string[] parameters = m.LocParams is { Length: > 0 } ? m.LocParams
            : !string.IsNullOrEmpty(m.LocParam) ? new[] { m.LocParam } : Array.Empty<string>();

        SetLabel(titleLabel, m.LocalizedTitle, m.LocCategory, Key(m.LocKeyPrefix, "_Title"), parameters);
        if (messageLabel.IsAlive())
        {
            messageLabel.SetAlignment(ToAnchor(m.TextAlignment));
            messageLabel.SetAutoUpperCase(m.TextAutoUpperCase);
        }
        SetLabel(messageLabel, m.LocalizedMessage, m.LocCategory, Key(m.LocKeyPrefix, "_Message"), parameters);

        SetPlainText(confirmButtonLabel, m.LocalizedConfirmButton
            ?? Translate(m.LocCategory, Key(m.LocKeyPrefix, "_ConfirmButton"), OK_BUTTON_KEY));

        bool showCancel = m.OnCancel != null || (m.ShowCancelButton && m.MessageType != MessageType.Error);
        if (cancelButton.IsAlive()) cancelButton.RectTransform.SetVisibility(showCancel);
        if (showCancel)
            SetPlainText(cancelButtonLabel, m.LocalizedCancelButton
                ?? Translate(m.LocCategory, Key(m.LocKeyPrefix, "_CancelButton"), CANCEL_BUTTON_KEY));

        var (panel, message, confirm, cancel) = m.MessageType switch
        {
            MessageType.Error => (panelErrorColorCategoryPrefix, messageErrorColorCategoryPrefix, confirmButtonErrorColorCategoryPrefix, cancelButtonErrorColorCategoryPrefix),
            MessageType.Warning => (panelWarningColorCategoryPrefix, messageWarningColorCategoryPrefix, confirmButtonWarningColorCategoryPrefix, cancelButtonWarningColorCategoryPrefix),
            _ => (panelRegularColorCategoryPrefix, messageRegularColorCategoryPrefix, confirmButtonRegularColorCategoryPrefix, cancelButtonRegularColorCategoryPrefix),
        };
        if (panelUIColorSetter.IsAlive()) panelUIColorSetter.SetCategoryPrefix(panel);
        if (messageUIColorSetter.IsAlive()) messageUIColorSetter.SetCategoryPrefix(message);
        if (confirmButtonUIColorSetter.IsAlive()) confirmButtonUIColorSetter.SetCategoryPrefix(confirm);
        if (cancelButtonUIColorSetter.IsAlive()) cancelButtonUIColorSetter.SetCategoryPrefix(cancel);

        helpURL = m.HelpURL;
        if (helpButton.IsAlive()) helpButton.RectTransform.SetVisibility(!string.IsNullOrEmpty(helpURL));

        Show();
    }

    private static string Key(string prefix, string suffix) => string.Concat(prefix, suffix);

    private static void SetLabel(AdvancedText? label, string? localized, string category, string key, string[] parameters)
    {
        if (!label.IsAlive()) return;
        if (localized != null)
        {
            SetPlainText(label, localized);
            return;
        }
        label.SetLocalizationCategory(category);
        label.SetLocalizationKey(key, false);
        label.SetLocalizationParameters(parameters);
    }

    // A literal text: the label forgets its key so that a language change keeps the text.
    private static void SetPlainText(AdvancedText? label, string text)
    {
        if (!label.IsAlive()) return;
        label.SetLocalizationKey(null, false);
        label.SetText(text);
    }

    /// <summary>The translation of the key in the category, else of the common fallback key.</summary>
    private static string Translate(string category, string key, string commonKey)
    {
        if (LocalizationManager_Orvane.Instance is not { } manager) return key;
        if (manager.TryLocalize(category, key, out string? text) && !string.IsNullOrEmpty(text)) return text;
        return manager.Localize(COMMON_LOC_CATEGORY, commonKey);
    }

    private static TextAnchor ToAnchor(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => TextAnchor.MiddleLeft,
        TextAlignment.Right => TextAnchor.MiddleRight,
        _ => TextAnchor.MiddleCenter,
    };
}

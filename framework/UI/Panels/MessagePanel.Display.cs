/*
 * Puts one queued request on the dialog: texts, button visibility, colours and help address, then
 * shows the panel. Display is called by the queue code of this class with a request already
 * dequeued, and it fills in titleLabel, messageLabel and the buttons where they are alive. It also
 * overwrites messageType, onConfirm, onCancel and helpURL, which the click handlers and the sound
 * choice read while the message is up.
 */
using Engine;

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
        // Copied before Show, so that GetShowSFXName and the button handlers work from this
        // message and not from the previous one.
        messageType = m.MessageType;
        onConfirm = m.OnConfirm;
        onCancel = m.OnCancel;
        // A non-empty array wins over the single parameter; with only LocParam "Ann" the result is
        // one element, and with neither it is an empty array, since SetLabel needs a non-null one.
        string[] parameters = m.LocParams is { Length: > 0 } ? m.LocParams
            : !string.IsNullOrEmpty(m.LocParam) ? new[] { m.LocParam } : Array.Empty<string>();

        PanelTexts.SetLabel(titleLabel, m.LocalizedTitle, m.LocCategory, Key(m.LocKeyPrefix, "_Title"), parameters);
        if (messageLabel.IsAlive())
        {
            messageLabel.SetAlignment(ToAnchor(m.TextAlignment));
            messageLabel.SetAutoUpperCase(m.TextAutoUpperCase);
        }
        PanelTexts.SetLabel(messageLabel, m.LocalizedMessage, m.LocCategory, Key(m.LocKeyPrefix, "_Message"), parameters);

        // With prefix "Quit" and no ready text, the lookup tries "Quit_ConfirmButton" in the
        // message's category, then "OKButton" in "Common".
        if (m.LocalizedConfirmButton != null) PanelTexts.SetOutsideText(confirmButtonLabel, m.LocalizedConfirmButton);
        else PanelTexts.SetPlainText(confirmButtonLabel, PanelTexts.Translate(m.LocCategory, Key(m.LocKeyPrefix, "_ConfirmButton"), OK_BUTTON_KEY));

        // A cancel callback forces the button, even on an error or with ShowCancelButton false.
        // Without a callback the flag decides, except that errors get confirm only.
        bool showCancel = m.OnCancel != null || (m.ShowCancelButton && m.MessageType != MessageType.Error);
        if (cancelButton.IsAlive()) cancelButton.RectTransform.SetVisibility(showCancel);
        if (showCancel && m.LocalizedCancelButton != null) PanelTexts.SetOutsideText(cancelButtonLabel, m.LocalizedCancelButton);
        else if (showCancel)
            PanelTexts.SetPlainText(cancelButtonLabel, PanelTexts.Translate(m.LocCategory, Key(m.LocKeyPrefix, "_CancelButton"), CANCEL_BUTTON_KEY));

        // Normal and any undefined value take the regular prefixes.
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

        // Over every panel opened before it (the node editor's lists, for one).
        Transform.SetAsLastSibling();
        Show();
    }

    private static string Key(string prefix, string suffix) => string.Concat(prefix, suffix);

    private static TextAnchor ToAnchor(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left => TextAnchor.MiddleLeft,
        TextAlignment.Right => TextAnchor.MiddleRight,
        _ => TextAnchor.MiddleCenter,
    };
}

namespace Orvane.UI.Panels;

/// <summary>Queued modal messages with a confirm and an optional cancel button.</summary>
public interface IMessagePanel
{
    /// <summary>
    /// Queues a message. Unless given ready-made, its texts are the keys "{0}_Title", "{0}_Message",
    /// "{0}_ConfirmButton" and "{0}_CancelButton" of <paramref name="locKeyPrefix"/> in <paramref name="locCategory"/>.
    /// </summary>
    void ShowFor(
        string locCategory,
        string locKeyPrefix,
        string? locParam = null,
        string[]? locParams = null,
        Action? onConfirm = null,
        Action? onCancel = null,
        bool showCancelButton = true,
        string? helpURL = null,
        MessagePanel.TextAlignment textAlignment = MessagePanel.TextAlignment.Center,
        bool textAutoUpperCase = false,
        MessagePanel.MessageType messageType = MessagePanel.MessageType.Normal,
        string? localizedTitle = null,
        string? localizedMessage = null,
        string? localizedConfirmButton = null,
        string? localizedCancelButton = null);
}

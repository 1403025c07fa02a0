namespace Orvane.UI.Panels;

/// <summary>
/// Message panel without a display: keeps every message asked for, queues them, and lets code press the
/// buttons of the message shown (the first queued one).
/// </summary>
public sealed class HeadlessMessagePanel : IMessagePanel
{
    private readonly List<MessagePanelRequest> requests = new();
    private readonly Queue<MessagePanelRequest> queue = new();

    /// <summary>Every message asked for, in order.</summary>
    public IReadOnlyList<MessagePanelRequest> Requests => requests;

    /// <summary>The message on display, or null when the queue is empty.</summary>
    public MessagePanelRequest? Current => queue.Count > 0 ? queue.Peek() : null;

    public int QueuedCount => queue.Count;

    public void ShowFor(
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
        string? localizedCancelButton = null)
    {
        var request = new MessagePanelRequest(locCategory, locKeyPrefix, locParam, (string[]?)locParams?.Clone(), onConfirm, onCancel,
            showCancelButton, helpURL, textAlignment, textAutoUpperCase, messageType, localizedTitle, localizedMessage,
            localizedConfirmButton, localizedCancelButton);
        requests.Add(request);
        queue.Enqueue(request);
    }

    /// <summary>Presses confirm on the shown message: hides it, then calls its confirm callback.</summary>
    public bool Confirm()
    {
        if (queue.Count == 0) return false;
        queue.Dequeue().OnConfirm?.Invoke();
        return true;
    }

    /// <summary>Presses cancel on the shown message when it has the button.</summary>
    public bool Cancel()
    {
        if (queue.Count == 0 || !queue.Peek().ShowCancelButton) return false;
        queue.Dequeue().OnCancel?.Invoke();
        return true;
    }
}

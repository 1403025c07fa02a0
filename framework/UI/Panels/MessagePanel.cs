/*
 * Queues messages and runs the dialog through its life: ShowFor enqueues a request,
 * DisplayNextMessage dequeues one and hands it to Display, and a click on confirm or cancel goes
 * through Close, which hides the panel, runs the callback and moves on to the next message.
 * Nothing is displayed before OnStarted, so earlier requests wait in messagesQueue. The handlers
 * act on fields that Display sets for the message on show.
 */
using Engine;

namespace Orvane.UI.Panels;

/// <summary>
/// The message dialog: a title, a message, a confirm button, an optional cancel button and an optional help
/// button, coloured by message kind. Messages wait in a queue and show one at a time. The last constructed
/// panel becomes <see cref="Instance"/>; without one a headless panel serves.
/// </summary>
public partial class MessagePanel : UIPanel, IMessagePanel
{
    public enum MessageType
    {
        Normal = 0,
        Warning = 1,
        Error = 2,
    }

    public enum TextAlignment
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    private static IMessagePanel? instance;

    /// <summary>The application's message panel; a headless recording panel until one is set.</summary>
    public static IMessagePanel Instance
    {
        get => instance ??= new HeadlessMessagePanel();
        set => instance = value;
    }

    /// <summary>
    /// Drops only the reference; the next read of Instance builds a new headless panel unless
    /// another panel has been set by then.
    /// </summary>
    public static void ResetInstance() => instance = null;

    public AdvancedText? titleLabel;
    public AdvancedText? messageLabel;
    public AdvancedText? confirmButtonLabel;
    public Button? confirmButton;
    public Button? cancelButton;
    public AdvancedText? cancelButtonLabel;
    public string warningSFXName = string.Empty;
    public string errorSFXName = string.Empty;
    public UIColorSetter? panelUIColorSetter;
    public UIColorSetter? messageUIColorSetter;
    public UIColorSetter? confirmButtonUIColorSetter;
    public UIColorSetter? cancelButtonUIColorSetter;
    /// <summary>
    /// One prefix per message kind for each coloured part; Display picks the set and passes it to
    /// the matching colour setter.
    /// </summary>
    public string panelRegularColorCategoryPrefix = string.Empty;
    public string panelWarningColorCategoryPrefix = string.Empty;
    public string panelErrorColorCategoryPrefix = string.Empty;
    public string messageRegularColorCategoryPrefix = string.Empty;
    public string messageWarningColorCategoryPrefix = string.Empty;
    public string messageErrorColorCategoryPrefix = string.Empty;
    public string confirmButtonRegularColorCategoryPrefix = string.Empty;
    public string confirmButtonWarningColorCategoryPrefix = string.Empty;
    public string confirmButtonErrorColorCategoryPrefix = string.Empty;
    public string cancelButtonRegularColorCategoryPrefix = string.Empty;
    public string cancelButtonWarningColorCategoryPrefix = string.Empty;
    public string cancelButtonErrorColorCategoryPrefix = string.Empty;
    public Button? helpButton;
    public MessageType messageType;
    /// <summary>
    /// Belongs to the message on display: Display replaces it with each new request.
    /// </summary>
    public Action? onConfirm;
    public Action? onCancel;

    /// <summary>
    /// First in, first out. The message on display has already been removed, so it is not counted
    /// in QueuedCount.
    /// </summary>
    private readonly Queue<MessagePanelRequest> messagesQueue = new();
    private string? helpURL;

    public MessagePanel()
    {
        // Registering this early lets callers reach the panel before it starts; their messages
        // wait in the queue.
        Instance = this;
    }

    /// <summary>Messages waiting behind the one on display.</summary>
    public int QueuedCount => messagesQueue.Count;

    /// <summary>The help address of the message on display, if any.</summary>
    public string? HelpURL => helpURL;

    public override void OnCreated()
    {
        base.OnCreated();
        confirmButton?.OnClick.AddListener(OnConfirmButtonClick);
        cancelButton?.OnClick.AddListener(OnCancelButtonClick);
        helpButton?.OnClick.AddListener(OnHelpButtonClick);
    }

    public override void OnStarted()
    {
        base.OnStarted();
        // Picks up the first message queued before start, which ShowFor could only enqueue.
        if (!IsShown()) DisplayNextMessage();
    }

    public void ShowFor(
        string locCategory,
        string locKeyPrefix,
        string? locParam = null,
        string[]? locParams = null,
        Action? onConfirm = null,
        Action? onCancel = null,
        bool showCancelButton = true,
        string? helpURL = null,
        TextAlignment textAlignment = TextAlignment.Center,
        bool textAutoUpperCase = false,
        MessageType messageType = MessageType.Normal,
        string? localizedTitle = null,
        string? localizedMessage = null,
        string? localizedConfirmButton = null,
        string? localizedCancelButton = null)
    {
        // The caller may reuse its parameter array for the next message: keep a copy.
        string[]? parameters = locParams is { Length: > 0 } ? (string[])locParams.Clone() : null;
        messagesQueue.Enqueue(new MessagePanelRequest(locCategory, locKeyPrefix, locParam, parameters, onConfirm, onCancel,
            showCancelButton, helpURL, textAlignment, textAutoUpperCase, messageType, localizedTitle, localizedMessage,
            localizedConfirmButton, localizedCancelButton));
        // While a message is up, or before start, the new one just waits for Close or OnStarted.
        // Three calls in a row on a started, hidden panel show the first and leave QueuedCount at
        // 2.
        if (isStarted && !IsShown()) DisplayNextMessage();
    }

    public void OnConfirmButtonClick() => Close(onConfirm);

    public void OnCancelButtonClick() => Close(onCancel);

    public void OnHelpButtonClick()
    {
        // The field is null or empty when the message on display came without a help address.
        if (string.IsNullOrEmpty(helpURL)) return;
        if (WWW.WebRequestManager.Instance is { } web) web.OpenURL(helpURL);
        else Log.Error("MessagePanel.OnHelpButtonClick: no web request manager to open the help page");
    }

    public override string GetShowSFXName() => messageType switch
    {
        MessageType.Error => errorSFXName,
        MessageType.Warning => warningSFXName,
        _ => showSFXName,
    };

    /// <summary>
    /// The callback comes in as an argument, so it stays the closed message's own even if a new
    /// Display replaces the fields meanwhile.
    /// </summary>
    private void Close(Action? callback)
    {
        // Hiding comes first so that a callback calling ShowFor finds the panel free. With B
        // waiting and a callback that queues C, that call shows B and leaves C in the queue; the
        // IsShown check below then keeps C from replacing B at once.
        Hide();
        callback?.Invoke();
        if (!IsShown()) DisplayNextMessage();
    }

    private void DisplayNextMessage()
    {
        if (messagesQueue.Count > 0) Display(messagesQueue.Dequeue());
    }
}

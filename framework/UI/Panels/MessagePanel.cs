namespace Orvane.UI.Panels;

/// <summary>Entry point of the message panel: the panel itself lives behind <see cref="IMessagePanel"/>.</summary>
public static class MessagePanel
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

    public static void ResetInstance() => instance = null;
}

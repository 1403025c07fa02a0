namespace Orvane.UI.Panels;

/// <summary>Entry point of the text entry panel: the panel itself lives behind <see cref="ITextInputPanel"/>.</summary>
public static class TextInputPanel
{
    private static ITextInputPanel? instance;

    /// <summary>The application's text entry; a headless one until one is set.</summary>
    public static ITextInputPanel Instance
    {
        get => instance ??= new HeadlessTextInputPanel();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;
}

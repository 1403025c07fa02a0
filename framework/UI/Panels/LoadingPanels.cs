namespace Orvane.UI.Panels;

/// <summary>Access to the application's main loading panel.</summary>
public static class LoadingPanels
{
    private static ILoadingPanel? main;

    /// <summary>The main loading panel; a headless one until the UI sets its own.</summary>
    public static ILoadingPanel Main
    {
        get => main ??= new HeadlessLoadingPanel();
        set => main = value;
    }

    public static void Reset() => main = null;
}

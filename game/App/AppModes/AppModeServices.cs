namespace Quorvex;

/// <summary>The screens the special modes reach; headless by default, the window build and tests replace them.</summary>
public static class AppModeServices
{
    public static IAppModeScreens Screens { get; set; } = new HeadlessAppModeScreens();

    public static void Reset() => Screens = new HeadlessAppModeScreens();
}

using Orvane.Application;

namespace Orvane.Input;

/// <summary>Whether the running platform is a phone, asked of the application manager when there is one.</summary>
public static class UIPlatform
{
    public static bool IsMobile() =>
        ApplicationManager.Instance is { } app ? app.IsMobilePlatform(true) : ApplicationTools.IsMobilePlatform(ApplicationTools.GetPlatform(), true);
}

using Engine;

namespace Orvane.Application;

/// <summary>Overridable entry of the platform and identity questions; a game subclass constructed instead takes its place.</summary>
public class ApplicationManager : Component
{
    public ApplicationManager()
    {
        Instance = this;
    }

    public static ApplicationManager? Instance { get; set; }

    public virtual int GetPlatform() => ApplicationTools.GetPlatform();

    public virtual bool IsMobilePlatform(bool considerEditorMobile = true) => ApplicationTools.IsMobilePlatform(GetPlatform(), considerEditorMobile);

    public virtual bool IsDesktopPlatform() => ApplicationTools.IsDesktopPlatform(GetPlatform());

    public virtual string GetDeviceUniqueID() => ApplicationTools.GetDeviceUniqueID();

    public virtual string GetEngineDeviceUniqueID() => ApplicationTools.GetEngineDeviceUniqueID();

    /// <summary>The device password sent with web requests; a secret, never logged.</summary>
    public string GetDevicePassword() => ApplicationTools.GetDevicePassword();

    /// <summary>The platform's text form for the web service and analytics.</summary>
    public string GetPlatformName() => ApplicationTools.GetPlatformName(GetPlatform());

#pragma warning disable CA1034 // nested as the rest of the program names it
    public sealed class EventHistoryException : Exception
#pragma warning restore CA1034
    {
        public EventHistoryException()
        {
        }

        public EventHistoryException(string message)
            : base(message)
        {
        }

        public EventHistoryException(string message, Exception innerException)
            : base(message, innerException)
        {
        }
    }
}

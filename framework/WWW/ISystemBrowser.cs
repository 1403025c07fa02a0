namespace Orvane.WWW;

/// <summary>The operating system's web browser.</summary>
public interface ISystemBrowser
{
    /// <summary>Opens an http or https address; returns at once, failures are logged.</summary>
    void Open(Uri address);
}

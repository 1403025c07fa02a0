namespace Orvane.WWW;

/// <summary>A browser laid over the game (phones). Where the platform has none, the system browser serves.</summary>
public interface IInGameBrowser
{
    /// <summary>Shows the page with the options; returns at once.</summary>
    void Open(string url, BrowserDisplayOptions options);

    /// <summary>Runs a script in the page shown.</summary>
    void RunScript(string script);

    /// <summary>Raised when the device's back button is pressed while the browser is shown.</summary>
    event Action? BackButtonPressed;
}

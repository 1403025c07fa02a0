using Orvane.WWW;

namespace Orvane.Tests.WWW;

/// <summary>An in-game browser that records the pages opened and the scripts run.</summary>
public sealed class RecordingInGameBrowser : IInGameBrowser
{
    public readonly List<(string Url, BrowserDisplayOptions Options)> Opened = new();
    public readonly List<string> Scripts = new();

    public event Action? BackButtonPressed;

    public void Open(string url, BrowserDisplayOptions options) => Opened.Add((url, options));

    public void RunScript(string script) => Scripts.Add(script);

    /// <summary>Presses the device's back button.</summary>
    public void PressBack() => BackButtonPressed?.Invoke();
}

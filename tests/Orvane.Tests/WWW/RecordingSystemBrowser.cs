using Orvane.WWW;

namespace Orvane.Tests.WWW;

/// <summary>A system browser that records the addresses it was asked to open.</summary>
public sealed class RecordingSystemBrowser : ISystemBrowser
{
    public readonly List<string> Opened = new();

    public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
}

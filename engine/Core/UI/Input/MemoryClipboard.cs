namespace Engine;

/// <summary>A clipboard kept in memory (headless hosts and tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = string.Empty;

    public string GetText() => text;

    public void SetText(string value) => text = value ?? string.Empty;
}

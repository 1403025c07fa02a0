using System.Globalization;
using System.Text.Json;

namespace Window.Tests;

/// <summary>The shipped colour table (content/UI/Colors.json) read directly, for tests whose game runs in another
/// process: a colour by name, normal or colour-blind.</summary>
internal static class ContentColors
{
    private static readonly Lazy<JsonElement> Table = new(() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "UI", "Colors.json"))).RootElement.GetProperty("Colors"));

    public static Engine.Color Get(string name, bool blind = false)
    {
        foreach (var entry in Table.Value.EnumerateArray())
        {
            if (entry.GetProperty("Name").GetString() != name) continue;
            string hex = (blind && entry.TryGetProperty("BlindColor", out var b) ? b : entry.GetProperty("Color")).GetString()!;
            float Channel(int i) => int.Parse(hex.AsSpan(1 + 2 * i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
            return new Engine.Color(Channel(0), Channel(1), Channel(2), 1f);
        }
        throw new KeyNotFoundException("no colour " + name + " in content/UI/Colors.json");
    }
}

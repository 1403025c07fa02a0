using System.Globalization;

namespace Window.Tests;

/// <summary>One snapshot of the state file the game writes with --probe: frame, scene, screen, tutorial step, time
/// scale, the shown interactable controls (path, centre in window pixels, toggle state) and the game's facts lines.</summary>
internal sealed class ProbeState
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int X, int Y, bool? On)> controls = new(StringComparer.Ordinal);
    private readonly List<string[]> lines = new();

    public ProbeState(string text)
    {
        Text = text;
        foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = line.Split(' ');
            lines.Add(parts);
            if (parts[0] == "control" && parts.Length >= 4)
            {
                bool? on = parts.Length > 4 ? parts[4] == "on" : null;
                controls[parts[1]] = (int.Parse(parts[2], CultureInfo.InvariantCulture), int.Parse(parts[3], CultureInfo.InvariantCulture), on);
            }
            else if (parts.Length >= 2)
            {
                values[parts[0]] = parts[1];
            }
        }
    }

    public string Text { get; }

    public int Frame => int.Parse(Value("frame") ?? "0", CultureInfo.InvariantCulture);

    public string? Screen => Value("screen");

    public string? Step => Value("step");

    public string? Value(string key) => values.GetValueOrDefault(key);

    public bool Has(string control) => controls.ContainsKey(control);

    /// <summary>The first control whose path ends with the text.</summary>
    public string? FindEndingWith(string suffix)
    {
        foreach (string path in controls.Keys)
            if (path.EndsWith(suffix, StringComparison.Ordinal)) return path;
        return null;
    }

    public IEnumerable<string> Controls => controls.Keys;

    /// <summary>The fields after the key of every line that starts with it (the game's facts: team, teambot, editor,
    /// node, matchbot, debugger).</summary>
    public List<string[]> Lines(string key)
    {
        var found = new List<string[]>();
        foreach (var parts in lines)
            if (parts[0] == key) found.Add(parts[1..]);
        return found;
    }

    public string[]? Line(string key) => Lines(key).FirstOrDefault();

    public (int X, int Y, bool? On) Control(string path) =>
        controls.TryGetValue(path, out var c) ? c : throw new InvalidOperationException("no control " + path + " shown:\n" + Text);
}

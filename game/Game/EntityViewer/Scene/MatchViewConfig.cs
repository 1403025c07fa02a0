using Engine;

namespace Quorvex;

/// <summary>The look of the match view: named colours (players, arena, skins, effects), light, fog and camera.</summary>
public sealed class MatchViewConfig
{
    public const string PATH = "Config/MatchViewConfig.json";

    /// <summary>How many instances of a template (by name) are parked in the pool before play.</summary>
    public struct PoolCount
    {
        public string Name;
        public int Count;
    }

    public struct NamedColor
    {
        public string Name;
        public int[] Rgb;
    }

    public NamedColor[] Colors = Array.Empty<NamedColor>();
    public int[] Ambient = [90, 96, 110];
    public float SunIntensity = 1f;
    public float FogStart = 40f;
    public float FogEnd = 120f;
    public int SkinPatternID = 1;
    public string[] SkinSlotColors = Array.Empty<string>();
    public string[] SkinSlotAltColors = Array.Empty<string>();
    public PoolCount[] PoolPrefill = Array.Empty<PoolCount>();
    public float CameraHeight = 34f;
    public float CameraDistance = 30f;
    public float CameraFieldOfView = 50f;

    private Dictionary<string, Color>? byName;

    public static MatchViewConfig Load() => ContentJson.Load<MatchViewConfig>(PATH);

    /// <summary>The colour of that name; magenta after an error when there is none, so a gap shows.</summary>
    public Color GetColor(string name)
    {
        if (byName is null)
        {
            var map = new Dictionary<string, Color>(StringComparer.Ordinal);
            foreach (var c in Colors) map.TryAdd(c.Name, ToColor(c.Rgb));
            byName = map;
        }
        if (byName.TryGetValue(name, out var color)) return color;
        Log.Error("MatchViewConfig.GetColor: no colour named '" + name + "'");
        byName[name] = new Color(1f, 0f, 1f);
        return byName[name];
    }

    public bool HasColor(string name)
    {
        foreach (var c in Colors)
            if (string.Equals(c.Name, name, StringComparison.Ordinal)) return true;
        return false;
    }

    public static Color ToColor(int[]? rgb) =>
        rgb is { Length: >= 3 } ? new Color(rgb[0] / 255f, rgb[1] / 255f, rgb[2] / 255f, rgb.Length > 3 ? rgb[3] / 255f : 1f) : Color.white;
}

/*
 * Creates every material of the match view up front and hands them out by name. The constructor
 * fills one dictionary in order: skin and team materials, the players' materials named by the
 * application config, then the arena and effect ones. Colours come from the view config, and a
 * player material's colour is derived from its own name. Callers use Require where a missing
 * material must stop them, and Get or GetAll where null is acceptable.
 */
using System.Numerics;
using Engine;

namespace Quorvex;

/// <summary>
/// The match view's materials, made in code and found by their asset names: the bot skin template, the team
/// materials of the models and the players' materials that replace them, the arena's and the effects'.
/// </summary>
public sealed class MatchMaterials
{
    public const string BOT_SKIN = "BotSkin";
    public const string TEAM_PRIMARY = "TeamPrimary";
    public const string TEAM_SECONDARY = "TeamSecondary";

    private readonly Dictionary<string, Material> byName = new(StringComparer.Ordinal);
    private readonly MatchViewConfig config;

    public MatchMaterials(MatchViewConfig config, QuorvexConfig appConfig)
    {
        // Assigned before anything else because the Lit, Glow and GroundTexture helpers read their
        // colours from this field.
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        ArgumentNullException.ThrowIfNull(appConfig);
        var skin = Add(new Material(ShaderNames.Skin, BOT_SKIN));
        skin.SetInt("_PatternID", config.SkinPatternID);
        Add(new Material(ShaderNames.Lit, TEAM_PRIMARY));
        Add(new Material(ShaderNames.Unlit, TEAM_SECONDARY) { RenderQueue = 10 });
        foreach (var set in appConfig.PlayerMaterials) AddPlayerMaterials(set.Materials);
        // Runs after the normal sets, so a name that both lists share keeps the material made
        // first.
        foreach (var set in appConfig.ColorBlindPlayerMaterials) AddPlayerMaterials(set.Materials);

        var ground = Add(new Material(ShaderNames.Lit, "Ground"));
        ground.SetTexture("_MainTex", GroundTexture());
        // Only a starting value: ArenaView.Rebuild sets the scale of this same material from the
        // arena's size.
        ground.SetTextureScale("_MainTex", new Vector2(12f, 12f));
        Lit("Border", "Border");
        Glow("BorderGlow", "BorderGlow", 0.9f);
        Lit("Cover", "Cover");
        Glow("Resource", "Resource", 1f);
        Glow("HealthPack", "HealthPack", 1f);
        Lit("Pad", "SkinAccent");
        Add(new Material(ShaderNames.Additive, "Tracer") { Color = config.GetColor("Tracer") });
        Add(new Material(ShaderNames.Additive, "Shield") { Color = new Color(0.35f, 0.75f, 1f, 0.35f), RenderQueue = 20 });
    }

    public Material? Get(string name) => byName.GetValueOrDefault(name);

    public Material Require(string name) => byName.TryGetValue(name, out var m) ? m
        : throw new InvalidOperationException("MatchMaterials.Require: no material named '" + name + "'");

    public Material?[] GetAll(string[]? names)
    {
        if (names is null) return Array.Empty<Material?>();
        var result = new Material?[names.Length];
        // A name without a material leaves null in its slot, so indices still line up with the
        // names given.
        for (int i = 0; i < names.Length; i++) result[i] = Get(names[i]);
        return result;
    }

    private Material Add(Material m)
    {
        // Adding a name again replaces the earlier entry; AddPlayerMaterials checks for this
        // itself.
        byName[m.Name] = m;
        return m;
    }

    private void Lit(string name, string color) => Add(new Material(ShaderNames.Lit, name) { Color = config.GetColor(color) });

    private void Glow(string name, string color, float alpha)
    {
        var c = config.GetColor(color);
        // The alpha passed in replaces whatever alpha the configured colour has.
        Add(new Material(ShaderNames.Unlit, name) { Color = new Color(c.r, c.g, c.b, alpha), RenderQueue = 10 });
    }

    /// <summary>"{colour}_Primary" is the lit body colour, "{colour}_Secondary" a bright unlit glow of it.</summary>
    private void AddPlayerMaterials(string[]? names)
    {
        if (names is null) return;
        foreach (string name in names)
        {
            if (byName.ContainsKey(name)) continue;
            int cut = name.LastIndexOf('_');
            string colorName = cut > 0 ? name[..cut] : name;
            // A colour-blind variant without a colour of its own falls back to the normal one:
            // "Red_ColorBlind_Primary" is cut to "Red_ColorBlind", then to "Red". HasColor is
            // asked first because GetColor would log an error and store magenta for the missing
            // name.
            if (!config.HasColor(colorName) && colorName.EndsWith("_ColorBlind", StringComparison.Ordinal)) colorName = colorName[..^"_ColorBlind".Length];
            var c = config.GetColor(colorName);
            // The glow is brightened and capped at one per channel: 0.6 becomes 0.85, while 0.8
            // would reach 1.1 and stays at 1.
            if (name.EndsWith("_Secondary", StringComparison.Ordinal))
                Add(new Material(ShaderNames.Unlit, name) { Color = new Color(MathF.Min(1f, c.r * 1.25f + 0.1f), MathF.Min(1f, c.g * 1.25f + 0.1f), MathF.Min(1f, c.b * 1.25f + 0.1f)), RenderQueue = 10 });
            else Add(new Material(ShaderNames.Lit, name) { Color = c });
        }
    }

    private Texture2D GroundTexture()
    {
        var a = (Color32)config.GetColor("Ground");
        var b = (Color32)config.GetColor("GroundAlt");
        var line = (Color32)config.GetColor("GroundLine");
        const int size = 64;
        var noise = TextureGenerator.Noise(size, size, 8, 7, a, b);
        // Works on a copy of the noise pixels, in which the first row and column are then
        // overwritten. When the texture repeats, those two edges join into a grid of lines one
        // texel wide.
        var pixels = noise.Pixels.ToArray();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (x == 0 || y == 0) pixels[y * size + x] = line;
        var texture = new Texture2D(size, size, "Ground");
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}

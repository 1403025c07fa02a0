using System.Globalization;
using Engine;

namespace Quorvex;

/// <summary>
/// One skin material per distinct look, copied from the skin template and cached under "{prefix}/{look}", so
/// bots that look alike share one material. Skins carry no look of their own yet: every skin takes the default
/// look of the match view's colours.
/// </summary>
public sealed class BotSkinMaterialCache
{
    public const string GAME_PREFIX = "Game";

    private static readonly string[] ColorNames = SlotNames("_Color{0}");
    private static readonly string[] ColorEmissionNames = SlotNames("_Color{0}Emission");
    private static readonly string[] AltColorNames = SlotNames("_AltColor{0}");
    private static readonly string[] AltColorEmissionNames = SlotNames("_AltColor{0}Emission");
    private static readonly string[] TextureScaleNames = SlotNames("_Texture{0}Scale");

    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    // PERF: the game and respawn materials by (kind, player slot, spawn point), so a model rebuilt at every
    // respawn builds no key text.
    private readonly Dictionary<(int Kind, int Slot, int Id), Material> byLook = new();
    private readonly Material botSkinMaterial;
    private readonly MatchViewConfig config;

    public BotSkinMaterialCache(Material botSkinMaterial, MatchViewConfig config)
    {
        this.botSkinMaterial = botSkinMaterial ?? throw new ArgumentNullException(nameof(botSkinMaterial));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public int Count => materials.Count;

    public Material GetBotGameMaterial(Skin skin)
    {
        if (byLook.TryGetValue((0, 0, 0), out var cached)) return cached;
        var m = GetBotMaterial(GAME_PREFIX, skin);
        byLook[(0, 0, 0)] = m;
        return m;
    }

    public Material GetBotRespawnMaterial(int botSpawnPointID, int playerSlot, BotClass? botClass, Skin skin, Color playerColor)
    {
        if (!byLook.TryGetValue((1, playerSlot, botSpawnPointID), out var m))
        {
            m = GetBotMaterial(string.Create(CultureInfo.InvariantCulture, $"Respawn/P{playerSlot}_B{botSpawnPointID}"), skin);
            byLook[(1, playerSlot, botSpawnPointID)] = m;
        }
        m.SetColor("_ConstructColor", playerColor);
        m.SetFloat("_ConstructYMin", botClass?.RespawnMatConstructYMin ?? 0f);
        m.SetFloat("_ConstructYMax", botClass?.RespawnMatConstructYMax ?? 1f);
        m.SetFloat("_ConstructGapHeight", 0.1f);
        return m;
    }

    public Material GetBotMaterial(string matNamePrefix, Skin skin)
    {
        string key = matNamePrefix + "/" + LookText(skin);
        if (!materials.TryGetValue(key, out var material))
        {
            material = new Material(botSkinMaterial) { Name = key };
            materials.Add(key, material);
        }
        material.SetInt("_PatternID", config.SkinPatternID);
        for (int slot = 1; slot <= 4; slot++)
        {
            material.SetColor(ColorNames[slot - 1], SlotColor(config.SkinSlotColors, slot));
            material.SetFloat(ColorEmissionNames[slot - 1], 0f);
            material.SetColor(AltColorNames[slot - 1], SlotColor(config.SkinSlotAltColors, slot));
            material.SetFloat(AltColorEmissionNames[slot - 1], 0f);
            material.SetFloat(TextureScaleNames[slot - 1], 1f);
        }
        return material;
    }

    public void ClearMaterials()
    {
        materials.Clear();
        byLook.Clear();
    }

    private static string[] SlotNames(string format)
    {
        var names = new string[4];
        for (int i = 0; i < 4; i++) names[i] = string.Format(CultureInfo.InvariantCulture, format, i + 1);
        return names;
    }

    private Color SlotColor(string[] names, int slot) => names.Length == 0 ? Color.white : config.GetColor(names[Math.Min(slot, names.Length) - 1]);

    // The skin's text form once skins carry their look; the default look until then.
    private static string LookText(Skin skin) => "Default";
}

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

    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    private readonly Material botSkinMaterial;
    private readonly MatchViewConfig config;

    public BotSkinMaterialCache(Material botSkinMaterial, MatchViewConfig config)
    {
        this.botSkinMaterial = botSkinMaterial ?? throw new ArgumentNullException(nameof(botSkinMaterial));
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public int Count => materials.Count;

    public Material GetBotGameMaterial(Skin skin) => GetBotMaterial(GAME_PREFIX, skin);

    public Material GetBotRespawnMaterial(int botSpawnPointID, int playerSlot, BotClass? botClass, Skin skin, Color playerColor)
    {
        var m = GetBotMaterial(string.Create(CultureInfo.InvariantCulture, $"Respawn/P{playerSlot}_B{botSpawnPointID}"), skin);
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
            string n = slot.ToString(CultureInfo.InvariantCulture);
            material.SetColor("_Color" + n, SlotColor(config.SkinSlotColors, slot));
            material.SetFloat("_Color" + n + "Emission", 0f);
            material.SetColor("_AltColor" + n, SlotColor(config.SkinSlotAltColors, slot));
            material.SetFloat("_AltColor" + n + "Emission", 0f);
            material.SetFloat("_Texture" + n + "Scale", 1f);
        }
        return material;
    }

    public void ClearMaterials() => materials.Clear();

    private Color SlotColor(string[] names, int slot) => names.Length == 0 ? Color.white : config.GetColor(names[Math.Min(slot, names.Length) - 1]);

    // The skin's text form once skins carry their look; the default look until then.
    private static string LookText(Skin skin) => "Default";
}

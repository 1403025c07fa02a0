using System.Globalization;
using System.Numerics;
using Engine;

namespace Quorvex;

// Bot skin materials: one material per distinct (prefix, look), a copy of the template with the skin shader's
// properties set again on every request.
public sealed partial class CustomizationItemsManager
{
    public const string GAME_MATERIAL_PREFIX = "Game";
    public const string RESPAWN_MATERIAL_PREFIX = "Respawn/P{0}_B{1}";
    public const float CONSTRUCT_GAP_HEIGHT = 0.1f;

    private static readonly SlotPropertyNames[] SlotNames = [new(1), new(2), new(3), new(4)];

    /// <summary>The template every cached material starts as a copy of.</summary>
    public Material? botSkinMaterial;

    private Dictionary<string, Material>? materials;
    private readonly System.Text.StringBuilder keyText = new(256);
    private char[] keyChars = new char[256];

    public int CachedMaterialCount => materials?.Count ?? 0;

    private Material BotSkinMaterial => botSkinMaterial ??= new Material(ShaderNames.Skin, "BotSkin");

    public Material GetBotGameMaterial(Skin skin) => GetBotMaterial(GAME_MATERIAL_PREFIX, skin);

    public Material GetBotRespawnMaterial(int botSpawnPointID, int playerSlot, BotClass botClass, Skin skin)
    {
        ArgumentNullException.ThrowIfNull(botClass);
        string prefix = string.Format(CultureInfo.InvariantCulture, RESPAWN_MATERIAL_PREFIX, playerSlot, botSpawnPointID);
        var material = GetBotMaterial(prefix, skin);
        material.SetColor("_ConstructColor", App.Quorvex.GetPlayerColorFromPlayerSlot(playerSlot));
        material.SetFloat("_ConstructYMin", botClass.RespawnMatConstructYMin);
        material.SetFloat("_ConstructYMax", botClass.RespawnMatConstructYMax);
        material.SetFloat("_ConstructGapHeight", CONSTRUCT_GAP_HEIGHT);
        return material;
    }

    /// <summary>The cached or new material of the look after the hidden-slot fill; the caller's skin is unchanged.
    /// The skin must be complete (a pattern, and every slot's colours and texture).</summary>
    public Material GetBotMaterial(string matNamePrefix, Skin skin)
    {
        var pattern = skin.Pattern ?? throw new ArgumentException("CustomizationItemsManager.GetBotMaterial: the skin has no pattern", nameof(skin));
        ArgumentNullException.ThrowIfNull(matNamePrefix);
        FillHiddenSlots(ref skin, pattern);
        var key = BuildKey(matNamePrefix, skin);
        materials ??= new Dictionary<string, Material>(StringComparer.Ordinal);
        // PERF: a cache hit looks the key up as characters; only a new look makes its key a string.
        if (!materials.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var material))
        {
            string name = key.ToString();
            material = new Material(BotSkinMaterial) { Name = name };
            materials.Add(name, material);
        }
        material.SetInt("_PatternID", pattern.PatternID);
        for (int slot = 1; slot <= Skin.COLOR_SLOT_COUNT; slot++) SetSlot(material, SlotNames[slot - 1], skin.GetColorSlot(slot));
        return material;
    }

    /// <summary>The cache key "{prefix}/{skin text}" in a reused buffer.</summary>
    private ReadOnlySpan<char> BuildKey(string matNamePrefix, Skin skin)
    {
        keyText.Clear().Append(matNamePrefix).Append('/');
        skin.AppendText(keyText);
        if (keyChars.Length < keyText.Length) keyChars = new char[keyText.Length * 2];
        keyText.CopyTo(0, keyChars, keyText.Length);
        return keyChars.AsSpan(0, keyText.Length);
    }

    /// <summary>Forgets every cached material (a development command).</summary>
    public void ClearMaterials() => materials?.Clear();

    /// <summary>Slots the pattern lets the player set paint the ones it hides: one settable slot paints all with
    /// slot 1; two paint slot 3 like slot 1 and slot 4 like slot 2.</summary>
    private static void FillHiddenSlots(ref Skin skin, Skin.ColorPattern pattern)
    {
        if (pattern.ColorSlotCount >= pattern.RealColorSlotCount) return;
        if (pattern.ColorSlotCount < 2) skin.Slot2 = skin.Slot1;
        if (pattern.ColorSlotCount < 3) skin.Slot3 = skin.Slot1;
        if (pattern.ColorSlotCount <= 3) skin.Slot4 = skin.Slot2;
    }

    private static void SetSlot(Material material, SlotPropertyNames names, Skin.ColorSlot slot)
    {
        var texture = slot.Texture ?? throw new ArgumentException("CustomizationItemsManager.GetBotMaterial: a slot has no texture", nameof(slot));
        material.SetColor(names.Color, ToColor(slot.Color));
        material.SetFloat(names.ColorEmission, slot.ColorEmission);
        material.SetColor(names.AltColor, ToColor(slot.AltColor));
        material.SetFloat(names.AltColorEmission, slot.AltColorEmission);
        var tiling = texture.GetSkinTiling();
        material.SetTexture(names.Texture, texture.Img);
        material.SetTextureScale(names.Texture, tiling);
        material.SetTextureOffset(names.Texture, new Vector2(0.5f, 0.5f));
        material.SetFloat(names.TextureScale, MathF.Pow(10f, -slot.TextureScalingExp));
        material.SetVector(names.TextureMoveSpeed, new Vector4(slot.TextureMoveSpeed.X * tiling.X, slot.TextureMoveSpeed.Y * tiling.Y, 0f, 0f));
    }

    private static Color ToColor(Skin.Color? color)
    {
        var c = (color ?? throw new ArgumentException("CustomizationItemsManager.GetBotMaterial: a slot has no colour", nameof(color))).Color32;
        return new Color(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
    }

    /// <summary>The skin shader's property names of one colour slot, formed once.</summary>
    private sealed class SlotPropertyNames
    {
        public SlotPropertyNames(int slot)
        {
            string n = slot.ToString(CultureInfo.InvariantCulture);
            Color = "_Color" + n;
            ColorEmission = "_Color" + n + "Emission";
            AltColor = "_AltColor" + n;
            AltColorEmission = "_AltColor" + n + "Emission";
            Texture = "_Texture" + n;
            TextureScale = "_Texture" + n + "Scale";
            TextureMoveSpeed = "_Texture" + n + "MoveSpeed";
        }

        public string Color { get; }

        public string ColorEmission { get; }

        public string AltColor { get; }

        public string AltColorEmission { get; }

        public string Texture { get; }

        public string TextureScale { get; }

        public string TextureMoveSpeed { get; }
    }
}

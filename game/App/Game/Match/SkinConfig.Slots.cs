using System.Numerics;
using Engine;
using Newtonsoft.Json;

namespace Quorvex;

// Conversion from the live form, slot accessors, the older keys still read, and the text form for logs.
public partial struct SkinConfig
{
    /// <summary>The stored form of a complete live skin: the pattern's name and, in every slot, the colour texts
    /// with their emissions and the texture's name with its numbers.</summary>
    public SkinConfig(Skin skin)
    {
        Pattern = new ColorPattern(skin.Pattern);
        Slot1 = new ColorSlot(skin.Slot1);
        Slot2 = new ColorSlot(skin.Slot2);
        Slot3 = new ColorSlot(skin.Slot3);
        Slot4 = new ColorSlot(skin.Slot4);
    }

    /// <summary>Older key "P": a bare pattern name.</summary>
    [JsonProperty("P")]
    private string? ColorPattern_DEPRECATED
    {
        set => Pattern.Name = value;
    }

    /// <summary>Older key "S": the slots as an array, element 1 into slot 1 and so on, at most four.</summary>
    [JsonProperty("S")]
    private ColorSlot[]? ColorSlots_DEPRECATED
    {
        set
        {
            if (value == null) return;
            for (int i = 0; i < value.Length && i < COLOR_SLOT_COUNT; i++) SetColorSlot(i + 1, value[i]);
        }
    }

    public readonly ColorSlot GetColorSlot(int slot) => slot switch
    {
        1 => Slot1,
        2 => Slot2,
        3 => Slot3,
        4 => Slot4,
        _ => NoSlot(slot),
    };

    public void SetColorSlot(int slot, ColorSlot colorSlot)
    {
        switch (slot)
        {
            case 1: Slot1 = colorSlot; break;
            case 2: Slot2 = colorSlot; break;
            case 3: Slot3 = colorSlot; break;
            case 4: Slot4 = colorSlot; break;
            default: NoSlot(slot); break;
        }
    }

    public void SetColorSlotColor(int slot, Color color) => Change(slot, (ref ColorSlot s) => s.Color = color);

    public void SetColorSlotColor(int slot, Skin.Color color, float emission) => SetColorSlotColor(slot, new Color(color, emission));

    public void SetColorSlotAltColor(int slot, Color altColor) => Change(slot, (ref ColorSlot s) => s.AltColor = altColor);

    public void SetColorSlotAltColor(int slot, Skin.Color altColor, float emission) => SetColorSlotAltColor(slot, new Color(altColor, emission));

    public void SetColorSlotTexture(int slot, Texture texture) => Change(slot, (ref ColorSlot s) => s.Texture = texture);

    public void SetColorSlotTexture(int slot, Skin.Texture texture, float scalingExp, Vector2 moveSpeed) =>
        SetColorSlotTexture(slot, new Texture(texture, scalingExp, moveSpeed));

    /// <summary>For log messages only: the record type names of the pattern and of each slot's parts.</summary>
    public override readonly string ToString() =>
        Pattern.ToString() + "/" + Slot1 + "/" + Slot2 + "/" + Slot3 + "/" + Slot4;

    private delegate void SlotChange(ref ColorSlot slot);

    private void Change(int slot, SlotChange change)
    {
        switch (slot)
        {
            case 1: change(ref Slot1); break;
            case 2: change(ref Slot2); break;
            case 3: change(ref Slot3); break;
            case 4: change(ref Slot4); break;
            default: NoSlot(slot); break;
        }
    }

    private readonly ColorSlot NoSlot(int slot)
    {
        Log.ErrorFormat("No slot {0} in skin({1})!", slot, ToString());
        return default;
    }
}

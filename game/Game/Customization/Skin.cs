/*
 * Keeps the pattern and slots as a value: assigning a skin copies the slot numbers but shares the
 * item objects, so a setter called on a copy leaves the source skin as it was. Slots are numbered
 * from 1; the single-field setters go through one switch that hands out the slot by reference, and
 * a number outside 1 to 4 is logged and changes nothing. The text form joins the pattern's name
 * with each slot's own text.
 */
using System.Numerics;
using Engine;

namespace Quorvex;

/// <summary>A bot's look in live form: a colour pattern and four colour slots of items. Copied whole by the bots
/// and their spawn points; no simulation rule reads it. Its text is the key of the bot material cache.</summary>
public partial struct Skin
{
    public const int COLOR_SLOT_COUNT = 4;

    public ColorPattern? Pattern;
    public ColorSlot Slot1;
    public ColorSlot Slot2;
    public ColorSlot Slot3;
    public ColorSlot Slot4;

    public Skin(ColorPattern pattern,
        Color color1, float colorEmission1, Color altColor1, float altColorEmission1, Texture texture1, float scalingExp1, Vector2 moveSpeed1,
        Color color2, float colorEmission2, Color altColor2, float altColorEmission2, Texture texture2, float scalingExp2, Vector2 moveSpeed2,
        Color color3, float colorEmission3, Color altColor3, float altColorEmission3, Texture texture3, float scalingExp3, Vector2 moveSpeed3,
        Color color4, float colorEmission4, Color altColor4, float altColorEmission4, Texture texture4, float scalingExp4, Vector2 moveSpeed4)
    {
        Pattern = pattern;
        Slot1 = new ColorSlot(color1, colorEmission1, altColor1, altColorEmission1, texture1, scalingExp1, moveSpeed1);
        Slot2 = new ColorSlot(color2, colorEmission2, altColor2, altColorEmission2, texture2, scalingExp2, moveSpeed2);
        Slot3 = new ColorSlot(color3, colorEmission3, altColor3, altColorEmission3, texture3, scalingExp3, moveSpeed3);
        Slot4 = new ColorSlot(color4, colorEmission4, altColor4, altColorEmission4, texture4, scalingExp4, moveSpeed4);
    }

    /// <summary>A copy of slot 1 to 4; an empty slot (logged) for another number.</summary>
    public readonly ColorSlot GetColorSlot(int slot) => slot switch
    {
        1 => Slot1,
        2 => Slot2,
        3 => Slot3,
        4 => Slot4,
        _ => NoSlot(slot),
    };

    /// <summary>
    /// The whole slot is replaced, so a caller that wants to keep some fields reads it with
    /// GetColorSlot, edits that copy and passes it back here.
    /// </summary>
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

    /// <summary>
    /// The lambda captures the new value and writes it into the stored slot, since Change passes
    /// that slot by reference; the setters below work the same way.
    /// </summary>
    public void SetColorSlotColor(int slot, Color color) => Change(slot, (ref ColorSlot s) => s.Color = color);

    public void SetColorSlotAltColor(int slot, Color altColor) => Change(slot, (ref ColorSlot s) => s.AltColor = altColor);

    public void SetColorSlotColorEmission(int slot, float emission) => Change(slot, (ref ColorSlot s) => s.ColorEmission = emission);

    public void SetColorSlotAltColorEmission(int slot, float emission) => Change(slot, (ref ColorSlot s) => s.AltColorEmission = emission);

    public void SetColorSlotTexture(int slot, Texture texture) => Change(slot, (ref ColorSlot s) => s.Texture = texture);

    public void SetColorSlotTextureScalingExp(int slot, float scalingExp) => Change(slot, (ref ColorSlot s) => s.TextureScalingExp = scalingExp);

    public void SetColorSlotTextureMoveSpeed(int slot, Vector2 moveSpeed) => Change(slot, (ref ColorSlot s) => s.TextureMoveSpeed = moveSpeed);

    /// <summary>The other skin's four slots replace these; the pattern stays.</summary>
    public void CopyColorSlots(Skin other)
    {
        Slot1 = other.Slot1;
        Slot2 = other.Slot2;
        Slot3 = other.Slot3;
        Slot4 = other.Slot4;
    }

    public readonly SkinConfig GetConfig() => new(this);

    public override readonly string ToString() => AppendText(new System.Text.StringBuilder(256)).ToString();

    /// <summary>Appends the text form: "Patt_{pattern}/Slot1_{slot 1}/.../Slot4_{slot 4}".</summary>
    public readonly System.Text.StringBuilder AppendText(System.Text.StringBuilder text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // With no pattern and empty slots the text starts
        // "Patt_?/Slot1_Col_?_0+AltCol_?_0+Tex_?_0_0,0". The pattern enters by name only, so two
        // patterns of equal name give equal keys when their slots match.
        text.Append("Patt_").Append(Pattern?.Name ?? "?");
        text.Append("/Slot1_");
        Slot1.AppendText(text);
        text.Append("/Slot2_");
        Slot2.AppendText(text);
        text.Append("/Slot3_");
        Slot3.AppendText(text);
        text.Append("/Slot4_");
        return Slot4.AppendText(text);
    }

    /// <summary>
    /// A plain Action would receive a copy of the struct and its write would be lost; ref lets the
    /// change reach the skin's own field.
    /// </summary>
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

    /// <summary>
    /// Slot 0 or 5, for example, logs the number with the skin's whole text and gives a slot with
    /// null items and zero numbers, which the setters discard.
    /// </summary>
    private readonly ColorSlot NoSlot(int slot)
    {
        Log.ErrorFormat("No slot {0} in skin({1})!", slot, ToString());
        return default;
    }
}

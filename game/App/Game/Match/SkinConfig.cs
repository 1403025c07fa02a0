/*
 * Stores a skin as a pattern name and four colour slots, each with two colours and a texture,
 * under short JSON keys. The constructors take only names, colour texts and numbers from the live
 * parts, so a stored skin keeps no reference to them. Set-only properties accept older keys and
 * write into the fields that the current keys fill. Equality runs from the skin through its slots
 * to their parts, while the hash uses the pattern name alone.
 */
using System.Numerics;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>Stored form of a bot's look: names, colour texts and numbers only.</summary>
public partial struct SkinConfig : IEquatable<SkinConfig>
{
    /// <summary>
    /// The slots are separate fields, not an array: another slot needs its own field and JSON key,
    /// a term in Equals and a case in each slot switch.
    /// </summary>
    public const int COLOR_SLOT_COUNT = 4;

    [JsonProperty("Q")] public ColorPattern Pattern;
    [JsonProperty("S1")] public ColorSlot Slot1;
    [JsonProperty("S2")] public ColorSlot Slot2;
    [JsonProperty("S3")] public ColorSlot Slot3;
    [JsonProperty("S4")] public ColorSlot Slot4;

    public struct ColorPattern
    {
        [JsonProperty("N")] public string? Name;

        public ColorPattern(Skin.ColorPattern? pattern)
        {
            Name = pattern?.Name;
        }
    }

    public struct Color
    {
        [JsonProperty("C")] public string? RGBA;
        [JsonProperty("E")] public float Emission;

        /// <summary>
        /// A null colour gives a null text but still keeps the emission passed in.
        /// </summary>
        public Color(Skin.Color? color, float emission)
        {
            RGBA = color?.GetRGBAString();
            Emission = emission;
        }

        /// <summary>
        /// The texts are compared character by character, so "ff0000ff" and "FF0000FF" differ, and
        /// the emissions must match exactly, without the tolerance that move speeds get.
        /// </summary>
        public readonly bool Equals(Color other) => string.Equals(RGBA, other.RGBA, StringComparison.Ordinal) && Emission == other.Emission;
    }

    public struct Texture
    {
        [JsonProperty("N")] public string? Name;
        [JsonProperty("S")] public float ScalingExp;
        [JsonProperty("M")] public Vector2 MoveSpeed;

        public Texture(Skin.Texture? texture, float scalingExp, Vector2 moveSpeed)
        {
            Name = texture?.Name;
            ScalingExp = scalingExp;
            MoveSpeed = moveSpeed;
        }

        /// <summary>Same name and move speeds closer than 0.00001; the scaling exponent takes no part.</summary>
        public readonly bool Equals(Texture other)
        {
            if (!string.Equals(Name, other.Name, StringComparison.Ordinal)) return false;
            float dx = MoveSpeed.X - other.MoveSpeed.X;
            float dy = MoveSpeed.Y - other.MoveSpeed.Y;
            // The squared distance is compared, which saves a square root. Differences of 0.000006
            // on both axes give 7.2e-11 and count as equal; 0.00001 on both gives 2e-10 and does
            // not. Because of the tolerance, A may equal B and B equal C while A differs from C.
            return (float)(dx * dx + dy * dy) < 9.9999994e-11f;
        }
    }

    public struct ColorSlot
    {
        /// <summary>
        /// The older key "C" sets only the text inside this field, so a record with that key alone
        /// keeps emission 0.
        /// </summary>
        [JsonProperty("D")] public Color Color;
        [JsonProperty("B")] public Color AltColor;
        [JsonProperty("U")] public Texture Texture;

        public ColorSlot(Color color, Color altColor, Texture texture)
        {
            Color = color;
            AltColor = altColor;
            Texture = texture;
        }

        public ColorSlot(Skin.ColorSlot colorSlot)
        {
            Color = new Color(colorSlot.Color, colorSlot.ColorEmission);
            AltColor = new Color(colorSlot.AltColor, colorSlot.AltColorEmission);
            Texture = new Texture(colorSlot.Texture, colorSlot.TextureScalingExp, colorSlot.TextureMoveSpeed);
        }

        /// <summary>Older key "C": a bare colour text.</summary>
        [JsonProperty("C")]
        private string? Color_DEPRECATED
        {
            set => Color.RGBA = value;
        }

        /// <summary>Older key "A": a bare alternative colour text.</summary>
        [JsonProperty("A")]
        private string? AltColor_DEPRECATED
        {
            set => AltColor.RGBA = value;
        }

        /// <summary>Older key "T": a bare texture name.</summary>
        [JsonProperty("T")]
        private string? Texture_DEPRECATED
        {
            set => Texture.Name = value;
        }

        /// <summary>The parts have no text form of their own: each prints its record type's name.</summary>
        public override readonly string ToString() => Color.ToString() + "+" + AltColor.ToString() + "+" + Texture.ToString();

        public readonly bool Equals(ColorSlot other) => Color.Equals(other.Color) && AltColor.Equals(other.AltColor) && Texture.Equals(other.Texture);
    }

    /// <summary>True when the stored form names no pattern (an unset skin).</summary>
    [JsonIgnore]
    public readonly bool IsEmpty => string.IsNullOrEmpty(Pattern.Name);

    /// <summary>
    /// A null and an empty pattern name differ here, although IsEmpty is true for both.
    /// </summary>
    public readonly bool Equals(SkinConfig other) =>
        string.Equals(Pattern.Name, other.Pattern.Name, StringComparison.Ordinal)
        && Slot1.Equals(other.Slot1) && Slot2.Equals(other.Slot2) && Slot3.Equals(other.Slot3) && Slot4.Equals(other.Slot4);

    public override readonly bool Equals(object? obj) => obj is SkinConfig other && Equals(other);

    /// <summary>
    /// Slots stay out of the hash because equal skins may differ slightly in move speed, or freely
    /// in scaling exponent, and must still hash alike. Skins sharing a pattern collide and are told
    /// apart by Equals.
    /// </summary>
    public override readonly int GetHashCode() => StringComparer.Ordinal.GetHashCode(Pattern.Name ?? string.Empty);
}

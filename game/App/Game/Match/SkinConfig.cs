using System.Numerics;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>Stored form of a bot's look: names, colour texts and numbers only.</summary>
public partial struct SkinConfig : IEquatable<SkinConfig>
{
    public const int COLOR_SLOT_COUNT = 4;

    [JsonProperty("Q")] public ColorPattern Pattern;
    [JsonProperty("S1")] public ColorSlot Slot1;
    [JsonProperty("S2")] public ColorSlot Slot2;
    [JsonProperty("S3")] public ColorSlot Slot3;
    [JsonProperty("S4")] public ColorSlot Slot4;

    public struct ColorPattern
    {
        [JsonProperty("N")] public string? Name;
    }

    public struct Color
    {
        [JsonProperty("C")] public string? RGBA;
        [JsonProperty("E")] public float Emission;

        public readonly bool Equals(Color other) => string.Equals(RGBA, other.RGBA, StringComparison.Ordinal) && Emission == other.Emission;
    }

    public struct Texture
    {
        [JsonProperty("N")] public string? Name;
        [JsonProperty("S")] public float ScalingExp;
        [JsonProperty("M")] public Vector2 MoveSpeed;

        /// <summary>Same name and move speeds closer than 0.00001; the scaling exponent takes no part.</summary>
        public readonly bool Equals(Texture other)
        {
            if (!string.Equals(Name, other.Name, StringComparison.Ordinal)) return false;
            float dx = MoveSpeed.X - other.MoveSpeed.X;
            float dy = MoveSpeed.Y - other.MoveSpeed.Y;
            return (float)(dx * dx + dy * dy) < 9.9999994e-11f;
        }
    }

    public struct ColorSlot
    {
        [JsonProperty("D")] public Color Color;
        [JsonProperty("B")] public Color AltColor;
        [JsonProperty("U")] public Texture Texture;

        public readonly bool Equals(ColorSlot other) => Color.Equals(other.Color) && AltColor.Equals(other.AltColor) && Texture.Equals(other.Texture);
    }

    /// <summary>True when the stored form names no pattern (an unset skin).</summary>
    [JsonIgnore]
    public readonly bool IsEmpty => string.IsNullOrEmpty(Pattern.Name);

    public readonly bool Equals(SkinConfig other) =>
        string.Equals(Pattern.Name, other.Pattern.Name, StringComparison.Ordinal)
        && Slot1.Equals(other.Slot1) && Slot2.Equals(other.Slot2) && Slot3.Equals(other.Slot3) && Slot4.Equals(other.Slot4);

    public override readonly bool Equals(object? obj) => obj is SkinConfig other && Equals(other);

    public override readonly int GetHashCode() => StringComparer.Ordinal.GetHashCode(Pattern.Name ?? string.Empty);
}

using System.Globalization;
using System.Numerics;
using System.Text;
using Orvane.Math;

namespace Quorvex;

public partial struct Skin
{
    /// <summary>One colour slot: colour, alternative colour, texture and their numbers.</summary>
    public struct ColorSlot
    {
        public Color? Color;
        public float ColorEmission;
        public Color? AltColor;
        public float AltColorEmission;
        public Texture? Texture;

        /// <summary>The texture is drawn at a scale of 10 to the power of minus this value.</summary>
        public float TextureScalingExp;
        public Vector2 TextureMoveSpeed;

        public ColorSlot(Color? color, float colorEmission, Color? altColor, float altColorEmission, Texture? texture, float textureScalingExp, Vector2 textureMoveSpeed)
        {
            Color = color;
            ColorEmission = colorEmission;
            AltColor = altColor;
            AltColorEmission = altColorEmission;
            Texture = texture;
            TextureScalingExp = textureScalingExp;
            TextureMoveSpeed = textureMoveSpeed;
        }

        public override readonly string ToString() => AppendText(new StringBuilder(64)).ToString();

        /// <summary>Appends "Col_{c}_{e}+AltCol_{c}_{e}+Tex_{name}_{exp}_{x},{y}" ("?" for a missing item).</summary>
        public readonly StringBuilder AppendText(StringBuilder text)
        {
            ArgumentNullException.ThrowIfNull(text);
            text.Append("Col_").Append(Color?.GetRGBAString() ?? "?").Append('_');
            AppendNumber(text, ColorEmission).Append("+AltCol_").Append(AltColor?.GetRGBAString() ?? "?").Append('_');
            AppendNumber(text, AltColorEmission).Append("+Tex_").Append(Texture?.Name ?? "?").Append('_');
            AppendNumber(text, TextureScalingExp).Append('_');
            AppendNumber(text, TextureMoveSpeed.X).Append(',');
            return AppendNumber(text, TextureMoveSpeed.Y);
        }

        // PERF: formatted into the stack, so a material cache hit builds its key without a string per number.
        private static StringBuilder AppendNumber(StringBuilder text, float value)
        {
            Span<char> digits = stackalloc char[32];
            if (value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture)) return text.Append(digits[..written]);
            return text.Append(MathExtensions.ToStringWithDotSeparator(value));
        }
    }
}

using System.Numerics;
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

        public override readonly string ToString() =>
            "Col_" + (Color?.GetRGBAString() ?? "?") + "_" + Text(ColorEmission)
            + "+AltCol_" + (AltColor?.GetRGBAString() ?? "?") + "_" + Text(AltColorEmission)
            + "+Tex_" + (Texture?.Name ?? "?") + "_" + Text(TextureScalingExp) + "_" + Text(TextureMoveSpeed.X) + "," + Text(TextureMoveSpeed.Y);

        private static string Text(float value) => MathExtensions.ToStringWithDotSeparator(value);
    }
}

using System.Numerics;
using Newtonsoft.Json;

namespace Quorvex;

public partial struct Skin
{
    /// <summary>A texture of the skin shader; the picture is generated from its authored description.</summary>
    public sealed class Texture : CustomizationItem
    {
        public const string UNLOCK_CATEGORY_NAME = "SkinTexture";

        public float SkinTiling = 1f;

        /// <summary>How many colours the texture shows; the alternative colour is offered above 1.</summary>
        public int ColorCount = 2;

        /// <summary>The authored description the picture is generated from.</summary>
        public SkinTextureImage Image = new();

        private Engine.Texture2D? img;

        [JsonIgnore]
        public Engine.Texture2D Img
        {
            get => img ??= Image.Generate(Name);
            set => img = value;
        }

        public override string GetUnlockCategoryName() => UNLOCK_CATEGORY_NAME;

        /// <summary>(tiling, tiling × width / height) in single precision.</summary>
        public Vector2 GetSkinTiling()
        {
            var picture = Img;
            return new Vector2(SkinTiling, (float)(SkinTiling * picture.Width / (float)picture.Height));
        }

        public Vector2 GetUITiling() => GetSkinTiling();
    }
}

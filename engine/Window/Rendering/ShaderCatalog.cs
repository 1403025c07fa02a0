using System.Numerics;

namespace Engine.Window;

/// <summary>The properties each shader reads, with the value used when a material leaves one unset.</summary>
internal static class ShaderCatalog
{
    public static ShaderUniform[] Skin()
    {
        var list = new List<ShaderUniform> { new("_PatternID", MaterialPropertyKind.Int, Vector4.Zero) };
        for (int slot = 1; slot <= 4; slot++)
        {
            string n = slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
            list.Add(new("_Color" + n, MaterialPropertyKind.Color, new Vector4(0.7f, 0.72f, 0.76f, 1f)));
            list.Add(new("_Color" + n + "Emission", MaterialPropertyKind.Float, Vector4.Zero));
            list.Add(new("_AltColor" + n, MaterialPropertyKind.Color, new Vector4(0.25f, 0.26f, 0.3f, 1f)));
            list.Add(new("_AltColor" + n + "Emission", MaterialPropertyKind.Float, Vector4.Zero));
            list.Add(new("_Texture" + n, MaterialPropertyKind.Texture, Vector4.Zero, slot - 1));
            list.Add(new("_Texture" + n + "Scale", MaterialPropertyKind.Float, Vector4.One));
            list.Add(new("_Texture" + n + "MoveSpeed", MaterialPropertyKind.Vector, Vector4.Zero));
        }
        list.Add(new("_ConstructProgress", MaterialPropertyKind.Float, Vector4.One));
        list.Add(new("_ConstructColor", MaterialPropertyKind.Color, Vector4.One));
        list.Add(new("_ConstructYMin", MaterialPropertyKind.Float, Vector4.Zero));
        list.Add(new("_ConstructYMax", MaterialPropertyKind.Float, Vector4.One));
        list.Add(new("_ConstructGapHeight", MaterialPropertyKind.Float, new Vector4(0.1f)));
        return list.ToArray();
    }

    /// <summary>Lit, unlit and additive: "_Color" and "_MainTex".</summary>
    public static ShaderUniform[] Basic() => new ShaderUniform[]
    {
        new("_Color", MaterialPropertyKind.Color, Vector4.One),
        new("_MainTex", MaterialPropertyKind.Texture, Vector4.Zero, 0),
    };
}

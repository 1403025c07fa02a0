namespace Engine;

/// <summary>The shaders that render back ends provide, by the name a <see cref="Material"/> asks for.</summary>
public static class ShaderNames
{
    /// <summary>Lit bot skin: slot colours and patterns chosen by vertex colours, build-up clip band.</summary>
    public const string Skin = "Skin";

    /// <summary>Lit: "_Color" × vertex colour × "_MainTex".</summary>
    public const string Lit = "Lit";

    /// <summary>Unlit, alpha blended: "_Color" × vertex colour × "_MainTex".</summary>
    public const string Unlit = "Unlit";

    /// <summary>Unlit, added to what lies behind (glows, sparks, muzzle flashes).</summary>
    public const string Additive = "Additive";
}

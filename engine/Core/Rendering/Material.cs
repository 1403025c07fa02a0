using System.Numerics;

namespace Engine;

/// <summary>
/// A named bag of shader properties for one shader. <c>new Material(template)</c> copies a template's shader and
/// properties; later changes to either do not reach the other.
/// </summary>
public sealed class Material
{
    public Material(string shader, string name = "")
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = name;
    }

    /// <summary>A copy of <paramref name="template"/>, named like it.</summary>
    public Material(Material template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Shader = template.Shader;
        Name = template.Name;
        RenderQueue = template.RenderQueue;
        Properties.CopyFrom(template.Properties);
    }

    public string Name { get; set; }

    /// <summary>One of <see cref="ShaderNames"/>; an unknown name is drawn with the lit shader.</summary>
    public string Shader { get; set; }

    /// <summary>Draw order among transparent materials (lower first); opaque shaders ignore it.</summary>
    public int RenderQueue { get; set; }

    public MaterialProperties Properties { get; } = new();

    /// <summary>The declarations of <see cref="Shader"/>.</summary>
    public ShaderDefinition Definition => ShaderDefinition.For(Shader);

    /// <summary>True when the property was set or the shader declares it.</summary>
    public bool HasProperty(string name) => Properties.Has(name) || Definition.Declares(name);

    public void SetInt(string name, int value) => Properties.SetInt(name, value);

    public void SetFloat(string name, float value) => Properties.SetFloat(name, value);

    public void SetColor(string name, Color value) => Properties.SetColor(name, value);

    public void SetVector(string name, Vector4 value) => Properties.SetVector(name, value);

    public void SetTexture(string name, Texture2D? texture) => Properties.SetTexture(name, texture);

    public void SetTextureScale(string name, Vector2 scale) => Properties.SetTextureScale(name, scale);

    public void SetTextureOffset(string name, Vector2 offset) => Properties.SetTextureOffset(name, offset);

    /// <summary>The value set, else the shader's default, else 0 (likewise for the other getters).</summary>
    public int GetInt(string name) => Properties.Has(name) || !Definition.TryGet(name, out var p) ? Properties.GetInt(name) : (int)p.Default.X;

    public float GetFloat(string name) => Properties.Has(name) || !Definition.TryGet(name, out var p) ? Properties.GetFloat(name) : p.Default.X;

    public Color GetColor(string name)
    {
        if (Properties.Has(name) || !Definition.TryGet(name, out var p)) return Properties.GetColor(name);
        return new Color(p.Default.X, p.Default.Y, p.Default.Z, p.Default.W);
    }

    public Vector4 GetVector(string name) => Properties.Has(name) || !Definition.TryGet(name, out var p) ? Properties.GetVector(name) : p.Default;

    public Texture2D? GetTexture(string name) => Properties.GetTexture(name);

    public Vector2 GetTextureScale(string name) => Properties.GetTextureScale(name);

    public Vector2 GetTextureOffset(string name) => Properties.GetTextureOffset(name);

    /// <summary>"_Color"; white when neither set nor declared.</summary>
    public Color Color
    {
        get => HasProperty("_Color") ? GetColor("_Color") : Color.white;
        set => SetColor("_Color", value);
    }

    public override string ToString() => Name + " (" + Shader + ")";
}

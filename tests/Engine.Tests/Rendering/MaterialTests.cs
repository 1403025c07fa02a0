/*
 * Checks how materials store typed properties and how renderers share, copy and override them.
 * Material tests write by name and read back; the renderer test watches a shared material to see
 * that neither a property block nor an own copy writes through to it.
 */
using System.Numerics;

namespace Engine.Tests;

public class MaterialTests
{
    [Fact]
    public void ACopyOfATemplateIsIndependentOfIt()
    {
        var template = new Material(ShaderNames.Skin, "Template");
        template.SetColor("_Color1", new Color(1, 0, 0));
        var copy = new Material(template) { Name = "Game/skin" };
        copy.SetColor("_Color1", new Color(0, 0, 1));
        // Written after the copy was made, so the copy must not see it.
        template.SetFloat("_ConstructProgress", 0.5f);
        Assert.Equal((ShaderNames.Skin, "Template"), (copy.Shader, template.Name));
        Assert.Equal(new Color(1, 0, 0), template.GetColor("_Color1"));
        Assert.Equal(new Color(0, 0, 1), copy.GetColor("_Color1"));
        // Never set on the copy, yet it reads 1 and not the 0 of an unknown name: the Skin shader
        // brings its own starting value.
        Assert.Equal(1f, copy.GetFloat("_ConstructProgress"));
    }

    /// <summary>
    /// Each case has a write, a read and the expected value. They also cover reading an int as a
    /// float, a scale on a null texture, and a missing name, which reads as 0.
    /// </summary>
    public static TheoryData<string, Action<Material>, Func<Material, object>, object> Kinds => new()
    {
        { "int", m => m.SetInt("_PatternID", 3), m => m.GetInt("_PatternID"), 3 },
        { "float", m => m.SetFloat("_Texture2Scale", 0.1f), m => m.GetFloat("_Texture2Scale"), 0.1f },
        { "colour", m => m.SetColor("_AltColor4", new Color(0.2f, 0.4f, 0.6f, 1f)), m => m.GetColor("_AltColor4"), new Color(0.2f, 0.4f, 0.6f, 1f) },
        { "vector", m => m.SetVector("_Texture1MoveSpeed", new Vector4(1, 4, 0, 0)), m => m.GetVector("_Texture1MoveSpeed"), new Vector4(1, 4, 0, 0) },
        { "texture scale", m => { m.SetTexture("_Texture1", null); m.SetTextureScale("_Texture1", new Vector2(2, 4)); }, m => m.GetTextureScale("_Texture1"), new Vector2(2, 4) },
        { "texture offset", m => m.SetTextureOffset("_Texture3", new Vector2(0.5f, 0.5f)), m => m.GetTextureOffset("_Texture3"), new Vector2(0.5f, 0.5f) },
        { "new texture scale", m => m.SetTexture("_Texture4", new Texture2D(2, 2)), m => m.GetTextureScale("_Texture4"), Vector2.One },
        { "int read as float", m => m.SetInt("_PatternID", 2), m => m.GetFloat("_PatternID"), 2f },
        { "missing float", _ => { }, m => m.GetFloat("_Nothing"), 0f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void PropertiesKeepTheirKindAndValue(string what, Action<Material> set, Func<Material, object> get, object expected)
    {
        var m = new Material(ShaderNames.Skin);
        set(m);
        // Equals on boxed values also compares the type, so an int 3 would not pass for a float 3.
        Assert.True(expected.Equals(get(m)), what + ": " + get(m));
    }

    [Fact]
    public void EveryWriteRaisesTheVersionAndHasPropertyFollowsTheNames()
    {
        var m = new Material(ShaderNames.Lit);
        int v = m.Properties.Version;
        m.SetFloat("_A", 1);
        m.SetFloat("_A", 2);
        // Writing the same name twice raises the version twice, but leaves one property.
        Assert.Equal(v + 2, m.Properties.Version);
        Assert.True(m.HasProperty("_A"));
        // Names are case sensitive.
        Assert.False(m.HasProperty("_a"));
        Assert.Equal(1, m.Properties.Count);
    }

    [Fact]
    public void OverridesAndOwnCopiesLeaveTheSharedMaterialUnchanged()
    {
        using var host = new HeadlessHost();
        var shared = new Material(ShaderNames.Skin, "Shared");
        shared.SetFloat("_ConstructProgress", 1f);
        var a = host.CreateObject("A").AddComponent<MeshRenderer>();
        var b = host.CreateObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterials = new Material?[] { shared, shared };
        b.SharedMaterial = shared;
        a.PropertyBlock = new MaterialPropertyBlock();
        a.PropertyBlock.SetColor("_Color", new Color(0, 1, 0));

        // Reading Materials gives the renderer its own copies, one for each slot, even though both
        // slots held the same material.
        var own = a.Materials;
        Assert.NotSame(shared, own[0]);
        Assert.NotSame(own[0], own[1]);
        // Material returns the first of these copies and does not make another.
        Assert.Same(own[0], a.Material);
        own[0]!.SetFloat("_ConstructProgress", 0.25f);
        Assert.Equal(1f, shared.GetFloat("_ConstructProgress"));
        // The block's colour stays with the renderer and is not written into the material.
        Assert.False(shared.HasProperty("_Color"));
        Assert.Same(shared, b.SharedMaterial);

        // Assigning shared materials replaces the renderer's own copies.
        a.SharedMaterials = new Material?[] { shared };
        Assert.Same(shared, a.SharedMaterial);
    }
}

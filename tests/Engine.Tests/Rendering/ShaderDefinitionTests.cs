/*
 * Pins down the property names that the Skin shader declares and how a Material falls back on its
 * shader's defaults. Both tests work on plain objects, with no host or renderer.
 */
using System.Numerics;

namespace Engine.Tests;

public class ShaderDefinitionTests
{
    [Fact]
    public void TheSkinShaderDeclaresTheSkinMaterialPropertiesAndTheBuildUpBand()
    {
        var expected = new List<string> { "_PatternID" };
        for (int n = 1; n <= 4; n++)
            expected.AddRange(new[]
            {
                $"_Color{n}", $"_Color{n}Emission", $"_AltColor{n}", $"_AltColor{n}Emission",
                $"_Texture{n}", $"_Texture{n}Scale", $"_Texture{n}MoveSpeed",
            });
        expected.AddRange(new[] { "_ConstructProgress", "_ConstructColor", "_ConstructYMin", "_ConstructYMax", "_ConstructGapHeight" });
        // The comparison includes order: the pattern id, seven names for each of the four slots,
        // then the five build-up names, 34 in all.
        Assert.Equal(expected, ShaderDefinition.Skin.Properties.Select(p => p.Name));
    }

    [Fact]
    public void AMaterialHasItsShadersPropertiesWithTheirDefaultsUntilSet()
    {
        var skin = new Material(ShaderNames.Skin);
        Assert.True(skin.HasProperty("_ConstructProgress"));
        Assert.Equal(1f, skin.GetFloat("_ConstructProgress"));
        Assert.Equal(1f, skin.GetFloat("_Texture3Scale"));
        Assert.False(skin.HasProperty("_MainTex"));
        Assert.Equal(Color.white, skin.Color);
        skin.SetFloat("_ConstructProgress", 0.3f);
        Assert.Equal(0.3f, skin.GetFloat("_ConstructProgress"));
        // Reading defaults stores nothing; just the one value that was set counts here.
        Assert.Equal(1, skin.Properties.Count);

        // An unknown shader name does not throw: the material takes the Lit definition and its
        // defaults.
        var lit = new Material("Unknown shader");
        Assert.Same(ShaderDefinition.Lit, lit.Definition);
        Assert.True(lit.HasProperty("_MainTex"));
        Assert.Equal(Vector2.One, lit.GetTextureScale("_MainTex"));
    }
}

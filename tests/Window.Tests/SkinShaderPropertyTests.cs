using Engine.Window;

namespace Window.Tests;

public class SkinShaderPropertyTests
{
    [Fact]
    public void TheSkinShaderReadsTheSkinMaterialPropertiesAndTheBuildUpBand()
    {
        var expected = new List<string> { "_PatternID" };
        for (int n = 1; n <= 4; n++)
            expected.AddRange(new[]
            {
                $"_Color{n}", $"_Color{n}Emission", $"_AltColor{n}", $"_AltColor{n}Emission",
                $"_Texture{n}", $"_Texture{n}Scale", $"_Texture{n}MoveSpeed",
            });
        expected.AddRange(new[] { "_ConstructProgress", "_ConstructColor", "_ConstructYMin", "_ConstructYMax", "_ConstructGapHeight" });
        Assert.Equal(expected, RaylibRenderBackend.SkinPropertyNames);
    }
}

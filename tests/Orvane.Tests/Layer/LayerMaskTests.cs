/*
 * Checks the turning of layer names into bit masks and the tests and additions made on such masks.
 */
using Engine;
using Orvane.Layer;

namespace Orvane.Tests.Layer;

public class LayerMaskTests
{
    /// <summary>
    /// Layer n contributes 1 &lt;&lt; n: Default (0) and Units (3) give 1 + 8 = 9. Repeats and
    /// unknown names add nothing, and layer 31 sets the sign bit.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "Default", "Units" }, 9)]
    [InlineData(new[] { "Units", "Units" }, 8)]
    [InlineData(new[] { "UI", "Nope" }, 32)]
    [InlineData(new[] { "Top" }, int.MinValue)]
    public void GetLayerMaskUnitesTheNamedLayers(string[] names, int expected)
    {
        using var f = new SceneFixture();
        f.Host.Layers.SetName(3, "Units");
        f.Host.Layers.SetName(31, "Top");
        Assert.Equal(expected, LayerMaskTools.GetLayerMask(names));
    }

    [Fact]
    public void ContainLayerTestsTheLayersBit()
    {
        using var f = new SceneFixture();
        f.Host.Layers.SetName(3, "Units");
        int mask = 9;
        Assert.True(mask.ContainLayer(3));
        Assert.False(mask.ContainLayer(1));
        // C# takes shift counts modulo 32, so a bare 1 << 32 equals 1 and would wrongly match bit
        // 0 of 9.
        Assert.False(mask.ContainLayer(32));
        Assert.True(new LayerMask(mask).ContainLayer(0));
        Assert.True(mask.ContainLayer("Units"));
        Assert.False(mask.ContainLayer("UI"));
        Assert.False(mask.ContainLayer("Unknown"));
        Assert.Equal(9 | 32, mask.GetAddLayer("UI"));
        Assert.Equal(9, mask.GetAddLayer("Unknown"));
    }
}

using Orvane.UI;

namespace Quorvex.Tests.UI;

/// <summary>Colours the configuration names by text exist in the shipped colour table.</summary>
public sealed class ShippedColorContentTests
{
    [Fact]
    public void EveryPlayerColourNameTheConfigurationUsesIsInTheColourTable()
    {
        var colors = ColorsConfig.Load();
        var config = ContentJson.Load<QuorvexConfig>(ConfigContent.APP_CONFIG_PATH);
        Assert.NotEmpty(config.PlayerColorNames);
        foreach (string name in config.PlayerColorNames)
            Assert.True(colors.TryGetColorConfigByName(name, out _, false), name + " is missing from UI/Colors.json");
    }
}

/*
 * Checks that AdvancedInputField recolours its typed text both when validity changes and when
 * ColorManager switches to its colour-blind set. The manager is filled from a small JSON table
 * before the field exists, and one typed label serves the widget and the field, so its colour
 * shows the outcome.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Controls;

namespace Orvane.Tests.UI.Controls;

/// <summary>An input field's text colours taken from the colour tables follow the colour-blind option at once.</summary>
public sealed class AdvancedInputFieldColorTests : IDisposable
{
    private const string Colors = """
        { "Colors": [
          { "Name": "Text", "Color": "#FFFFFFFF" },
          { "Name": "Invalid", "Color": "#FF0000FF", "BlindColor": "#D55E00FF" }
        ] }
        """;

    private readonly UIFixture f = new(withSyncedStore: true);

    public void Dispose() => f.Dispose();

    [Fact]
    public void TheInvalidTextTakesTheColourBlindVariantWhenTheOptionSwitches()
    {
        var manager = f.Host.CreateObject("Colors").AddComponent(new ColorManager { colorsConfig = ColorTablesReader.ReadColors("test", Colors) });
        var rect = f.Rect("Field", size: new System.Numerics.Vector2(300f, 40f));
        var typed = f.Add("Text", new Text(), rect);
        var widget = rect.SceneObject.AddComponent(new InputField { TextComponent = typed });
        var field = rect.SceneObject.AddComponent(new AdvancedInputField { inputLabel = typed });
        f.Host.Step();
        // The shortest length is 3, so "ab" is invalid from the start and takes the Invalid
        // colour.
        field.Init(null, "ab", 3, 10, null, null);
        Assert.Equal("FF0000FF", typed.Color.ToRGBAString());

        // No frame runs after the switch, so the new colour has to arrive within this call.
        manager.SetUseColorBlindColors(true);
        Assert.Equal("D55E00FF", typed.Color.ToRGBAString());
        widget.Text = "abcd";
        Assert.Equal("FFFFFFFF", typed.Color.ToRGBAString());
        widget.Text = "a";
        Assert.Equal("D55E00FF", typed.Color.ToRGBAString());
    }
}

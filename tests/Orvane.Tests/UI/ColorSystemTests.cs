/*
 * Checks the colour tables, the manager that looks colours up by name or by category and state,
 * and the components that paint graphics with them. Two small JSON tables are parsed into a
 * ColorManager for each test, and setters added to graphics then take their colours from it.
 * Lookups fall back step by step, from variant to base colour and from state to state, and a
 * failed lookup gives white and logs. The colour-blind option is kept in the synced store, which
 * is why the fixture is created with one.
 */
using Engine;
using Orvane.UI;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Orvane.Tests.UI;

public sealed class ColorSystemTests : IDisposable
{
    /// <summary>
    /// The variants are pure red, green and blue, so a result shows which one was picked. "NoBlind"
    /// lacks the colour-blind entry to force a fallback.
    /// </summary>
    private const string Colors = """
        { "Colors": [
          { "Name": "Both", "Color": "#FF0000FF", "MobileColor": "#00FF00FF", "BlindColor": "#0000FFFF" },
          { "Name": "NoBlind", "Color": "#FF0000FF", "MobileColor": "#00FF00FF" },
          { "Name": "Plain", "Color": "#808080FF" },
          { "Name": "Grey", "Color": "#FFFFFFFF" }
        ] }
        """;

    /// <summary>
    /// "Grey" is white in the colour table, so a painted channel equals the state's Value. "Btn"
    /// has no Selected entry, "OnlyNormal" has a single state and "Unnamed" has an empty colour
    /// name, each to drive a fallback or an error.
    /// </summary>
    private const string Categories = """
        { "ColorCategories": [
          { "Name": "Btn", "States": [
            { "State": "Normal", "ColorName": "Grey", "Value": 0.2, "Alpha": 1 },
            { "State": "Highlighted", "ColorName": "Grey", "Value": 0.6, "Alpha": 0.5 },
            { "State": "Pressed", "ColorName": "Grey", "Value": 1, "Alpha": 1 } ] },
          { "Name": "OnlyNormal", "States": [ { "State": "Normal", "ColorName": "Grey", "Value": 0.4, "Alpha": 1 } ] },
          { "Name": "Unnamed", "States": [ { "State": "Normal", "ColorName": "", "Value": 1, "Alpha": 1 } ] }
        ] }
        """;

    /// <summary>
    /// Not readonly, because one test swaps in a fixture without a synced store. The manager
    /// belongs to the fixture's host and has to be rebuilt with it.
    /// </summary>
    private UIFixture f = new(withSyncedStore: true);
    private ColorManager manager;

    public ColorSystemTests() => manager = NewManager();

    public void Dispose() => f.Dispose();

    private ColorManager NewManager() => f.Host.CreateObject("Colors").AddComponent(new ColorManager
    {
        colorsConfig = ColorTablesReader.ReadColors("test", Colors),
        colorCategoriesConfig = ColorTablesReader.ReadCategories("test", Categories),
    });

    [Theory]
    [InlineData("Both", false, false, "FF0000FF")]
    [InlineData("Both", true, false, "00FF00FF")]
    [InlineData("Both", true, true, "0000FFFF")]
    [InlineData("Both", false, true, "0000FFFF")]
    [InlineData("NoBlind", false, true, "FF0000FF")]
    [InlineData("NoBlind", true, true, "00FF00FF")]
    public void VariantsByPlatformAndColourBlindOption(string name, bool mobile, bool blind, string expected)
    {
        f.App.mobile = mobile;
        manager.SetUseColorBlindColors(blind);
        Assert.Equal(blind ? "1" : "0", f.Synced!.Get(ColorManager.ChangeColorsPref));
        // The colour-blind variant wins over the mobile one. Where it is missing, the platform
        // decides: "NoBlind" gives green on a phone and red elsewhere.
        Assert.True(manager.TryGetColor(name, out var color));
        Assert.Equal(expected, color.ToRGBAString());
    }

    [Fact]
    public void WithoutSyncedStoreTheColourBlindOptionIsOffAndNotWritten()
    {
        // The first fixture is disposed here because Dispose will see only its replacement after
        // the test.
        f.Dispose();
        f = new UIFixture();
        manager = NewManager();
        // Without a store the request is dropped: the option still reads false and "Both" keeps
        // its base red.
        manager.SetUseColorBlindColors(true);
        Assert.False(manager.GetUseColorBlindColors());
        Assert.True(manager.TryGetColor("Both", out var color));
        Assert.Equal("FF0000FF", color.ToRGBAString());
    }

    [Theory]
    [InlineData("Btn", State.Pressed, 1f, 1f)]
    [InlineData("Btn", State.Selected, 0.2f, 1f)]
    [InlineData("OnlyNormal", State.Pressed, 0.4f, 1f)]
    [InlineData("Btn", State.Highlighted, 0.6f, 0.5f)]
    public void StatesFallBackPressedToHighlightedToNormal(string category, State state, float value, float alpha)
    {
        // "Btn" has no Selected state and drops to Normal, 0.2. "OnlyNormal" asked for Pressed
        // finds no Highlighted either and ends at Normal, 0.4.
        Assert.True(manager.TryGetColor(category, state, out var color));
        Assert.Equal(value, color.r, 0.001f);
        Assert.Equal(alpha, color.a, 0.001f);
    }

    [Fact]
    public void EmptyNormalColourNamePaintsWhiteAndLogsBoth()
    {
        using var log = Log.Capture();
        // Disabled has no entry, so the lookup moves on to Normal, and both messages name Normal
        // and not the state that was asked for.
        Assert.False(manager.TryGetColor("Unnamed", State.Disabled, out var color));
        Assert.Equal(Color.white, color);
        Assert.True(log.Contains(LogLevel.Error, "No color name defined for Unnamed/Normal!"));
        Assert.True(log.Contains(LogLevel.Error, "Unable to find Unnamed/Normal color!"));
    }

    [Fact]
    public void UnknownNamesLogAndGiveWhite()
    {
        using var log = Log.Capture();
        Assert.False(manager.TryGetColor("Nope", out var c));
        Assert.Equal(Color.white, c);
        // The last argument turns logging off, so two failed lookups of "Nope" leave just one
        // entry.
        Assert.False(manager.TryGetColor("Nope", out _, false));
        Assert.Equal(1, log.Entries.Count(e => e.Message == "Color 'Nope' not found!"));
        Assert.False(manager.TryGetColor("NoCategory", State.Normal, out _));
        Assert.True(log.Contains(LogLevel.Error, "Unable to find 'NoCategory' color category!"));
    }

    private UIColorSetter Setter(Graphic graphic, bool keepAlpha = false) =>
        graphic.SceneObject.AddComponent(new UIColorSetter
        {
            graphicsCategories = new[] { new GraphicsColorCategory { Category = "Btn", KeepOriginalAlpha = keepAlpha, Graphics = new Graphic?[] { graphic } } },
        });

    [Fact]
    public void FractionalStateBlendsTheTwoNeighbours()
    {
        var image = f.Add("I", new Image());
        var setter = Setter(image);
        f.Host.Step();
        Assert.Equal(0.2f, image.Color.r, 0.001f);

        // The whole part picks Highlighted and the fraction mixes in a quarter of Pressed: 0.6 *
        // 0.75 + 1 * 0.25 = 0.7 for the channels and 0.625 for alpha. The state property still
        // reports the lower neighbour.
        setter.stateF = 1.25f;
        f.Host.Step();
        Assert.Equal(0.6f * 0.75f + 1f * 0.25f, image.Color.r, 0.001f);
        Assert.Equal(0.5f * 0.75f + 1f * 0.25f, image.Color.a, 0.001f);
        Assert.Equal(State.Highlighted, setter.state);
    }

    [Fact]
    public void SetStateWithTheCurrentStateDoesNothingEvenWithAFraction()
    {
        var image = f.Add("I", new Image());
        var setter = Setter(image);
        f.Host.Step();
        // With monitoring off, the fraction written next is not picked up by itself.
        // SetState(Normal) then sees no change of state and returns without resetting the fraction
        // or repainting.
        setter.monitorStateChange = false;
        setter.stateF = 0.5f;
        setter.SetState(State.Normal);
        Assert.Equal(0.5f, setter.stateF);
        Assert.Equal(0.2f, image.Color.r, 0.001f);
        setter.SetState(State.Pressed);
        Assert.Equal(1f, image.Color.r, 0.001f);
    }

    [Fact]
    public void KeepOriginalAlphaLeavesTheGraphicsAlpha()
    {
        var image = f.Add("I", new Image());
        image.Color = new Color(0f, 0f, 0f, 0.3f);
        var setter = Setter(image, keepAlpha: true);
        // Highlighted carries an alpha of 0.5, but the image keeps its own 0.3 and takes only the
        // colour channels.
        setter.SetState(State.Highlighted);
        Assert.Equal(0.3f, image.Color.a, 0.001f);
        Assert.Equal(0.6f, image.Color.r, 0.001f);
    }

    [Fact]
    public void NamedColourEntriesApplyValueAndAlphaAboveZero()
    {
        var image = f.Add("I", new Image());
        // Painting happens while the component is added, with no frame step, and the null entry
        // among the graphics is skipped. White scaled by 0.5 gives the expected grey, and the
        // alpha stays at 1 because the entry sets none.
        image.SceneObject.AddComponent(new UIColorSetter
        {
            graphicsColors = new[] { new GraphicsColor { ColorName = "Grey", Value = 0.5f, Graphics = new Graphic?[] { image, null } } },
        });
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), image.Color);
    }

    /// <summary>
    /// Only matched pairs become a span; a closing marker with no opening before it, or an opening
    /// never closed, is removed while the spaces around it stay. An alpha of 0.5 is written as
    /// hexadecimal 80.
    /// </summary>
    [Theory]
    [InlineData("press [[A]] now]]", "press <color=#FFFFFF80>A</color> now")]
    [InlineData("[[]]", "<color=#FFFFFF80></color>")]
    [InlineData("a ]] b [[ c", "a  b  c")]
    [InlineData("[[x]] and [[y]]", "<color=#FFFFFF80>x</color> and <color=#FFFFFF80>y</color>")]
    [InlineData("plain", "plain")]
    public void HighlightMarkersBecomeSpansAndStrayOnesVanish(string text, string expected) =>
        Assert.Equal(expected, HighlightMarkers.Convert(text, new Color(1f, 1f, 1f, 0.5f)));

    [Fact]
    public void RichTextsGetTheirMarkersConvertedOnce()
    {
        var text = f.Add("T", new Text { SupportRichText = true, Value = "hit [[fire]]" });
        Setter(text);
        // The span uses the category's Highlighted colour: 0.6 of 255 is 153, hexadecimal 99, with
        // alpha 0.5 as 80.
        Assert.Equal("hit <color=#99999980>fire</color>", text.Value);
    }

    [Fact]
    public void RowsAlternateTheirNormalColour()
    {
        var list = f.Rect("List");
        var rows = new List<Button>();
        for (int i = 0; i < 3; i++)
        {
            var row = f.Rect("Row" + i, list);
            row.SceneObject.AddComponent<Button>();
            row.SceneObject.AddComponent(new LayoutElementColor { oddColor = Color.black, evenColor = Color.white });
            rows.Add(row.SceneObject.GetComponent<Button>()!);
        }
        f.Host.Step();
        // Rows count from 0 under their parent, so the first is even and gets white.
        Assert.Equal(new[] { Color.white, Color.black, Color.white }, rows.Select(r => r.NormalColor));
    }

    [Fact]
    public void ShippedTablesReadAndEveryCategoryPaintsItsNormalState()
    {
        // No tables are assigned here, so the manager has to supply its own. Every category is
        // tried with each state, and the empty log shows that no lookup failed on the way.
        var shipped = f.Host.CreateObject("Shipped").AddComponent<ColorManager>();
        using var log = Log.Capture();
        foreach (var category in shipped.Categories.ColorCategories)
            foreach (var state in UIColorSetter.States)
                Assert.True(shipped.TryGetColor(category.Name, state, out _));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("""{ "Colors": [ { "Name": "A", "Color": "red" } ] }""", "Colors[0].Color")]
    [InlineData("""{ "Colors": [ { "Name": "A" }, { "Name": "A" } ] }""", "Colors[1].Name")]
    [InlineData("""{ }""", "Colors")]
    public void MalformedColourTablesNameTheFault(string text, string where)
    {
        var e = Assert.Throws<AssetLoadException>(() => ColorTablesReader.ReadColors("UI/Colors.json", text));
        // The message has to carry the path of the faulty entry. A repeated name is reported at
        // the second occurrence, Colors[1], and a missing list under its own name.
        Assert.Contains(where, e.Message, StringComparison.Ordinal);
    }
}

/*
 * Checks how LocalizationManager_Orvane.GetLocalizationConfig derives a category and a key from an
 * element's place in the scene. Chain builds a line of nested objects from short strings, and the
 * table Places pairs such chains with expected results. The category comes from screens, panels
 * and certain names above the element; the key comes from a control around it or, failing that,
 * from the element's own object.
 */
using Engine;
using Orvane.Localization;
using Orvane.UI.Panels;

namespace Orvane.Tests.Localization;

public sealed class LocalizationConfigTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Builds a chain of objects, each "Name:Kind" with Kind one of S, P, L, B, T, E or none; returns the last one's text element.</summary>
    private AdvancedUIBehaviour Chain(params string[] parts)
    {
        // Null only for the first object, which becomes a root; each later one is created under
        // the one before it.
        SceneObject? parent = null;
        foreach (string part in parts)
        {
            // "BackButton:B" gives an object named BackButton with a Button on it; a part without
            // a colon gives an object with no component from the switch.
            string[] bits = part.Split(':');
            var obj = host.CreateObject(bits[0], parent?.Transform);
            if (bits.Length > 1)
            {
                switch (bits[1])
                {
                    case "S": obj.AddComponent<UIScreen>(); break;
                    case "P": obj.AddComponent<UIPanel>(); break;
                    case "L": obj.AddComponent<LoadingPanel>(); break;
                    case "B": obj.AddComponent<Button>(); break;
                    case "T": obj.AddComponent<Toggle>(); break;
                    case "E": obj.AddComponent<LayoutElement>(); break;
                }
            }
            parent = obj;
        }
        // At least one part is needed, since with none there is no object to add the element to.
        return parent!.AddComponent<AdvancedUIBehaviour>();
    }

    /// <summary>
    /// In the first row the screen gives MainMenu without its "Screen" ending and the panel adds
    /// its full name, while Canvas plays no part. BackButton falls under Common directly in a
    /// screen but keeps the panel's category inside one. A loading panel stands alone, without the
    /// screen above it, and ScreenScreen leaves an empty category.
    /// </summary>
    public static TheoryData<string[], string, string> Places => new()
    {
        { new[] { "Canvas", "MainMenuScreen:S", "ConfirmPanel:P", "Title" }, "MainMenu/ConfirmPanel", "Title" },
        { new[] { "MainMenuScreen:S", "BackButton:B", "Text" }, "Common", "BackButton" },
        { new[] { "MainMenuScreen:S", "ConfirmPanel:P", "BackButton:B", "Text" }, "MainMenu/ConfirmPanel", "BackButton" },
        { new[] { "MainMenuScreen:S", "PlayButton:B", "Text" }, "MainMenu", "PlayButton" },
        { new[] { "GameScreen:S", "Settings/Loading:L", "Label" }, "Settings/Loading", "Label" },
        { new[] { "ArenaUI", "HUDScreen:S", "Sound:T", "Label" }, "HUD/ArenaUI", "Sound" },
        { new[] { "TutorialHighlighter", "Hint" }, "Tutorial", "Hint" },
        { new[] { "ScreenScreen:S", "Row:E", "Label" }, "", "Row" },
        { new[] { "Lonely" }, "", "Lonely" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void CategoryAndKeyComeFromTheScenePlace(string[] chain, string category, string key)
    {
        LocalizationManager_Orvane.GetLocalizationConfig(Chain(chain), out var gotCategory, out var gotKey);
        Assert.Equal((category, key), (gotCategory, gotKey));
    }

    [Fact]
    public void SlashesInTheKeyBecomeUnderscores()
    {
        // The slash separates category from key in a term, so one inside the key would move the
        // border. The category may keep its slashes, as Settings/Loading shows in the table.
        var root = host.CreateObject("Main/Button");
        root.AddComponent<Button>();
        var text = host.CreateObject("Text", root.Transform).AddComponent<AdvancedUIBehaviour>();
        LocalizationManager_Orvane.GetLocalizationConfig(text, out _, out var key);
        Assert.Equal("Main_Button", key);
    }

    [Fact]
    public void ElementsOwnComponentsCountFirst()
    {
        var screen = host.CreateObject("OuterScreen");
        screen.AddComponent<UIScreen>();
        var inner = host.CreateObject("InnerScreen", screen.Transform);
        var own = inner.AddComponent<UIScreen>();
        // The screen itself is passed as the element. Its own component is found before
        // OuterScreen, giving the category Inner, while the key keeps the full name InnerScreen.
        LocalizationManager_Orvane.GetLocalizationConfig(own, out var category, out var key);
        Assert.Equal(("Inner", "InnerScreen"), (category, key));
    }
}

/*
 * Checks the title and description that a tooltip source takes from a toggle row. The source uses
 * the view it is given, or else the one on its own object, and the view's category decides whether
 * the item's text is localized first. The constructor installs a dictionary-backed localization
 * manager in a static slot, which Dispose clears again.
 */
using Engine;
using Orvane.Localization;
using Orvane.UI.Lists;

namespace Orvane.Tests.UI.Lists;

public sealed class ToggleListTooltipTests : IDisposable
{
    private readonly ListFixture f = new();
    private readonly DictionaryTexts texts;

    public ToggleListTooltipTests()
    {
        texts = f.Host.CreateObject("Localization").AddComponent<DictionaryTexts>();
        LocalizationManager_Orvane.Instance = texts;
        // The key is category, slash, item, so "High" is translated only when the row's category
        // is "Quality".
        texts.Terms["Quality/High"] = "Sharp shadows";
    }

    public void Dispose()
    {
        LocalizationManager_Orvane.Instance = null;
        f.Dispose();
    }

    private sealed class Source : ToggleListElementTooltipable<string?> { }

    /// <summary>
    /// Escaping changes &amp; and &lt; but leaves &gt; alone. A missing term falls back to the item
    /// without its category, and a null item gives an empty text.
    /// </summary>
    [Theory]
    // category, item, description
    [InlineData("", "High", "High")]
    [InlineData("Quality", "High", "Sharp shadows")]
    // Outside text reaches the rich-text label escaped, whether shown raw or as a missing term's key.
    [InlineData("", "<color=red>Cup</color> & co", "&lt;color=red>Cup&lt;/color> &amp; co")]
    [InlineData("Quality", "<b>Low", "&lt;b>Low")]
    [InlineData("Quality", null, "")]
    public void TheDescriptionIsTheItemsTextOrItsLocalizedText(string category, string? item, string description)
    {
        var template = f.ToggleRowTemplate(tooltipLocCategory: category);
        // Added to the template before the list is filled, so the row's clone carries a source
        // beside its view.
        template.AddComponent(new Source());
        var list = f.ToggleList(template);
        list.SetData(new[] { item });
        var source = list.GetElement(0).SceneObject.GetComponent<Source>()!;
        Assert.Equal(string.Empty, source.GetTitle());
        Assert.Equal(description, source.GetDescription());
        Assert.Same(list.GetElement(0), source.targetUI);
    }

    [Fact]
    public void ASourceShowsTheReferencedViewOrNothingForAPlainToggleView()
    {
        var list = f.ToggleList();
        list.SetData(new string?[] { "Alpha", "Beta" });
        var child = f.Host.CreateObject("Icon", list.GetElement(0).Transform);
        child.AddComponent<RectTransform>();
        // The icon sits under the "Alpha" row but refers to the second view, so "Beta" shows that
        // the explicit reference wins over the parent.
        var referenced = child.AddComponent(new Source { toggleListElement = list.GetElement(1) });
        Assert.Equal("Beta", referenced.GetDescription());

        var plainTemplate = f.Template("Plain", new ToggleListElement<string?>());
        var plain = f.ToggleList(plainTemplate);
        // Both lists share the fixture's table: the second must leave the first one's views alone.
        plain.destroyChildrenOnInit = false;
        plain.SetData(new string?[] { "Gamma" });
        var none = child.AddComponent(new Source { toggleListElement = plain.GetElement(0) });
        Assert.Equal(string.Empty, none.GetTitle());
        Assert.Equal(string.Empty, none.GetDescription());
        // This object has no view of its own and its source is given none, so the description must
        // come out empty rather than fail.
        var own = f.Host.CreateObject("Loose", f.Ui.Root.Transform);
        own.AddComponent<RectTransform>();
        Assert.Equal(string.Empty, own.AddComponent(new Source()).GetDescription());
    }
}

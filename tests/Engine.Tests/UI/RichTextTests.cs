/*
 * Checks that RichText turns markup into visible characters with a colour each, and that Escape
 * makes outside text harmless to that parsing. Parse fills a list of RichChar, which the tests
 * compare with the result of GetVisibleText or count directly. Tags that cannot be read stay in
 * the text as ordinary characters.
 */
namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Closing a tag brings back the enclosing colour, as in the RGR- row, and a colour left open
    /// runs to the end. A closing tag with nothing open is plain text.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // input -> visible text, colour per character ("-" none, else the hex colour's first letters)
        { "plain", "plain", "-----" },
        { "a<color=#FF000080>b</color>c", "abc", "-R-" },
        { "<color=#00FF00>g</color>", "g", "G" },
        { "<COLOR=Red>r</Color>", "r", "R" },
        { "<color=\"blue\">x</color>", "x", "B" },
        { "<color=red>a<color=#00FF00FF>b</color>c</color>d", "abcd", "RGR-" },
        { "<color=red>open to the end", "open to the end", "RRRRRRRRRRRRRRR" },
        { "<b>bold</b>", "<b>bold</b>", "-----------" },
        { "</color>x", "</color>x", "---------" },
        { "<color=nosuchname>x</color>", "<color=nosuchname>x</color>", "---------------------------" },
        { "<color=#12345>x", "<color=#12345>x", "---------------" },
        { "1 < 2 &lt; 3 &amp; 4", "1 < 2 < 3 & 4", "-------------" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TagsAreReadAndUnknownTagsShownAsWritten(string input, string visible, string colours)
    {
        var chars = new List<RichChar>();
        RichText.Parse(input, rich: true, chars, new List<Color32>());
        Assert.Equal(visible, RichText.GetVisibleText(input));
        // Channels are tested in the order red, green, blue and alpha is ignored, so the letters
        // are clear only for colours with one full channel.
        var got = string.Concat(chars.Select(c => !c.HasColor ? "-" : c.Color.r == 255 ? "R" : c.Color.g == 255 ? "G" : c.Color.b == 255 ? "B" : "?"));
        Assert.Equal(colours, got);
    }

    [Fact]
    public void AnEightDigitColourKeepsItsAlpha()
    {
        var chars = new List<RichChar>();
        RichText.Parse("<color=#11223344>x</color>", true, chars, new List<Color32>());
        Assert.Equal(new Color32(0x11, 0x22, 0x33, 0x44), chars[0].Color);
    }

    [Fact]
    public void WithoutRichTextTagsAreCharacters()
    {
        var chars = new List<RichChar>();
        RichText.Parse("<color=red>x</color>", false, chars, new List<Color32>());
        // The opening tag has 11 characters, the content 1 and the closing tag 8.
        Assert.Equal(20, chars.Count);
        Assert.DoesNotContain(chars, c => c.HasColor);
    }

    [Theory]
    [InlineData("<color=red>Mallory</color>")]
    [InlineData("a &lt; b & c < d")]
    [InlineData("&amp;lt;")]
    [InlineData("")]
    public void EscapedTextIsShownExactly(string outside)
    {
        Assert.Equal(outside, RichText.GetVisibleText(RichText.Escape(outside)));
        var chars = new List<RichChar>();
        // The wrapping tag shows that escaped text cannot close the colour around it. Each entity
        // reads back as one character, so the count equals the unescaped length; the empty string
        // gives no characters at all.
        RichText.Parse("<color=#FFFFFFFF>" + RichText.Escape(outside) + "</color>", true, chars, new List<Color32>());
        Assert.Equal(outside.Length, chars.Count);
        Assert.All(chars, c => Assert.True(c.HasColor));
    }
}

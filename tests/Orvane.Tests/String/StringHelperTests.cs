/*
 * Tests the string and character extensions together with StringTools: URL parameters, camel case
 * splitting, ASCII tests, joining, hex conversion, pooled string builders and integer patterns.
 * Most cases are plain input and output pairs without shared state. The exception is the
 * StringBuilder pool, which is static: builders taken from it are handed back by the method that
 * also returns their text.
 */
using System.Text;

namespace Orvane.Tests.Strings;

public class StringHelperTests
{
    [Theory]
    [InlineData("http://h/p", "k", "v", "http://h/p?k=v")]
    [InlineData("http://h/p?a=1", "k", "v", "http://h/p?a=1&k=v")]
    [InlineData("http://h/p", "k", "a b&c=d", "http://h/p?k=a%20b%26c%3Dd")]
    [InlineData("http://h/p", "n&m", "x+y/z?é", "http://h/p?n%26m=x%2By%2Fz%3F%C3%A9")]
    [InlineData("http://h/p", "k", "A-z_0.9~", "http://h/p?k=A-z_0.9~")]
    public void AddURLParameterEncodesNameAndValue(string url, string name, string value, string expected)
    {
        // The separator is ? for a bare address and & when a query is already there. Name and
        // value are both percent-encoded as UTF-8, so é becomes %C3%A9, while letters, digits and
        // - _ . ~ stay as they are.
        Assert.Equal(expected, url.AddURLParameter(name, value));
    }

    [Theory]
    [InlineData("MachineGun", "Machine Gun")]
    [InlineData("AIPeriod", "AIPeriod")]
    [InlineData("Level10Boss", "Level 10 Boss")]
    [InlineData("Battle_4", "Battle  4")]
    [InlineData("x", "x")]
    [InlineData("", "")]
    [InlineData("4x", "4 x")]
    public void SplitCamelCaseInsertsBlanks(string text, string expected)
    {
        // A blank goes in where a lower-case letter meets a capital and where letters meet digits,
        // so Level10Boss gets two. A run of capitals as in AIPeriod is not split. The underscore
        // turns into a blank and the digit after it brings another, which explains the two blanks
        // in the Battle case.
        Assert.Equal(expected, text.SplitCamelCase());
    }

    [Theory]
    [InlineData('a', true, true, false, false)]
    [InlineData('Z', true, false, true, false)]
    [InlineData('5', false, false, false, true)]
    [InlineData('é', false, false, false, false)]
    [InlineData('٣', false, false, false, false)]
    public void CharacterTestsAreAscii(char c, bool letter, bool lower, bool upper, bool digit)
    {
        // The last two inputs are a letter and a digit in Unicode, and char.IsLetter and
        // char.IsDigit would accept them. These helpers must not, since they cover the ASCII
        // ranges alone.
        Assert.Equal(letter, c.IsLetter());
        Assert.Equal(lower, c.IsLowerCaseLetter());
        Assert.Equal(upper, c.IsUpperCaseLetter());
        Assert.Equal(digit, c.IsDigit());
    }

    [Fact]
    public void JoinAndEmptiness()
    {
        Assert.Equal("a, b", new[] { "a", "b" }.Join(", "));
        Assert.Equal(string.Empty, Array.Empty<string>().Join(","));
        Assert.Equal("a|b|c", new List<string> { "a", "b", "c" }.Join("|"));
        // An extension method receives null as an ordinary argument, so this call does not throw.
        Assert.True(((string?)null).IsNullOrEmpty());
        Assert.True("".IsNullOrEmpty());
        // A blank counts as content, unlike in string.IsNullOrWhiteSpace.
        Assert.False(" ".IsNullOrEmpty());
    }

    [Fact]
    public void HexConversions()
    {
        Assert.Equal("0AFF", StringTools.ByteArrayToString(new byte[] { 0x0A, 0xFF }));
        Assert.Equal(string.Empty, StringTools.ByteArrayToString(Array.Empty<byte>()));
        // Parsing accepts either letter case, whereas formatting yields capitals.
        Assert.Equal(new byte[] { 0x0A, 0xFF }, StringTools.StringToByteArray("0aff"));
        Assert.Equal(new byte[] { 0x0A, 0xFF }, StringTools.StringToByteArray("0AfF"));
        Assert.Empty(StringTools.StringToByteArray(""));
        // These digits are valid, but three of them do not make whole bytes, so the length is
        // reported as an ArgumentException. Text of even length with a character that is no hex
        // digit, a sign included, gives a FormatException.
        Assert.Throws<ArgumentException>(() => StringTools.StringToByteArray("0AF"));
        Assert.Throws<FormatException>(() => StringTools.StringToByteArray("0G"));
        Assert.Throws<FormatException>(() => StringTools.StringToByteArray("+1"));
    }

    [Fact]
    public void PoolHandsBuildersBackInRecycleOrder()
    {
        // The pool works first in, first out: a is recycled before b and comes back before b,
        // where a stack would return b first. The test depends on at most two builders being
        // parked when it starts, since older ones would be handed out ahead of these.
        StringBuilder a = StringTools.GetStringBuilder();
        StringBuilder b = StringTools.GetStringBuilder();
        Assert.NotSame(a, b);
        a.Append("first");
        b.Append("second");
        Assert.Equal("first", StringTools.GetStringAndRecycle(a));
        Assert.Equal("second", b.GetStringAndRecycle());
        StringBuilder again1 = StringTools.GetStringBuilder();
        StringBuilder again2 = StringTools.GetStringBuilder();
        Assert.Same(a, again1);
        Assert.Same(b, again2);
        // A reused builder must come back without its former text.
        Assert.Equal(0, again1.Length);
        StringTools.GetStringAndRecycle(again1);
        StringTools.GetStringAndRecycle(again2);
    }

    [Fact]
    public void ClearDropsStorage()
    {
        var builder = new StringBuilder("some text");
        // Written as a static call because StringBuilder's own Clear would win over the extension,
        // and that one keeps the capacity.
        StringExtensions.Clear(builder);
        Assert.Equal(0, builder.Length);
        Assert.Equal(0, builder.Capacity);
    }

    [Theory]
    [InlineData(StringTools.REGEX_SIGNED_INTEGER, "-12", true)]
    [InlineData(StringTools.REGEX_SIGNED_INTEGER, "12a", false)]
    [InlineData(StringTools.REGEX_SIGNED_INTEGER, "--1", false)]
    [InlineData(StringTools.REGEX_UNSIGNED_INTEGER, "-12", false)]
    [InlineData(StringTools.REGEX_UNSIGNED_INTEGER, "007", true)]
    public void IntegerPatterns(string pattern, string text, bool expected)
    {
        // IsMatch also accepts a match inside a longer text, so the patterns themselves must
        // demand the whole text; otherwise 12a would pass. Leading zeros are allowed.
        Assert.Equal(expected, System.Text.RegularExpressions.Regex.IsMatch(text, pattern));
    }
}

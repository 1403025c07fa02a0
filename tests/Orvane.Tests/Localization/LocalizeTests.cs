/*
 * Checks how terms are looked up and filled in by the Manager that the LocalizationFixture base
 * provides. The expected texts, such as "Hi {[0]} and {[1]}", live in the fixture's tables, so a
 * change there breaks tests here. The plain forms hand back a text even when the term is missing,
 * while the Try forms report false.
 */
using Engine;

namespace Orvane.Tests.Localization;

public class LocalizeTests : LocalizationFixture
{
    private enum Sample
    {
        Zero = 0,
        Three = 3,
    }

    [Fact]
    public void MissingTermGivesTheKeyWithoutDebug()
    {
        using var log = Log.Capture();
        Assert.Equal("Missing", Manager.Localize("Common", "Missing"));
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(new string[0], "???Common > Missing ()???")]
    [InlineData(new[] { "a", "b" }, "???Common > Missing (a, b)???")]
    public void MissingTermWithDebugIsLoud(string[] parameters, string expected)
    {
        Manager.debugMissingLocalization = true;
        using var log = Log.Capture();
        Assert.Equal(expected, Manager.Localize("Common", "Missing", parameters));
        Assert.True(log.Contains(LogLevel.Warning, "Common > Missing localization not defined!"));
    }

    [Fact]
    public void CategoryAndKeyFormTheTermAndEmptyCategoryUsesTheKeyAlone()
    {
        Assert.Equal("Hello", Manager.Localize("Common", "Hello"));
        // With an empty or null category no "/" is put in front, so the key must be the whole
        // term, as in "Common/Hello". No parameters are given, so the placeholders stay in the
        // text.
        Assert.Equal("Hi {[0]} and {[1]}", Manager.Localize("", "Greeting"));
        Assert.Equal("Hello", Manager.Localize(null, "Common/Hello"));
    }

    [Fact]
    public void NumberedParametersFillOnlyTheirPlaceholders()
    {
        Assert.Equal("Hi Ann and {[1]}", Manager.Localize(null, "Greeting", "Ann"));
        // One parameter fills index 0 alone; x and -1 are not usable indexes, so those marks are
        // left as they are.
        Assert.Equal("{[x]} {[-1]} p", Manager.Localize("Common", "Odd", "p"));
    }

    [Fact]
    public void TryLocalizeTakesAnyValues()
    {
        Assert.True(Manager.TryLocalize(null, "Greeting", out var text, 5, 2.5f));
        Assert.Equal("Hi 5 and 2.5", text);
        Assert.False(Manager.TryLocalize("Common", "Nope", out var none));
        Assert.Null(none);
    }

    [Fact]
    public void EnumsUseTheirIntegerAsKey()
    {
        Assert.Equal("Three", Manager.LocalizeEnum("Enum", Sample.Three));
        Assert.False(Manager.TryLocalizeEnum("Enum", Sample.Zero, out _));
    }

    [Fact]
    public void AnotherLanguageOrTheCurrentOneWhenEmpty()
    {
        Assert.Equal("Bonjour", Manager.LocalizeInAnotherLanguage("French", "Common", "Hello"));
        Assert.Equal("Hello", Manager.LocalizeInAnotherLanguage("", "Common", "Hello"));
        // An unknown language fails outright; only an empty name falls back to the current one.
        Assert.False(Manager.TryLocalizeInAnotherLanguage("German", "Common", "Hello", out _));
    }
}

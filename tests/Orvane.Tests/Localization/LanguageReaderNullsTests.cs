/*
 * Feeds damaged tables to LanguageSource.TryApplyUpdate and to the reader of
 * LocalizationSourceSettings. An update counts as a whole: one unusable language refuses all of
 * it, and the earlier translations stay in use. The shipped settings are read more leniently, with
 * unusable entries dropped and the rest kept. A final test runs many mutations of one valid update
 * and accepts either outcome, as long as it is complete.
 */
using Engine;
using Orvane.Json;
using Orvane.Localization;
using Orvane.Tests.Fuzz;

namespace Orvane.Tests.Localization;

/// <summary>Downloaded and shipped tables with nulls and wrong shapes: nulls are absent, unusable tables refused, the current ones kept.</summary>
public class LanguageReaderNullsTests : LocalizationFixture
{
    private const string GoodUpdate = "{\"Languages\":[{\"Name\":\"English\",\"Code\":\"en\",\"Terms\":{\"Common/Hello\":\"Hey\",\"Common/Bye\":\"Bye\"}}]}";

    /// <summary>
    /// The last row pairs an English table without terms with a sound French one; it must be
    /// refused too, since taking only French would leave a mix of old and new.
    /// </summary>
    [Theory]
    [InlineData("{\"Languages\":null}")]
    [InlineData("{\"Languages\":\"\"}")]
    [InlineData("{\"Languages\":[null]}")]
    [InlineData("{\"Languages\":[{\"Name\":null,\"Code\":\"en\",\"Terms\":{\"Common/Hello\":\"Hey\"}}]}")]
    [InlineData("{\"Languages\":[{\"Name\":\"English\",\"Code\":null,\"Terms\":{\"Common/Hello\":\"Hey\"}}]}")]
    [InlineData("{\"Languages\":[{\"Name\":\"English\",\"Code\":\"en\",\"Terms\":null}]}")]
    [InlineData("{\"Languages\":[{\"Name\":\"English\",\"Code\":\"en\",\"Terms\":{\"Common/Hello\":null}}]}")]
    [InlineData("{\"Languages\":[{\"Name\":\"English\",\"Code\":\"en\"},{\"Name\":\"French\",\"Code\":\"fr\",\"Terms\":{\"a\":\"b\"}}]}")]
    public void UnusableUpdatesAreRefusedAndTheTablesKept(string text)
    {
        Assert.False(Source.TryApplyUpdate(text, out string error));
        Assert.StartsWith("LanguageSource: downloaded tables are", error, StringComparison.Ordinal);
        Assert.Equal("Hello", Manager.Localize("Common", "Hello"));
        // The updates either lack French or carry another term for it, so Bonjour can only come
        // from the tables present before the call.
        Assert.Equal("Bonjour", Source.GetTranslation("Common/Hello", "French"));
    }

    [Fact]
    public void NullTermsOfAnUpdateAreAbsent()
    {
        // The replacement puts a null term behind the last one of the valid update. The update is
        // still accepted because usable terms remain beside it, unlike the refused row whose only
        // term is null.
        Assert.True(Source.TryApplyUpdate(GoodUpdate.Replace("\"Bye\"}", "\"Bye\",\"Common/Gone\":null}", StringComparison.Ordinal), out _));
        Assert.Equal("Hey", Manager.Localize("Common", "Hello"));
        Assert.Null(Source.GetTranslation("Common/Gone", "English"));
        // A term without a translation is answered with its key, so the null entry behaves as if
        // it had not been sent.
        Assert.Equal("Gone", Manager.Localize("Common", "Gone"));
    }

    /// <summary>
    /// In the last row the null is dropped and "en" kept, hence a count of 1. In the second, a null
    /// address must not replace the value the settings were created with.
    /// </summary>
    [Theory]
    [InlineData("{\"Languages\":\"\"}", 0)]
    [InlineData("{\"Languages\":null,\"UpdateURL\":null}", 0)]
    [InlineData("{\"Languages\":[null,\"en\"]}", 1)]
    public void ShippedIndexNullsReadAsAbsent(string text, int languageCount)
    {
        var settings = new LocalizationSourceSettings();
        Assert.True(JSONTools.Deserialize(text, ref settings));
        Assert.Equal(languageCount, settings.Languages.Count);
        Assert.NotNull(settings.UpdateURL);
    }

    [Fact]
    public void MutatedUpdatesApplyWholeTablesOrChangeNothing()
    {
        using var log = Log.Capture();
        foreach (string text in JsonMutator.Mutations(GoodUpdate, 31, 400))
        {
            // A new source for each mutation, so that an accepted one cannot change what the next
            // is compared with.
            var source = CreateSource();
            // Both results are legitimate for a mutated text. A refusal must give a reason and
            // leave Hello in place; an acceptance must leave only languages with a name, a code,
            // at least one term and no null text.
            if (!source.TryApplyUpdate(text, out string error))
            {
                Assert.NotEmpty(error);
                Assert.Equal("Hello", source.GetTranslation("Common/Hello", "English"));
                continue;
            }
            Assert.All(source.Languages, l => Assert.True(l.Name.Length > 0 && l.Code.Length > 0 && l.Terms.Count > 0));
            Assert.All(source.Languages, l => Assert.DoesNotContain(l.Terms.Values, v => v == null));
        }
    }
}

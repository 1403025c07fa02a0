/*
 * Checks how a localized label turns keys, percentages and raw strings into displayed text, and
 * how labels in a group agree on one best-fit size. The constructor installs a dictionary-backed
 * localization manager as the static instance before any label exists, and Dispose removes it.
 * Tests make a label with the Label helper, act on it and read the text back, or look at the terms
 * the dictionary was asked for. Expected strings are in capitals because labels upper-case their
 * text under the settings used here.
 */
using Engine;
using Orvane.Localization;
using Orvane.UI;

namespace Orvane.Tests.UI;

public sealed class AdvancedTextTests : IDisposable
{
    private readonly UIFixture f = new();
    private readonly DictionaryTexts texts;

    public AdvancedTextTests()
    {
        texts = f.Host.CreateObject("Localization").AddComponent<DictionaryTexts>();
        LocalizationManager_Orvane.Instance = texts;
    }

    public void Dispose()
    {
        LocalizationManager_Orvane.Instance = null;
        f.Dispose();
    }

    private AdvancedText Label(string authored = "", AdvancedText? settings = null)
    {
        var obj = f.Host.CreateObject("Label", f.Root.Transform);
        obj.AddComponent<RectTransform>();
        // The Text component comes first, since the AdvancedText added next works on the Text of
        // its own object.
        obj.AddComponent(new Text { Value = authored });
        return obj.AddComponent(settings ?? new AdvancedText());
    }

    [Theory]
    [InlineData("  hello   big world ", "HELLO BIG WORLD")]
    [InlineData(null, "")]
    [InlineData("a  b", "A B")]
    public void SetTextNormalisesAndAlwaysRaisesTheChangeEvent(string? input, string expected)
    {
        var label = Label();
        int raised = 0;
        label.onTextChanged.AddListener(() => raised++);
        label.SetText(input);
        // Repeats the same input on purpose: the text does not change the second time, yet the
        // event is raised again, which makes 2. Null input is shown as an empty string.
        label.SetText(input);
        Assert.Equal(expected, label.GetText());
        Assert.Equal(2, raised);
    }

    [Theory]
    [InlineData(0.125f, "13%")]
    [InlineData(1f, "100%")]
    [InlineData(0.004f, "0%")]
    public void PercentagesRoundHalfAwayFromZero(float value, string expected)
    {
        var label = Label();
        // 0.125 is 12.5 percent and gives 13, where rounding half to even would give 12. 0.004 is
        // 0.4 percent and drops to 0.
        label.SetPercentageValue(value);
        Assert.Equal(expected, label.GetText());
    }

    private enum Sample { Seven = 7 }

    [Fact]
    public void EnumKeysAreTheirDecimalValue()
    {
        texts.Terms["AI/Action/7"] = "attack";
        // Localizing on start is switched off, so only the explicit enum key below can produce the
        // text. The key is "7", the number, and not "Seven".
        var label = Label(settings: new AdvancedText { localizationCategory = "AI/Action", localizeOnStart = false });
        label.SetLocalizationKeyEnum(Sample.Seven);
        Assert.Equal("ATTACK", label.GetText());
    }

    [Theory]
    [InlineData(true, "Common/PlayPhone")]
    [InlineData(false, "Common/Play")]
    public void MobileSuffixIsUsedOnPhonesOnly(bool mobile, string expectedTerm)
    {
        f.App.mobile = mobile;
        var label = Label("Play", new AdvancedText { localizationCategory = "Common", mobileSuffix = "Phone" });
        f.Host.Step();
        // No term is registered, so the label falls back to the key itself: "Common/PlayPhone" is
        // asked for and "PLAYPHONE" is shown.
        Assert.Equal(expectedTerm, texts.Asked[^1]);
        Assert.Equal(expectedTerm.Split('/')[1].ToUpperInvariant(), label.GetText());
    }

    [Fact]
    public void KeyIsTakenFromTheAuthoredTextAndRefreshedOnEveryLanguageChange()
    {
        texts.Terms["Menu/Start"] = "start {0}";
        var label = Label("Start", new AdvancedText { localizationCategory = "Menu", localizationParameters = new[] { "now" } });
        f.Host.Step();
        Assert.Equal("START NOW", label.GetText());

        texts.Terms["Menu/Start"] = "go";
        // Neither the new translation nor the new category repaints the label. Only LocalizeAll
        // does, and it then asks for Other/Start, which has no term, so the key appears as "START"
        // and not "GO".
        label.SetLocalizationCategory("Other");
        Assert.Equal("START NOW", label.GetText());
        texts.LocalizeAll();
        Assert.Equal("START", label.GetText());
    }

    [Fact]
    public void MissingManagerIsReportedAndTheLabelKeepsItsText()
    {
        // Undoes the constructor's set-up for this test. The label keeps "Keep" in its authored
        // case, which shows that the failed lookup did not rewrite the text.
        LocalizationManager_Orvane.Instance = null;
        var label = Label("Keep", new AdvancedText { localizeOnStart = false });
        using var log = Log.Capture();
        label.SetLocalizationKey("Other");
        Assert.True(log.Contains(LogLevel.Error, "LocalizationManager is missing!"));
        Assert.Equal("Keep", label.GetText());
    }

    [Fact]
    public void GroupMembersShareTheSmallestMeasuredSize()
    {
        var groupObj = f.Host.CreateObject("Group", f.Root.Transform);
        groupObj.AddComponent<RectTransform>();
        // The group must exist on the parent before the members are added, because they look for
        // it while being added; the count of 2 is checked without a frame step.
        var group = groupObj.AddComponent<TextBestFitSizeSyncGroup>();
        AdvancedText Member(string name)
        {
            var obj = f.Host.CreateObject(name, groupObj.Transform);
            obj.AddComponent<RectTransform>();
            obj.AddComponent(new Text { ResizeTextForBestFit = true, BestFitMinSize = 2, BestFitMaxSize = 30 });
            return obj.AddComponent(new AdvancedText { autoBestFitSizeGroup = true, localizeOnStart = false });
        }
        var a = Member("A");
        var b = Member("B");
        Assert.Equal(2, group.texts.Count);
        a.bestFitSize = 18;
        // A size of -1 means not measured and is left out of the minimum, so both labels get 18
        // and not -1. Once b reports 14, that becomes the shared size.
        b.bestFitSize = -1;
        group.SyncTextSizes();
        Assert.Equal(18, a.text!.BestFitMaxSize);
        Assert.Equal(18, b.text!.BestFitMaxSize);
        b.bestFitSize = 14;
        group.SyncTextSizes();
        Assert.Equal(14, a.text.BestFitMaxSize);
        Assert.Equal(14, b.text.BestFitMaxSize);

        // Deactivating a member takes it out of the group. On its return the authored maximum of
        // 30 is restored and its measurement is back at -1, so the old shared size of 14 does not
        // linger.
        b.SceneObject.SetActive(false);
        Assert.Single(group.texts);
        b.SceneObject.SetActive(true);
        Assert.Equal(30, b.text.BestFitMaxSize);
        Assert.Equal(-1, b.bestFitSize);
    }

    [Fact]
    public void MaxBestFitSizeNeverGoesBelowTheMinimum()
    {
        var label = Label();
        label.text!.BestFitMinSize = 10;
        // 4 lies below the minimum of 10, so the maximum stops at 10 and the range cannot invert.
        label.SetMaxBestFitSize(4);
        Assert.Equal(10, label.text.BestFitMaxSize);
    }

    [Fact]
    public void AutoGroupNotFoundIsAnError()
    {
        using var log = Log.Capture();
        // No ancestor of this label carries a group, and the error is logged while the component
        // is being added.
        Label(settings: new AdvancedText { autoBestFitSizeGroup = true, localizeOnStart = false });
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.EndsWith(": couldn't find best fit size group!", StringComparison.Ordinal));
    }
}

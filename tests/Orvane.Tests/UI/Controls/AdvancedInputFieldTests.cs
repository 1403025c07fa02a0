/*
 * Checks how AdvancedInputField filters typed text, judges it and shows the outcome. The
 * constructor builds a complete field with its labels and error group; each test using it calls
 * Init with its own limits, then changes the widget's text or taps a key and reads the state back.
 * Two tests skip the scene and call TextInputRules directly. The error texts come through the
 * static LocalizationManager_Orvane.Instance, which is set up and cleared around each test.
 */
using Engine;
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Controls;
using Orvane.UI.Panels;
using static Orvane.UI.Controls.AdvancedInputField;

namespace Orvane.Tests.UI.Controls;

public sealed class AdvancedInputFieldTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private readonly UIFixture f = new();
    private readonly AdvancedInputField field;
    private readonly InputField widget;
    private readonly RectTransform errorGroup;
    private readonly Text errorLine;
    private readonly Text typedLabel;
    private readonly Text placeholder;

    /// <summary>
    /// The length messages hold {0}, which is filled with the limit, so a minimum of 3 reads "At
    /// least 3". The error line sits inside the error group, so showing or hiding the group covers
    /// both.
    /// </summary>
    public AdvancedInputFieldTests()
    {
        var texts = f.Host.CreateObject("Localization").AddComponent<DictionaryTexts>();
        LocalizationManager_Orvane.Instance = texts;
        texts.Terms["Common/InputTooShortErrorMessage"] = "At least {0}";
        texts.Terms["Common/InputTooLongErrorMessage"] = "At most {0}";
        var rect = f.Rect("Field", size: new System.Numerics.Vector2(300f, 40f));
        typedLabel = f.Add("Text", new Text(), rect);
        placeholder = f.Add("Placeholder", new Text(), rect);
        widget = rect.SceneObject.AddComponent(new InputField { TextComponent = typedLabel, Placeholder = placeholder });
        errorGroup = f.Rect("Error", rect);
        errorLine = f.Add("ErrorLine", new Text(), errorGroup);
        field = rect.SceneObject.AddComponent(new AdvancedInputField
        {
            inputLabel = typedLabel, placeholderLabel = placeholder, invalidInputGroup = errorGroup, invalidInputLabel = errorLine,
            validColor = Color.white, invalidColor = Red,
        });
        f.Host.Step();
    }

    public void Dispose()
    {
        // The instance is static and would otherwise outlive this test and leak its texts into the
        // next one.
        LocalizationManager_Orvane.Instance = null;
        f.Dispose();
    }

    // min, max, forbidden characters ("-" = none, "*" = the defaults), allowed, pattern, forbidden input,
    // typed, text kept, validity, error line ("-" = hidden)
    [Theory]
    [InlineData(0, 20, "*", "", "", "", "a/b", "ab", InputValidity.OK, "-")]
    [InlineData(0, 20, UNSAFE_CHARS_SLASH_OK, "", "", "", "a/b", "a/b", InputValidity.OK, "-")]
    [InlineData(0, 20, "*", "", "", "", "<i>'x'</i>", "ixi", InputValidity.OK, "-")]
    [InlineData(0, 20, "-", "abc", "", "", "abracadabra", "abacaaba", InputValidity.OK, "-")]
    [InlineData(3, 20, "*", "", "", "", "", "", InputValidity.Empty, "-")]
    [InlineData(3, 20, "*", "", "", "", "ab", "ab", InputValidity.TooShort, "At least 3")]
    [InlineData(3, 20, "*", "", "", "", "   ab  ", "ab  ", InputValidity.TooShort, "At least 3")]
    [InlineData(3, 20, "*", "", "", "", "  abc ", "abc ", InputValidity.OK, "-")]
    [InlineData(0, 20, "*", "", "^x+$", "", "", "", InputValidity.OK, "-")]
    [InlineData(0, 20, "*", "", "^x+$", "", "xxy", "xxy", InputValidity.Format, "Bad format")]
    [InlineData(0, 20, "*", "", "y", "", "xxy", "xxy", InputValidity.OK, "-")]
    [InlineData(0, 20, "*", "", "", "admin", "admin ", "admin ", InputValidity.Forbidden, "Taken")]
    [InlineData(0, 20, "*", "", "", "admin", "Admin", "Admin", InputValidity.OK, "-")]
    [InlineData(0, 20, "*", "", "", "admin", "admins", "admins", InputValidity.OK, "-")]
    public void TypingFiltersAndShowsTheErrorOfTheTrimmedText(int min, int max, string forbiddenChars, string allowed,
        string pattern, string forbiddenInput, string typed, string kept, InputValidity validity, string error)
    {
        // "Taken" and "Bad format" are the messages for forbidden input and a failed pattern.
        // Leading spaces are removed from the kept text but trailing ones stay, while validity
        // looks at the fully trimmed text: "   ab  " is kept as "ab  " and counts as 2, too short
        // for 3. Likewise "admin " matches the forbidden "admin", whereas "Admin" and "admins"
        // don't. The pattern may match anywhere unless anchored, and empty text passes even
        // "^x+$".
        field.Init("Name?", null, min, max, forbiddenInput.Length > 0 ? new[] { forbiddenInput } : null, "Taken",
            forbiddenChars switch { "*" => UNSAFE_CHARS, "-" => null, _ => forbiddenChars }, allowed, pattern, "Bad format");
        widget.Text = typed;
        Assert.Equal((kept, validity), (field.GetInputText(), field.GetInputValidity()));
        Assert.Equal(error != "-", errorGroup.IsShown());
        if (error != "-") Assert.Equal(error, errorLine.Value);
        Assert.Equal(error != "-" ? Red : Color.white, typedLabel.Color);
        Assert.Equal("Name?", placeholder.Value);
    }

    [Fact]
    public void InitSetsTheWidgetUpChecksTheInitialTextAndTakesTheFocus()
    {
        // The initial text is filtered like typed text: "  ab/c" loses its spaces and slash, and
        // the 3 characters left fall short of 5.
        field.Init("Code", "  ab/c", 5, 8, null, null, contentType: InputFieldContentType.Standard, lineType: InputFieldLineType.MultiLineSubmit);
        Assert.Equal((8, InputFieldLineType.MultiLineSubmit), (widget.CharacterLimit, widget.LineType));
        Assert.Equal("abc", field.GetInputText());
        Assert.Equal(InputValidity.TooShort, field.GetInputValidity());
        Assert.Equal("At least 5", errorLine.Value);
        Assert.True(widget.IsFocused);

        // The limit of 8 cuts these 11 characters, so typing past it ends in valid text and not in
        // TooLong.
        widget.Text = "abcdefghijk";
        Assert.Equal("abcdefgh", field.GetInputText());
        Assert.Equal(InputValidity.OK, field.GetInputValidity());
        Assert.False(errorGroup.IsShown());
    }

    /// <summary>
    /// TooLong is checked on the rules directly because the widget's character limit cuts longer
    /// text first. " abc " has 5 characters but counts as 3, and a maximum of 0 really means zero
    /// characters, not unlimited.
    /// </summary>
    [Theory]
    [InlineData(3, "abcd", InputValidity.TooLong)]
    [InlineData(3, " abc ", InputValidity.OK)]
    [InlineData(0, "a", InputValidity.TooLong)]
    public void TheRulesCountTheTrimmedTextAgainstTheLongestLength(int max, string text, InputValidity validity) =>
        Assert.Equal(validity, new TextInputRules(0, max).GetValidity(text));

    [Fact]
    public void APatternThatRunsOutOfTimeOrDoesNotCompileIsAFormatError()
    {
        using var logs = Log.Capture();
        // Each run of a's can be split into "a" and "aa" in a huge number of ways, and the final
        // "!" makes the engine try them all. The time limit must turn this into a Format result
        // and a warning instead of a hang.
        var slow = new TextInputRules(0, 1000, RegExp: "^(a|aa)+$", InvalidFormatInputErrMsg: "Bad format");
        string text = new string('a', 60) + "!";
        Assert.Equal(InputValidity.Format, slow.GetValidity(text));
        Assert.Equal("Bad format", slow.Validate(text));
        Assert.True(logs.Contains(LogLevel.Warning, "ran out of time"));

        // The pattern has an unclosed bracket. Both texts are rejected, yet the error is logged
        // once, so repeated checks while typing don't flood the log.
        var broken = new TextInputRules(0, 10, RegExp: "([a-z");
        Assert.Equal(InputValidity.Format, broken.GetValidity("abc"));
        Assert.Equal(InputValidity.Format, broken.GetValidity("abd"));
        Assert.Equal(1, logs.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(InputFieldLineType.SingleLine, Key.Enter, true, 1)]
    [InlineData(InputFieldLineType.MultiLineSubmit, Key.KeypadEnter, true, 1)]
    [InlineData(InputFieldLineType.MultiLineNewline, Key.Enter, true, 0)]
    [InlineData(InputFieldLineType.SingleLine, Key.Enter, false, 0)]
    public void EnterRaisesTheEventWhileShownUnlessItMakesANewLine(InputFieldLineType lineType, Key key, bool shown, int raised)
    {
        int count = 0;
        field.onEnterPressed.AddListener(() => count++);
        field.Init(null, "abc", 0, 10, null, null, lineType: lineType);
        // The field itself stays active and its parent is hidden, so the check has to consider the
        // whole chain of parents.
        var parent = f.Rect("Parent");
        field.RectTfm.Transform.SetParent(parent.Transform, false);
        if (!shown) parent.Hide();
        f.Input.Tap(key);
        f.Host.Step();
        Assert.Equal(raised, count);
    }
}

/*
 * Filters and validates what is typed into an InputField. Init stores the rules and fills the
 * widget; afterwards the widget's change event leads to OnInputChanged, which cleans the text,
 * asks the rules for a verdict and updates the error group, its label and the text colour. Writing
 * to the widget from here can raise that same event, so a flag shuts the handler during such
 * writes. Enter is polled separately each frame and does not depend on the text being valid.
 */
using Engine;
using Orvane.Localization;
using Orvane.UI.Panels;

namespace Orvane.UI.Controls;

/// <summary>
/// Sits beside a toolkit input field: removes refused characters and leading spaces as they are typed, checks
/// the trimmed text against the rules (lengths, forbidden inputs, a pattern), shows the error line and colours
/// the typed text, and raises an event on Enter.
/// </summary>
public class AdvancedInputField : AdvancedUIBehaviour, IColorConsumer
{
    public const string UNSAFE_CHARS = "'\"<>/\\";
    public const string UNSAFE_CHARS_SLASH_OK = "'\"<>\\";
    public const string COMMON_LOC_CATEGORY = "Common";

    public enum InputValidity
    {
        OK = 0,
        Empty = 1,
        TooShort = 2,
        TooLong = 3,
        Forbidden = 4,
        Format = 5,
    }

    public Text? placeholderLabel;
    public Text? inputLabel;
    public InputField? inputField;
    public const string VALID_COLOR_NAME = "Text";
    public const string INVALID_COLOR_NAME = "Invalid";

    /// <summary>Colours of the typed text; left unset (transparent), they come from the colour tables at creation.</summary>
    public Color invalidColor;
    public Color validColor;
    public RectTransform? invalidInputGroup;
    public Text? invalidInputLabel;
    public UIEvent onEnterPressed = new();

    /// <summary>
    /// Until Init runs, there is no minimum, no practical maximum, and only the unsafe characters
    /// are refused.
    /// </summary>
    private TextInputRules rules = new(0, int.MaxValue, UNSAFE_CHARS);
    /// <summary>
    /// True while this class itself writes to the widget; OnInputChanged then returns at once,
    /// which prevents re-entry.
    /// </summary>
    private bool filtering;
    /// <summary>
    /// Keeps the listener from being added twice, as both OnCreated and Init call Listen.
    /// </summary>
    private bool listening;
    /// <summary>
    /// Remember which colours were unset at creation. Once filled from the table a colour may no
    /// longer be transparent, so its alpha cannot tell this later.
    /// </summary>
    private bool validFromTable, invalidFromTable;

    public AdvancedInputField()
    {
        hidingMethod = RectHidingMethod.InactiveSceneObject;
    }

    /// <summary>The rules in force (set by <see cref="Init(TextInputRules, string?, string?, InputFieldLineType, bool, InputFieldContentType)"/>).</summary>
    public TextInputRules Rules => rules;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        if (!inputField.IsAlive()) inputField = GetComponent<InputField>();
    }

    public override void OnCreated()
    {
        AssertComponentsAreReferenced();
        base.OnCreated();
        // Must come before ReadTableColors, which overwrites the alpha being tested.
        validFromTable = validColor.a <= 0f;
        invalidFromTable = invalidColor.a <= 0f;
        ReadTableColors();
        Listen();
    }

    /// <summary>Colours taken from the tables follow their colour-blind variants; the text is coloured again.</summary>
    public void OnColorsChanged()
    {
        // Colours set by hand do not depend on the tables, so with both set there is nothing to
        // refresh.
        if (!validFromTable && !invalidFromTable) return;
        ReadTableColors();
        OnInputChanged();
    }

    private void ReadTableColors()
    {
        if (validFromTable) validColor = TableColor(VALID_COLOR_NAME);
        if (invalidFromTable) invalidColor = TableColor(INVALID_COLOR_NAME);
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // In this line type Enter belongs to the text as a line break, so it raises no event.
        if (!inputField.IsAlive() || inputField.LineType == InputFieldLineType.MultiLineNewline) return;
        var input = Input;
        if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)) && IsShownInHierarchy()) onEnterPressed.Invoke();
    }

    /// <summary>
    /// Packs loose arguments into a TextInputRules. The forbidden inputs are cloned, so later edits
    /// to the caller's array have no effect; a null or empty array becomes null.
    /// </summary>
    public void Init(string? placeholder, string? initialInput, int minLength, int maxLength, string[]? forbiddenInputs,
        string? forbiddenInputErrMsg, string? forbidenChars = UNSAFE_CHARS, string? allowedChars = null, string? regExp = null,
        string? invalidFormatInputErrMsg = null, InputFieldLineType lineType = InputFieldLineType.SingleLine,
        bool forceFocus = true, InputFieldContentType contentType = InputFieldContentType.Standard) =>
        Init(new TextInputRules(minLength, maxLength, forbidenChars, allowedChars, regExp, invalidFormatInputErrMsg,
            forbiddenInputs is { Length: > 0 } ? (string[])forbiddenInputs.Clone() : null, forbiddenInputErrMsg),
            placeholder, initialInput, lineType, forceFocus, contentType);

    /// <summary>Takes the rules, sets up the widget (limit, content and line types, text) and checks the text.</summary>
    public void Init(TextInputRules inputRules, string? placeholder, string? initialInput,
        InputFieldLineType lineType = InputFieldLineType.SingleLine, bool forceFocus = true,
        InputFieldContentType contentType = InputFieldContentType.Standard)
    {
        ArgumentNullException.ThrowIfNull(inputRules);
        AssertComponentsAreReferenced();
        // Init may be called before OnCreated, or after an input field was assigned late, so
        // listening is tried here too.
        Listen();
        rules = inputRules;
        if (placeholderLabel.IsAlive()) placeholderLabel.SetText(placeholder);
        if (inputField.IsAlive())
        {
            // The set-up can raise change events while the widget is half configured; they are
            // ignored, and the single check at the end covers the final text.
            filtering = true;
            // A maximum of 20 gives a limit of 20; zero, a negative number or int.MaxValue gives
            // 0.
            inputField.CharacterLimit = rules.MaxLength is > 0 and < int.MaxValue ? rules.MaxLength : 0;
            inputField.ContentType = contentType;
            inputField.LineType = lineType;
            inputField.Text = initialInput ?? string.Empty;
            filtering = false;
            if (forceFocus) inputField.ActivateInputField();
        }
        OnInputChanged();
    }

    /// <summary>Removes leading spaces and refused characters, then shows the error of the text, if any.</summary>
    public void OnInputChanged()
    {
        if (filtering) return;
        string typed = GetInputText();
        // Spaces are trimmed before the filter runs: with the default rules "  a<b" becomes "a<b"
        // and then "ab".
        string kept = rules.Filter(typed.TrimStart());
        // The widget is written only when something was removed, so ordinary typing does not reset
        // its text.
        if (!string.Equals(kept, typed, StringComparison.Ordinal) && inputField.IsAlive())
        {
            filtering = true;
            inputField.Text = kept;
            filtering = false;
        }
        // Empty gives null just like OK: an empty field shows no error, although GetInputValidity
        // still reports Empty to callers.
        string? error = GetInputValidity() switch
        {
            InputValidity.TooShort => Localize("InputTooShortErrorMessage", rules.MinLength),
            InputValidity.TooLong => Localize("InputTooLongErrorMessage", rules.MaxLength),
            InputValidity.Forbidden => rules.ForbiddenInputErrMsg ?? string.Empty,
            InputValidity.Format => rules.InvalidFormatInputErrMsg ?? string.Empty,
            _ => null,
        };
        // Null means no error, not an empty message: a forbidden input without a configured
        // message still opens the group and takes the invalid colour.
        if (invalidInputGroup.IsAlive()) invalidInputGroup.SetVisibility(error != null);
        if (error != null && invalidInputLabel.IsAlive()) invalidInputLabel.SetText(error);
        if (inputLabel.IsAlive()) inputLabel.SetColor(error != null ? invalidColor : validColor);
    }

    public InputValidity GetInputValidity() => rules.GetValidity(GetInputText());

    /// <summary>The text as typed, untrimmed.</summary>
    public string GetInputText() => inputField.IsAlive() ? inputField.Text : string.Empty;

    private void Listen()
    {
        if (listening || !inputField.IsAlive()) return;
        inputField.OnValueChanged.AddListener(_ => OnInputChanged());
        listening = true;
    }

    /// <summary>
    /// Falls back to white when there is no manager or the name is unknown.
    /// </summary>
    private static Color TableColor(string name) =>
        ColorManager.Instance is { } colors && colors.TryGetColor(name, out var color, false) ? color : Color.white;

    private static string Localize(string key, int limit)
    {
        string value = limit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Without a localization manager, or if it returns null, the bare key is shown instead.
        return LocalizationManager_Orvane.Instance?.Localize(COMMON_LOC_CATEGORY, key, value) ?? key;
    }
}

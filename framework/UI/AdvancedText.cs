/*
 * Feeds a text widget from a localization key or a literal string. OnCreated finds the widget, may
 * adopt its initial text as the key and subscribes Localize to the manager's language event;
 * OnStarted does the first localization. Localize and the text setters end in SetText, which
 * normalises the string, writes it and invokes onTextChanged. Separately, activation joins a
 * best-fit group and OnFrameUpdate measures the size the widget settled on, while
 * ResetMaxBestFitSize restores the size limit and starts the measuring over.
 */
using System.Globalization;
using Engine;
using Orvane.Application;
using Orvane.Localization;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>
/// Sits beside a text widget: localization by category, key and parameters refreshed on every language change, a
/// mobile key variant, normalisation of every text set, a change event and best-fit size bookkeeping for
/// <see cref="TextBestFitSizeSyncGroup"/>.
/// </summary>
public class AdvancedText : AdvancedUIBehaviour
{
    public Text? text;
    public bool localizeOnStart = true;
    public string? localizationLanguageOverride;
    public string? localizationCategory;
    public string? localizationKey;
    public string? mobileSuffix;
    public string[] localizationParameters = Array.Empty<string>();
    public bool autoUpperCase = true;
    public bool autoTrim = true;
    public bool autoRemoveDoubleSpaces = true;
    public TextBestFitSizeSyncGroup? bestFitSizeGroup;
    public bool autoBestFitSizeGroup;
    public UIEvent onTextChanged = new();
    public int initMaxBestFitSize;
    /// <summary>
    /// Stays at -1 from a reset until OnFrameUpdate has measured the widget.
    /// </summary>
    public int bestFitSize = -1;
    public bool dontUpdateBestFitSizeOnNextUpdate;

    /// <summary>
    /// The manager instance the handler was added to; OnDestroyed unsubscribes from this one,
    /// because Instance may have changed by then.
    /// </summary>
    private LocalizationManager_Orvane? subscribedTo;

    public AdvancedText()
    {
        hidingMethod = RectHidingMethod.InactiveSceneObject;
    }

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        if (!text.IsAlive()) text = GetComponent<Text>();
    }

    public override void OnCreated()
    {
        // Runs first because the steps below read the text widget.
        AssertComponentsAreReferenced();
        base.OnCreated();
        // With no key set, the text already in the widget becomes the key: a label containing
        // "menu_play" is looked up as "menu_play". Without this, Localize would find an empty key
        // and leave the label alone.
        if (localizeOnStart && string.IsNullOrEmpty(localizationKey) && text is { } t && !string.IsNullOrEmpty(t.Value)) localizationKey = t.Value;
        if (LocalizationManager_Orvane.Instance is { } manager)
        {
            // The subscription lasts until OnDestroyed and is not dropped on deactivation, so
            // inactive labels follow language changes too.
            manager.OnLocalizeAllEvent += Localize;
            subscribedTo = manager;
        }
        // The limit that ResetMaxBestFitSize returns to, so it has to be read before anything
        // calls SetMaxBestFitSize.
        initMaxBestFitSize = text?.BestFitMaxSize ?? 0;
    }

    public override void OnStarted()
    {
        base.OnStarted();
        if (localizeOnStart) Localize();
        if ((autoBestFitSizeGroup || bestFitSizeGroup is not null) && text is { ResizeTextForBestFit: false })
            Log.Warning(GetScenePath() + " > not configured for best fit");
    }

    public override void OnActivated()
    {
        base.OnActivated();
        if (autoBestFitSizeGroup) SetFirstParentGroup();
        if (bestFitSizeGroup.IsAlive()) bestFitSizeGroup.RegisterText(this);
        else if (autoBestFitSizeGroup) Log.Error(GetScenePath() + ": couldn't find best fit size group!");
        OnTextChanged();
        ResetMaxBestFitSize();
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        if (bestFitSizeGroup.IsAlive()) bestFitSizeGroup.UnregisterText(this);
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (subscribedTo is not null) subscribedTo.OnLocalizeAllEvent -= Localize;
        subscribedTo = null;
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // Skips one update after a reset, so the size is first read one update later and
        // bestFitSize stays -1 until then.
        if (dontUpdateBestFitSizeOnNextUpdate)
        {
            dontUpdateBestFitSizeOnNextUpdate = false;
            return;
        }
        if (text is null) return;
        float scale = UIManager.Instance?.GetCanvasScale() ?? 1f;
        // Dividing by the canvas scale keeps the size independent of it: 33 resolved pixels at
        // scale 1.5 give 22, and 35 at scale 2 give 17.5, rounded to 18.
        bestFitSize = Math.MathExtensions.RoundAFZToInt(text.ResolvedPixelSize / scale);
    }

    public override void OnCanvasSizeOrScaleChanged()
    {
        base.OnCanvasSizeOrScaleChanged();
        ResetMaxBestFitSize();
    }

    /// <summary>Refreshes the label from its key.</summary>
    public void Localize()
    {
        if (LocalizationManager_Orvane.Instance is not { } manager)
        {
            Log.Error("LocalizationManager is missing!");
            return;
        }
        if (string.IsNullOrEmpty(localizationKey)) return;
        string key = localizationKey;
        // The suffix goes onto a local copy, so localizationKey stays the plain key: "play" with
        // suffix "_touch" looks up "play_touch" on mobile platforms.
        if (!string.IsNullOrEmpty(mobileSuffix) && ApplicationManager.Instance is { } app && app.IsMobilePlatform()) key = key + mobileSuffix;
        string result = manager.LocalizeInAnotherLanguage(localizationLanguageOverride, localizationCategory, key, localizationParameters);
        // Only a warning: the "???" result is still shown by SetText.
        if (manager.DebugMissingLocalization() && result.StartsWith("???", StringComparison.Ordinal))
            Log.Warning(GetScenePath() + ": could not be localized!");
        SetText(result);
    }

    /// <summary>
    /// Only stores the value, as SetLocalizationCategory does; the label changes at the next
    /// Localize.
    /// </summary>
    public void SetLocalizationLanguageOverride(string? languageOverride) => localizationLanguageOverride = languageOverride;

    public void SetLocalizationCategory(string? category) => localizationCategory = category;

    public void SetLocalizationKey(string? key, bool localize = true)
    {
        localizationKey = key;
        if (localize) Localize();
    }

    /// <summary>
    /// The key is the enum's number, not its name: a member with value 3 gives the key "3", so
    /// renumbering the enum changes which entries are shown.
    /// </summary>
    public void SetLocalizationKeyEnum<T>(T enumValue, bool localize = true) where T : struct, Enum =>
        SetLocalizationKey(Convert.ToInt64(enumValue, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture), localize);

    public void SetLocalizationParameters(string[]? parameters)
    {
        // Cloned so that later changes to the caller's array do not reach the label; null and
        // empty both become an empty array.
        localizationParameters = parameters is { Length: > 0 } ? (string[])parameters.Clone() : Array.Empty<string>();
        Localize();
    }

    /// <summary>Sets a literal text, normalised by the flags, and raises the change event.</summary>
    public void SetText(string? value)
    {
        value ??= string.Empty;
        if (autoUpperCase) value = value.ToUpperInvariant();
        if (autoTrim) value = value.Trim();
        // One pass is not enough: four spaces become two, then one, so it repeats until no pair is
        // left.
        if (autoRemoveDoubleSpaces)
            while (value.Contains("  ", StringComparison.Ordinal)) value = value.Replace("  ", " ", StringComparison.Ordinal);
        if (text is not null) text.SetText(value);
        OnTextChanged();
    }

    /// <summary>
    /// A call with a single string binds to the other overload, so braces in a literal text are not
    /// read as placeholders. The formatted result is normalised there as well.
    /// </summary>
    public void SetText(string format, params object?[] formatParams) => SetText(string.Format(CultureInfo.InvariantCulture, format, formatParams));

    /// <summary>Shows a fraction as a whole percentage, rounded half away from zero.</summary>
    public void SetPercentageValue(float value) =>
        SetText("{0}%", Math.MathExtensions.RoundAFZToInt(value * 100f).ToString(CultureInfo.InvariantCulture));

    public string GetText() => text?.Value ?? string.Empty;

    public void SetAutoUpperCase(bool value) => autoUpperCase = value;

    public void SetAlignment(TextAnchor alignment)
    {
        if (text is not null) text.Alignment = alignment;
    }

    public void SetFontStyle(FontStyle style)
    {
        if (text is not null) text.FontStyle = style;
    }

    public void SetFont(Font font)
    {
        if (text is not null) text.Font = font;
    }

    public void SetFontSize(int size)
    {
        if (text is not null) text.FontSize = size;
    }

    public Color GetColor() => text?.Color ?? Color.white;

    public void SetColor(Color color, bool setAlpha = true) => text?.SetColor(color, setAlpha);

    public int GetBestFitSize() => bestFitSize;

    public void SetMaxBestFitSize(int maxBestFitSize)
    {
        if (text is null) return;
        // A limit below the widget's minimum is raised to it: 10 with a minimum of 14 gives 14.
        int size = System.Math.Max(maxBestFitSize, text.BestFitMinSize);
        if (text.BestFitMaxSize != size) text.BestFitMaxSize = size;
    }

    public void ResetMaxBestFitSize()
    {
        SetMaxBestFitSize(initMaxBestFitSize);
        bestFitSize = -1;
        dontUpdateBestFitSizeOnNextUpdate = true;
    }

    public void OnTextChanged() => onTextChanged.Invoke();

    /// <summary>
    /// Replaces a group assigned earlier; OnActivated calls it before registering when
    /// autoBestFitSizeGroup is on.
    /// </summary>
    public void SetFirstParentGroup() => bestFitSizeGroup = GetComponentInParent<TextBestFitSizeSyncGroup>(includeInactive: true);
}

using System.Globalization;
using Engine;

namespace Orvane.UI;

/// <summary>Widget setters that write only on a real change, so the toolkit rebuilds nothing for nothing.</summary>
public static class UIExtensions
{
    public const float ColorChangeThreshold = 1e-10f;

    public static void SetText(this Text label, string? text)
    {
        text ??= string.Empty;
        if (!string.Equals(label.Value, text, StringComparison.Ordinal)) label.Value = text;
    }

    public static void SetText(this InputField inputField, string? text)
    {
        text ??= string.Empty;
        if (!string.Equals(inputField.Text, text, StringComparison.Ordinal)) inputField.Text = text;
    }

    public static void SetText(this Text label, string format, params object?[] formatParams) =>
        SetText(label, string.Format(CultureInfo.InvariantCulture, format, formatParams));

    public static void SetText(this InputField inputField, string format, params object?[] formatParams) =>
        SetText(inputField, string.Format(CultureInfo.InvariantCulture, format, formatParams));

    /// <summary>Sets the colour unless it is within the threshold of the current one; without
    /// <paramref name="setAlpha"/> the graphic keeps its alpha.</summary>
    public static void SetColor(this Graphic graphic, Color color, bool setAlpha = true)
    {
        var current = graphic.Color;
        if (SquaredDistance(current, color) < ColorChangeThreshold) return;
        graphic.Color = setAlpha ? color : new Color(color.r, color.g, color.b, current.a);
    }

    public static void SetFillAmount(this Image image, float fillAmount)
    {
        if (image.FillAmount != fillAmount) image.FillAmount = fillAmount;
    }

    public static float SquaredDistance(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da;
    }
}

using Engine;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>Colours of the menus by name and by category state, from the colour manager.</summary>
public static class UIPalette
{
    public const string Background = "MenuBackground";
    public const string Bar = "MenuBar";
    public const string Card = "MenuCard";
    public const string Text = "Text";
    public const string TextDim = "TextDim";
    public const string Tag = "NewTag";
    public const string Reward = "Reward";
    public const string Track = "BarTrack";
    public const string XPFill = "XPFill";
    public const string LeagueFill = "LeagueFill";
    public const string Accent = "Accent";
    public const string ButtonCategory = "MenuButton";
    public const string SecondaryButtonCategory = "SecondaryButton";
    public const string TabCategory = "MenuTab";
    public const string CheckCategory = "MenuCheck";

    /// <summary>The named colour; white without a colour manager or for an unknown name (logged).</summary>
    public static Color Get(string colorName) =>
        ColorManager.Instance is { } manager && manager.TryGetColor(colorName, out var c) ? c : Color.white;

    public static Color Get(string category, ColorCategoriesConfig.State state) =>
        ColorManager.Instance is { } manager && manager.TryGetColor(category, state, out var c, false) ? c : Color.white;

    /// <summary>Paints a control's tint states from a colour category; the selected state keeps the normal colour.</summary>
    public static void Tint(Selectable selectable, string category)
    {
        ArgumentNullException.ThrowIfNull(selectable);
        var normal = Get(category, ColorCategoriesConfig.State.Normal);
        selectable.NormalColor = normal;
        selectable.SelectedColor = normal;
        selectable.HighlightedColor = Get(category, ColorCategoriesConfig.State.Highlighted);
        selectable.PressedColor = Get(category, ColorCategoriesConfig.State.Pressed);
        selectable.DisabledColor = Get(category, ColorCategoriesConfig.State.Disabled);
    }
}

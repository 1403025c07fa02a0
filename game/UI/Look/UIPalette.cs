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

    /// <summary>The colour manager's count of variant changes (0 without a manager).</summary>
    public static int ColorsVersion => ColorManager.Instance?.ColorsVersion ?? 0;

    /// <summary>Paints a graphic with a named colour and keeps it painted when the colour variants change.</summary>
    public static T Paint<T>(T graphic, string colorName) where T : Graphic
    {
        ArgumentNullException.ThrowIfNull(graphic);
        var keeper = graphic.SceneObject.GetComponent<PaletteColor>() is { } own && ReferenceEquals(own.graphic, graphic)
            ? own : graphic.SceneObject.AddComponent(new PaletteColor { graphic = graphic });
        keeper.colorName = colorName;
        keeper.Paint();
        return graphic;
    }

    /// <summary>Paints a control's tint states from a colour category, and again when the colour variants change;
    /// the selected state keeps the normal colour.</summary>
    public static void Tint(Selectable selectable, string category)
    {
        ArgumentNullException.ThrowIfNull(selectable);
        var keeper = selectable.SceneObject.GetComponent<PaletteTint>() is { } own && ReferenceEquals(own.selectable, selectable)
            ? own : selectable.SceneObject.AddComponent(new PaletteTint { selectable = selectable });
        keeper.category = category;
        keeper.Paint();
    }
}

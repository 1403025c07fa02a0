/*
 * Looks up colours in the ColorManager and puts them on the listed graphics. SetColors does a
 * complete repaint; activation, the setters, the late-frame check and the manager's change notice
 * all go through it. The state is held twice, as an enum value and as a float, and the previous
 * pair tells the late-frame check which of the two was edited directly. Category entries use the
 * state and the prefix, while named colours ignore both.
 */
using Engine;
using Orvane.UI.Panels;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Orvane.UI;

/// <summary>
/// Paints graphics from colour categories (a fractional state blends two neighbouring states) and from named
/// colours, and turns "[[" … "]]" markers in rich texts into spans of the category's highlighted colour.
/// </summary>
public class UIColorSetter : AdvancedUIBehaviour, IColorConsumer
{
    public string categoryPrefix = string.Empty;
    public GraphicsColorCategory[] graphicsCategories = Array.Empty<GraphicsColorCategory>();
    public GraphicsColor[] graphicsColors = Array.Empty<GraphicsColor>();
    public State state = State.Normal;
    /// <summary>
    /// The value the painting really uses: 1.25 is a quarter of the way from state 1 to state 2.
    /// </summary>
    public float stateF;
    public bool monitorStateChange = true;
    public State previousState = State.Normal;
    /// <summary>
    /// Starts at a value stateF does not hold by default, so the first monitored late frame sees a
    /// change and paints.
    /// </summary>
    public float previousStateF = -1f;

    // Inspector buttons of scene tooling.
    public bool _SetColorsButton;
    public bool _CleanConfigButton;

    /// <summary>
    /// Filled on first use and shared; callers get this very array, so they must not write to it.
    /// </summary>
    private static State[]? states;

    /// <summary>Every state in ascending order of value.</summary>
    public static State[] States => states ??= EnumTools.GetEnumValues<State>();

    public void SetState(State newState)
    {
        if (newState == state) return;
        // The previous values move along with the current ones, so the next late frame finds no
        // difference and does not paint a second time.
        state = previousState = newState;
        stateF = previousStateF = (int)newState;
        SetColors();
    }

    public void SetCategoryPrefix(string? prefix)
    {
        prefix ??= string.Empty;
        if (string.Equals(prefix, categoryPrefix, StringComparison.Ordinal)) return;
        categoryPrefix = prefix;
        SetColors();
    }

    public override void OnActivated()
    {
        base.OnActivated();
        SetColors();
    }

    public override void OnLateFrameUpdate()
    {
        if (!monitorStateChange) return;
        // The enum is tested first, so when both fields were edited in one frame it wins and
        // stateF is overwritten.
        if (state != previousState)
        {
            previousState = state;
            stateF = previousStateF = (int)state;
            SetColors();
        }
        else if (stateF != previousStateF)
        {
            previousStateF = stateF;
            // The cast drops the fraction: a stateF of 1.75 gives state 1, though the painted
            // colour still blends states 1 and 2.
            state = previousState = (State)(int)stateF;
            SetColors();
        }
    }

    public void SetColors()
    {
        if (ColorManager.Instance is not { } manager)
        {
            Log.Error("No ColorManager instance defined!");
            return;
        }
        foreach (var entry in graphicsCategories) PaintCategory(manager, entry);
        foreach (var entry in graphicsColors) PaintColor(manager, entry);
    }

    void IColorConsumer.OnColorsChanged() => SetColors();

    /// <summary>Drops missing graphics and entries left without one.</summary>
    public void CleanConfig()
    {
        foreach (var e in graphicsCategories) e.Graphics = Array.FindAll(e.Graphics, g => g.IsAlive());
        foreach (var e in graphicsColors) e.Graphics = Array.FindAll(e.Graphics, g => g.IsAlive());
        // Runs after the graphics are filtered, since an entry is judged by what is left in it.
        graphicsCategories = Array.FindAll(graphicsCategories, e => e.Graphics.Length > 0);
        graphicsColors = Array.FindAll(graphicsColors, e => e.Graphics.Length > 0);
    }

    private void PaintCategory(ColorManager manager, GraphicsColorCategory entry)
    {
        string name = categoryPrefix.Length == 0 ? entry.Category : categoryPrefix + entry.Category;
        // A whole stateF makes low and high the same state and t zero; 1.25 gives 1, 2 and t =
        // 0.25.
        var low = (State)(int)MathF.Floor(stateF);
        var high = (State)(int)MathF.Ceiling(stateF);
        if (!manager.TryGetColor(name, low, out var c0, true))
        {
            Log.Error("Unable to find " + name + "#" + low + "(floor) color category! (" + GetScenePath() + ")");
            // Only this entry is given up; SetColors goes on with the remaining ones.
            return;
        }
        if (!manager.TryGetColor(name, high, out var c1, true))
        {
            Log.Error("Unable to find " + name + "#" + high + "(ceil) color category! (" + GetScenePath() + ")");
            return;
        }
        float t = System.Math.Clamp(stateF - (int)low, 0f, 1f);
        var color = new Color(c0.r + (c1.r - c0.r) * t, c0.g + (c1.g - c0.g) * t, c0.b + (c1.b - c0.b) * t, c0.a + (c1.a - c0.a) * t);
        foreach (var graphic in entry.Graphics)
        {
            if (!graphic.IsAlive())
            {
                Log.Error("Null graphic detected in " + name + " category! (path=" + GetScenePath() + ")");
                continue;
            }
            graphic.SetColor(color, !entry.KeepOriginalAlpha);
            if (graphic is Text { SupportRichText: true } text && manager.HasStateColor(name, State.Highlighted)
                && manager.TryGetColor(name, State.Highlighted, out var highlight, false))
                text.SetText(HighlightMarkers.Convert(text.Value, highlight));
        }
    }

    private void PaintColor(ColorManager manager, GraphicsColor entry)
    {
        if (!manager.TryGetColor(entry.ColorName, out var c, false))
        {
            Log.Error("Unable to get " + entry.ColorName + " color!");
            return;
        }
        // Zero or less in Value or Alpha means no override, so the table's own figure stays.
        if (entry.Value > 0f) c = c.SetValue(entry.Value);
        if (entry.Alpha > 0f) c.a = entry.Alpha;
        foreach (var graphic in entry.Graphics)
        {
            if (!graphic.IsAlive())
            {
                Log.Error("Null graphic detected! (path=" + GetScenePath() + ")");
                continue;
            }
            graphic.SetColor(c, !entry.KeepOriginalAlpha);
        }
    }
}

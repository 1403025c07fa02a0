/*
 * Turns the JSON text of the two colour tables into their config objects. Both public readers
 * parse the root, walk its list through Items and build one config per entry, checking names with
 * a set that lives for that one table. Items also hands out the entry's position as text, which
 * Fault puts into the error message. A fault ends the whole read, so no partial table is returned.
 */
using System.Globalization;
using Engine;
using Newtonsoft.Json.Linq;

namespace Orvane.UI;

/// <summary>Reads the colour tables from their content files: colours as "#RRGGBBAA" texts, states by name.
/// A malformed entry is an error naming the file and the entry.</summary>
public static class ColorTablesReader
{
    public static ColorsConfig ReadColors(string assetPath, string text)
    {
        var root = Root(assetPath, text);
        var list = new List<ColorConfig>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (item, where) in Items(assetPath, root, "Colors"))
        {
            // An omitted variant becomes clear, whose alpha of 0 makes ColorManager.TryGetColor
            // pass over it.
            var config = new ColorConfig
            {
                Name = Name(assetPath, item, where, names),
                Color = ReadColor(assetPath, item, "Color", where, Color.white),
                MobileColor = ReadColor(assetPath, item, "MobileColor", where, Color.clear),
                BlindColor = ReadColor(assetPath, item, "BlindColor", where, Color.clear),
            };
            list.Add(config);
        }
        return new ColorsConfig { Colors = list.ToArray() };
    }

    public static ColorCategoriesConfig ReadCategories(string assetPath, string text)
    {
        var root = Root(assetPath, text);
        var list = new List<ColorCategoryConfig>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (item, where) in Items(assetPath, root, "ColorCategories"))
        {
            var category = new ColorCategoryConfig { Name = Name(assetPath, item, where, names) };
            var states = new List<ColorState>();
            foreach (var (s, at) in Items(assetPath, item, "States", where))
            {
                string stateName = s.Value<string>("State") ?? string.Empty;
                // Names are case-sensitive, so "pressed" is refused. TryParse also accepts
                // numbers: "2" reads as Pressed, while "9" parses but matches no member, which
                // IsDefined catches.
                if (!Enum.TryParse(stateName, false, out ColorCategoriesConfig.State state) || !Enum.IsDefined(state))
                    throw Fault(assetPath, at, "unknown state '" + stateName + "'");
                // An omitted ColorName stays empty, and ColorManager then falls back to another
                // state.
                states.Add(new ColorState
                {
                    State = state,
                    ColorName = s.Value<string>("ColorName") ?? string.Empty,
                    Value = s.Value<float?>("Value") ?? 1f,
                    Alpha = s.Value<float?>("Alpha") ?? 1f,
                });
            }
            category.States = states.ToArray();
            list.Add(category);
        }
        return new ColorCategoriesConfig { ColorCategories = list.ToArray() };
    }

    private static JObject Root(string assetPath, string text)
    {
        try
        {
            // Null is parsed as empty text, which is not valid JSON and so ends in the same error
            // as a root that is not an object.
            return JObject.Parse(text ?? string.Empty);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            throw new AssetLoadException(assetPath, "ColorTablesReader: '" + assetPath + "' is not valid JSON: " + e.Message, e);
        }
    }

    /// <summary>
    /// Runs lazily, one step per turn of the caller's loop, so a missing list is reported when the
    /// loop starts and a bad entry when it is reached.
    /// </summary>
    private static IEnumerable<(JObject, string)> Items(string assetPath, JObject owner, string member, string prefix = "")
    {
        if (owner[member] is not JArray array) throw Fault(assetPath, prefix + member, "missing list");
        for (int i = 0; i < array.Count; i++)
        {
            // Gives "Colors[3]" at the top level and "ColorCategories[2].States[0]" with the
            // prefix "ColorCategories[2]."; the dot added on yield lets a member name follow.
            string where = prefix + member + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (array[i] is not JObject item) throw Fault(assetPath, where, "not an object");
            yield return (item, where + ".");
        }
    }

    private static string Name(string assetPath, JObject item, string where, HashSet<string> names)
    {
        string name = item.Value<string>("Name") ?? string.Empty;
        // Add returns false for a name already seen in this table. The comparison is ordinal, so
        // "Red" and "red" are two names.
        if (name.Length == 0 || !names.Add(name)) throw Fault(assetPath, where + "Name", "names must be present and unique");
        return name;
    }

    private static Color ReadColor(string assetPath, JObject item, string member, string where, Color fallback)
    {
        // Only an absent member takes the fallback; an explicit JSON null is a token, reads as
        // empty text and is refused below.
        if (item[member] is null) return fallback;
        string text = item.Value<string>(member) ?? string.Empty;
        // The length of 9 is the '#' and eight digits, so a shorter form such as "#FF0000" is
        // refused whatever the parser accepts.
        if (!text.StartsWith('#') || text.Length != 9 || !ColorUtility.TryParseHtmlString(text, out Color color))
            throw Fault(assetPath, where + member, "'" + text + "' is not a #RRGGBBAA colour");
        return color;
    }

    private static AssetLoadException Fault(string assetPath, string where, string what) =>
        new(assetPath, "ColorTablesReader: '" + assetPath + "' " + where + ": " + what);
}

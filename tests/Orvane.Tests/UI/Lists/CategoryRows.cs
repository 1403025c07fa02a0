/*
 * Builds the category views and lists that the category tests run against. Template assembles one
 * category object for the list to clone, and Stack gives the outer table and the inner item table
 * the same self-sizing layout. Fill then works in two passes: the names go to the outer list,
 * which creates the views, and only then can each view's inner list take its items.
 */
using System.Numerics;
using Engine;
using Orvane.UI.Lists;
using Orvane.UI.Selectables;

namespace Orvane.Tests.UI.Lists;

/// <summary>
/// Category views for the tests: a 30-unit header toggle whose on marker is the items rect, and under it the inner
/// toggle list's table sized by its rows; the category list's table stacks the categories by their heights.
/// </summary>
internal static class CategoryRows
{
    public sealed class Category : CategoryUIListElement<string, string?>
    {
        public ToggleList<string?>? innerList;

        public override ToggleList<string?> GetElementList() => innerList!;
    }

    /// <summary>Fills the categories, then each category's items.</summary>
    public sealed class Categories : CategoryUIList<string, string?>
    {
        public void Fill(IReadOnlyDictionary<string, string?[]> items)
        {
            // The key order becomes the row order, so a test that takes view 0 as "Attack" relies
            // on how the dictionary enumerates.
            var names = new List<string>(items.Keys);
            SetData(names);
            for (int i = 0; i < GetElementCount(); i++)
            {
                // Items are looked up by the view's own ElementData rather than by i, so names and
                // items stay paired whatever order the views are in.
                var view = (Category)GetElement(i);
                view.GetElementList().SetData(items[view.ElementData]);
            }
        }
    }

    public static void Stack(RectTransform table, float rowHeight = 0f)
    {
        // Pins the table to its parent's top edge at full width, so added rows extend it
        // downwards; rowHeight is just the starting height until the size fitter applies the rows'
        // preferred height.
        table.AnchorMin = new Vector2(0f, 1f);
        table.AnchorMax = new Vector2(1f, 1f);
        table.Pivot = new Vector2(0.5f, 1f);
        table.SizeDelta = new Vector2(0f, rowHeight);
        table.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            ChildControlHeight = true, ChildControlWidth = true, ChildForceExpandHeight = false, ChildForceExpandWidth = true,
        });
        table.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
    }

    public static SceneObject Template(ListFixture f, SceneObject rowTemplate)
    {
        var root = f.Host.CreateTemplate("Category");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 30f);
        root.AddComponent(new VerticalLayoutGroup
        {
            ChildControlHeight = true, ChildControlWidth = true, ChildForceExpandHeight = false, ChildForceExpandWidth = true,
        });
        var header = new SceneObject("Header", root.Transform);
        header.AddComponent<RectTransform>();
        header.AddComponent(new LayoutElement { PreferredHeight = 30f });
        var toggle = header.AddComponent(new Toggle());
        var items = new SceneObject("Items", root.Transform);
        var itemsRect = items.AddComponent<RectTransform>();
        // Starts at 0 so that a closed category asks for its header alone: 30 + 0 = 30. The
        // category writes the rows' height here when it opens.
        var height = items.AddComponent(new LayoutElement { PreferredHeight = 0f });
        var control = header.AddComponent(new AdvancedToggle { selectable = toggle, clickSFXName = string.Empty, autoGroup = false, onMarkers = new[] { itemsRect } });
        var tableObject = new SceneObject("ItemTable", items.Transform);
        var table = tableObject.AddComponent<RectTransform>();
        Stack(table);
        var inner = items.AddComponent(new ToggleList<string?> { elementTableRT = table, elementTemplate = rowTemplate });
        root.AddComponent(new Category { advancedToggle = control, listLayoutElement = height, innerList = inner });
        return root;
    }
}

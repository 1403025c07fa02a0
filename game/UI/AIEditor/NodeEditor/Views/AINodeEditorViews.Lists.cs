/*
 * Holds the shared construction of the category list panels. BuildList makes the titled panel and
 * lets a callback attach the list, and CategoryList makes the scroll content, an element template
 * and a category template that refers to it. The templates are generic: callers supply functions
 * that add the concrete components, and the builders then fill the fields these have in common. A
 * category is a header toggle above an item area that starts with no height.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Lists;
using Orvane.UI.Panels;
using static Quorvex.AIViewerParts;
using static Quorvex.NodeEditorParts;

namespace Quorvex;

// The parameter list panels: a titled panel, a scroll view and a category list whose categories open on a
// header toggle and lay their values out in a grid of toggles.
public static partial class AINodeEditorViews
{
    /// <summary>
    /// Also sets the row height of the sub-program list and, less 8, the height of the filter
    /// invert toggle, so a change reaches all of them.
    /// </summary>
    private const float ElementHeight = 40f;
    private const float HeaderHeight = 36f;

    /// <summary>The controls a list element's component is given.</summary>
    public readonly record struct ElementParts(AdvancedText Label, Image Icon, Image? Icon2);

    /// <summary>
    /// The callback runs before the panel is added to its scene object, so the panel already holds
    /// its list when it becomes a component.
    /// </summary>
    private static T BuildList<T>(RectTransform parent, string name, string titleKey, Action<T, RectTransform> setUp)
        where T : UIPanel, new()
    {
        var rect = PanelRect(parent.Transform, name, ListPosition, ListSize);
        Text(TopLeft(rect.Transform, "Title", 16f, 10f, ListSize.X - 32f, 36f), 24, TextColor, LOC_CATEGORY, titleKey);
        var panel = new T { hideOnStart = true, disableOutsideShortcuts = false };
        setUp(panel, rect);
        rect.SceneObject.AddComponent(panel);
        return panel;
    }

    /// <summary>The category list of a list panel, with its category and element templates.</summary>
    private static TList CategoryList<TList, C, E>(RectTransform rect, AIViewerConfig config,
        Func<SceneObject, AINodeParamCategoryUIListElement<C, E>> addCategory, Func<SceneObject, ToggleList<E>> addInnerList,
        Func<SceneObject, ElementParts, ToggleListElement<E>> addElement, bool twoIcons, float top = 56f)
        where TList : AINodeParamCategoryUIList<C, E>, new()
        where C : struct, Enum
    {
        var host = rect.SceneObject.Host;
        var content = ScrollContent(rect.Transform, top);
        // The element template comes first because the inner list inside the category template
        // keeps a reference to it.
        var element = ElementTemplate(host, config, addElement, twoIcons);
        var category = CategoryTemplate(host, config, addCategory, addInnerList, element, ListSize.X - 24f);
        var list = new TList { elementTableRT = content, elementTemplate = category, optimizeRecycling = true };
        content.SceneObject.AddComponent(list);
        return list;
    }

    /// <summary>
    /// Builds the template of one category: a stacked root with a header and an item area, whose
    /// table hangs from the top and grows downwards. Both callbacks must return the component they
    /// added, since the remaining fields are set on it here.
    /// </summary>
    private static SceneObject CategoryTemplate<C, E>(EngineHost host, AIViewerConfig config, Func<SceneObject, AINodeParamCategoryUIListElement<C, E>> addCategory,
        Func<SceneObject, ToggleList<E>> addInnerList, SceneObject elementTemplate, float width)
        where C : struct, Enum
    {
        var root = host.CreateTemplate("Category");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(width, HeaderHeight);
        Stack(root.GetComponent<RectTransform>()!, 4f);
        var header = new SceneObject("Header", root.Transform).AddComponent<RectTransform>();
        header.SceneObject.AddComponent(new LayoutElement { PreferredHeight = HeaderHeight });
        var headerImage = Picture(header, UISprites.RoundedPanel(8), Named(AccentColor), raycast: true);
        var toggle = header.SceneObject.AddComponent(new Toggle { TargetGraphic = headerImage });
        // The offset is from the header's centre: with a width of 516 it is -258 + 22 = -236, so
        // the icon is centred 22 units from the left edge.
        var icon = Icon(header.Transform, "Icon", new Vector2(-width / 2f + 22f, 0f), 26f, config);
        var labelRect = Stretch(header.Transform, "Label");
        // Shrinking by 64 and shifting by 20 leaves 52 on the left for the icon and 12 on the
        // right.
        labelRect.SetPlacement(new Vector2(20f, 0f), new Vector2(-64f, -6f));
        var label = Text(labelRect, 20, TextColor, null, null);

        var items = new SceneObject("Items", root.Transform).AddComponent<RectTransform>();
        // A preferred height of 0 keeps the category collapsed in the stack. The table inside
        // grows by its own fitter, but the stack reads this value, so the category element is
        // given it below to adjust.
        var height = items.SceneObject.AddComponent(new LayoutElement { PreferredHeight = 0f });
        var table = Rect(items.Transform, "Table", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // Anchors across the whole top edge with a zero size make the table as wide as the item
        // area; its height is left to the fitter.
        table.AnchorMin = new Vector2(0f, 1f);
        table.AnchorMax = new Vector2(1f, 1f);
        // Two columns fill the width exactly: for 516 a cell is (516 - 12) / 2 = 252, and 4 + 252
        // + 4 + 252 + 4 = 516.
        var grid = table.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2((width - 12f) / 2f, ElementHeight), Spacing = new Vector2(4f, 4f), Padding = new RectOffset(4, 4, 0, 4),
            ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount, ConstraintCount = 2,
        });
        table.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        // Switching off is allowed, so a category can have no selected value.
        table.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = true });
        var inner = addInnerList(items.SceneObject);
        inner.elementTableRT = table;
        inner.elementTemplate = elementTemplate;
        inner.optimizeRecycling = true;

        // Turning the header on shows the item area through the marker. autoGroup is off, so
        // headers are not made to exclude one another.
        var control = header.SceneObject.AddComponent(new Orvane.UI.Selectables.AdvancedToggle
        {
            selectable = toggle, clickSFXName = string.Empty, hoverSFXName = string.Empty, autoGroup = false, onMarkers = [items],
        });
        // Called once the header and items exist, because a callback may look them up or add to
        // them, as the filter category does.
        var element = addCategory(root);
        element.advancedToggle = control;
        element.listLayoutElement = height;
        element.label = label;
        element.categoryIcon = icon;
        element.listGrid = grid;
        // The width inside the table's side paddings of 4: 516 - 8 = 508, which is two cells of
        // 252 and their spacing.
        element.listGridWidth = width - 8f;
        return root;
    }

    private static SceneObject ElementTemplate<E>(EngineHost host, AIViewerConfig config, Func<SceneObject, ElementParts, ToggleListElement<E>> addElement, bool twoIcons)
    {
        var root = host.CreateTemplate("Element");
        var rect = root.AddComponent<RectTransform>();
        // Only a starting size, as the grid gives its children the cell size.
        rect.SizeDelta = new Vector2(240f, ElementHeight);
        var image = Picture(rect, UISprites.RoundedPanel(8), Named(DarkColor), raycast: true);
        var on = Stretch(rect.Transform, "On", -1f);
        Picture(on, UISprites.RoundedBorder(9, 3), Named(HighlightColor));
        on.SceneObject.SetActive(false);
        var toggle = root.AddComponent(new Toggle { TargetGraphic = image });
        var control = root.AddComponent(new Orvane.UI.Selectables.AdvancedToggle
        {
            selectable = toggle, clickSFXName = string.Empty, hoverSFXName = string.Empty, onMarkers = [on],
        });
        var left = new Vector2(0f, 0.5f);
        var icon = Icon(rect.Transform, "Icon", Vector2.Zero, 28f, config);
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = left;
        icon.RectTransform.AnchoredPosition = new Vector2(20f, 0f);
        Image? icon2 = null;
        // Text starts after the icons: one icon covers 6 to 34, and a second one covers 40 to 60
        // and moves the start from 40 to 64.
        float textLeft = 40f;
        if (twoIcons)
        {
            icon2 = Icon(rect.Transform, "Icon2", Vector2.Zero, 20f, config);
            icon2.RectTransform.AnchorMin = icon2.RectTransform.AnchorMax = left;
            icon2.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
            textLeft = 64f;
        }
        var labelRect = Stretch(rect.Transform, "Label");
        // With textLeft 40 the label is 48 narrower and shifted by 20, leaving 44 on the left and
        // 4 on the right.
        labelRect.SetPlacement(new Vector2(textLeft / 2f, 0f), new Vector2(-textLeft - 8f, -4f));
        var label = Text(labelRect, 16, TextColor, null, null);
        // The label must be placed before this call, since the callback may shift it relative to
        // its present placement, as the filter element does to make room for its invert toggle.
        var element = addElement(root, new ElementParts(label, icon, icon2));
        element.advancedToggle = control;
        return root;
    }
}

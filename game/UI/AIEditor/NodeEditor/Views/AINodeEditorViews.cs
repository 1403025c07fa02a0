/*
 * Entry point that builds the whole node editor under one parent and returns its panels together.
 * Build first makes sure that the pool and routine managers exist on the parent's host, then loads
 * one config and passes it to the builders that create icons. The category lists differ only in
 * their types, titles and the components their callbacks add, while the editor, the filter editor
 * and the two choosers have builders of their own. Position and size constants here are shared by
 * those builders.
 */
using System.Numerics;
using Engine;
using Orvane.Pooling;
using Orvane.Routine;
using Orvane.UI;
using static Quorvex.AIViewerParts;
using static Quorvex.NodeEditorParts;

namespace Quorvex;

/// <summary>
/// Builds the node editor in code under a canvas: the editor panel on the right, the node type list, the five
/// parameter lists and the sub-program list beside it, and the target filter editor. Every panel starts hidden.
/// </summary>
public static partial class AINodeEditorViews
{
    public const string LOC_CATEGORY = AINodeEditorPanel.LOC_CATEGORY;

    /// <summary>
    /// Positions are panel centres. The editor spans 390 - 220 = 170 to 610 horizontally, and the
    /// lists span -115 - 270 = -385 to 155, so 15 units lie between them. A change of either width
    /// needs the positions checked again.
    /// </summary>
    private static readonly Vector2 EditorPosition = new(390f, 0f);
    private static readonly Vector2 EditorSize = new(440f, 660f);
    private static readonly Vector2 ListPosition = new(-115f, 0f);
    /// <summary>
    /// The lists share this one place and size, so two of them open together would cover each
    /// other.
    /// </summary>
    private static readonly Vector2 ListSize = new(540f, 660f);

    /// <summary>Every panel of the node editor, built hidden under <paramref name="parent"/>.</summary>
    public static AINodeEditorPanels Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var host = parent.SceneObject.Host;
        // A live instance is not enough: it may belong to another host, so its host is compared
        // too. The liveness test has to come first, because the second one dereferences the
        // instance.
        if (!SceneObjectPoolManager.Instance.IsAlive() || SceneObjectPoolManager.Instance!.SceneObject.Host != host)
            host.CreateObject("SceneObjectPool").AddComponent<SceneObjectPoolManager>();
        // Categories refresh their heights at the end of the frame in which they open or close.
        if (!RoutineManager.Instance.IsAlive() || RoutineManager.Instance!.SceneObject.Host != host)
            host.CreateObject("RoutineManager").AddComponent<RoutineManager>();
        var config = AIViewerConfig.Load();
        var editor = BuildEditor(parent, config);
        // The one list built with twoIcons on, so its elements receive a second icon; for the
        // others parts.Icon2 is null. The callback stores the list in the panel's own field, which
        // has a different name in each panel type.
        var actions = BuildList<AINodeActionListPanel>(parent, "ActionList", "ActionListTitle", (p, r) => p.actionCategoryList = CategoryList<AINodeActionCategoryUIList, AINode.NodeActionCategory, AINode.NodeAction>(r, config,
            c => c.AddComponent(new AINodeActionCategoryUIListElement()), l => l.AddComponent(new AINodeActionUIList()),
            (e, parts) => e.AddComponent(new AINodeActionUIListElement { label = parts.Label, icon = parts.Icon, icon2 = parts.Icon2 }), true));
        // The callbacks only create components and set what is special to this list. The toggle,
        // header label, category icon and grid are filled in afterwards by the template builders.
        var conditions = BuildList<AINodeConditionListPanel>(parent, "ConditionList", "ConditionListTitle", (p, r) => p.conditionCategoryList = CategoryList<AINodeConditionCategoryUIList, AINode.ConditionCategory, AINode.NodeCondition>(r, config,
            c => c.AddComponent(new AINodeConditionCategoryUIListElement { defaultListGridColumnCount = 2 }), l => l.AddComponent(new AINodeConditionUIList()),
            (e, parts) => e.AddComponent(new AINodeConditionUIListElement { label = parts.Label, icon = parts.Icon }), false));
        var targetTypes = BuildList<AINodeTargetTypeListPanel>(parent, "TargetTypeList", "TargetTypeListTitle", (p, r) => p.targetTypeCategoryList = CategoryList<AINodeTargetTypeCategoryUIList, AINodeTarget.TargetTypeCategory, AINodeTarget.TargetType>(r, config,
            c => c.AddComponent(new AINodeTargetTypeCategoryUIListElement { defaultListGridColumnCount = 2 }), l => l.AddComponent(new AINodeTargetTypeUIList()),
            (e, parts) => e.AddComponent(new AINodeTargetTypeUIListElement { label = parts.Label, icon = parts.Icon }), false));
        var selectors = BuildList<AINodeTargetSelectorListPanel>(parent, "TargetSelectorList", "TargetSelectorListTitle", (p, r) => p.targetSelectorCategoryList = CategoryList<AINodeTargetSelectorCategoryUIList, AINodeTarget.TargetSelectorCategory, AINodeTarget.TargetSelector>(r, config,
            c => c.AddComponent(new AINodeTargetSelectorCategoryUIListElement { defaultListGridColumnCount = 2 }), l => l.AddComponent(new AINodeTargetSelectorUIList()),
            (e, parts) => e.AddComponent(new AINodeTargetSelectorUIListElement { label = parts.Label, icon = parts.Icon }), false));
        // Favourites are grouped by target type and start with one column instead of two. Their
        // element takes the inner text object, not the AdvancedText around it.
        var favorites = BuildList<AINodeFavoriteTargetListPanel>(parent, "FavoriteTargetList", "FavoriteTargetListTitle", (p, r) => p.targetCategoryList = CategoryList<AINodeTargetCategoryUIList, AINodeTarget.TargetType, AINodeTarget>(r, config,
            c => c.AddComponent(new AINodeTargetCategoryUIListElement { defaultListGridColumnCount = 1 }), l => l.AddComponent(new AINodeTargetUIList()),
            (e, parts) => e.AddComponent(new AINodeTargetUIListElement { label = parts.Label.text, targetTypeIcon = parts.Icon }), false));
        var filters = BuildFilterEditor(parent, config);
        var types = BuildNodeTypeList(parent);
        var subAIs = BuildSubAIList(parent);
        // The arguments follow the record's order, not the order of building. Each parameter has
        // its own panel type, so a swap would not compile.
        return new AINodeEditorPanels(editor, types, actions, conditions, targetTypes, selectors, favorites, subAIs, filters);
    }
}

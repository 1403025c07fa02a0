/*
 * Builds the editor panel from stacked parameter rows and hands their controls, animators, icons
 * and labels to one AINodeEditorPanel. BuildEditor creates the panel object first, lets Row,
 * BuildFilterRow and BuildFavoriteRow make the controls, and adds the panel to its scene object
 * once its fields are filled. Parameter buttons share two animator controllers, normal and
 * required, which differ in whether the child border "RequiredMark" is active. Some rows occupy
 * the same place, so their visibility has to be switched when the panel is used.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;
using static Quorvex.AIViewerParts;
using static Quorvex.NodeEditorParts;

namespace Quorvex;

// The editor panel: one row per parameter (its button shows the chosen value or a prompt), the filters with their
// icons, the favourite buttons, apply and cancel.
public static partial class AINodeEditorViews
{
    private const float RowX = 16f;
    /// <summary>
    /// The 440 wide panel less a margin of RowX on both sides: 440 - 2 * 16 = 408.
    /// </summary>
    private const float RowWidth = 408f;
    private const float RowHeight = 56f;
    /// <summary>
    /// As many icons as fit the strip at a pitch of 46: the eighth is centred at 340 of 384, while
    /// a ninth would be centred at 386, outside it.
    /// </summary>
    private const int FilterIconCount = 8;

    /// <summary>One parameter button: its look, icons, value label and prompt.</summary>
    private readonly record struct ParamRow(AdvancedButton Control, Animator Animator, Image Icon, Image? Icon2, AdvancedText Label, RectTransform Prompt);

    /// <summary>
    /// Rows start at 56, 120, 184, 248 and 356, with apply and cancel at 660 - 72 = 588. The action
    /// and condition groups both start at 56, and the selector group and condition value both at
    /// 120, so showing both of a pair would draw one over the other.
    /// </summary>
    private static AINodeEditorPanel BuildEditor(RectTransform parent, AIViewerConfig config)
    {
        var rect = PanelRect(parent.Transform, "NodeEditor", EditorPosition, EditorSize);
        var t = rect.Transform;
        // One controller of each look serves all the parameter buttons. They start with the normal
        // one, and the panel receives both so that it can exchange them.
        var normal = Look("Normal", false);
        var required = Look("Required", true);
        Text(TopLeft(t, "Title", RowX, 10f, RowWidth, 36f), 24, TextColor, LOC_CATEGORY, "NodeEditorTitle");
        var panel = new AINodeEditorPanel { hideOnStart = true, disableOutsideShortcuts = false, normalButtonAnim = normal, requiredButtonAnim = required };

        var actionGroup = TopLeft(t, "ActionGroup", RowX, 56f, RowWidth, RowHeight);
        var action = Row(actionGroup.Transform, "Action", 0f, 0f, RowWidth, "SelectAction", config, normal, true);
        // This row's control is not handed to the panel, so its click is connected here. The other
        // parameter rows pass their controls over and get no click handler in this builder.
        action.Control.OnSelectableClick += panel.OnActionButtonClick;
        (panel.actionGroupRectTfm, panel.actionButtonAnim, panel.actionIcon, panel.actionIcon2, panel.actionLabel, panel.selectActionLabel) =
            (actionGroup, action.Animator, action.Icon, action.Icon2, action.Label, action.Prompt);
        // Row creates the label without category or key. Setting the category here means that code
        // choosing a value has only the key left to supply.
        action.Label.localizationCategory = "AI/AINodeAction";

        var selectorGroup = TopLeft(t, "ActionSelectorGroup", RowX, 120f, RowWidth, RowHeight);
        var selector = Row(selectorGroup.Transform, "Selector", 0f, 0f, RowWidth, "SelectActionSelector", config, normal, false);
        (panel.actionSelectorGroupRectTfm, panel.actionSelectorButton, panel.actionSelectorButtonAnim, panel.actionSelectorIcon, panel.actionSelectorLabel, panel.selectActionSelectorLabel) =
            (selectorGroup, selector.Control, selector.Animator, selector.Icon, selector.Label, selector.Prompt);
        selector.Label.localizationCategory = "AI/AINodeTargetSelector";

        var conditionGroup = TopLeft(t, "ConditionGroup", RowX, 56f, RowWidth, RowHeight);
        // The condition gives up 96 units to the negation toggle: it ends at 312, the toggle runs
        // from 320 to 408, and 8 remain between them.
        var condition = Row(conditionGroup.Transform, "Condition", 0f, 0f, RowWidth - 96f, "SelectCondition", config, normal, false);
        var negation = ToggleRect(conditionGroup.Transform, "Negation", RowWidth - 88f, 0f, 88f, RowHeight);
        Text(Stretch(negation.Rect.Transform, "Label", 6f), 18, TextColor, LOC_CATEGORY, "NegativeCondition", TextAnchor.MiddleCenter);
        (panel.conditionGroupRectTfm, panel.conditionButtonAnim, panel.conditionIcon, panel.conditionLabel, panel.selectConditionButton, panel.selectConditionLabel, panel.negativeConditionToggle) =
            (conditionGroup, condition.Animator, condition.Icon, condition.Label, condition.Control, condition.Prompt, negation.Toggle);
        condition.Label.localizationCategory = "AI/AINodeCondition_Short";
        var value = Row(t, "ConditionValue", RowX, 120f, RowWidth, "SelectConditionValue", config, normal, false);
        // A second text over the same button, so the row can present a typed value instead of a
        // target type. It covers the same area as the label and the prompt, so only one of the
        // three can be readable at a time.
        var input = Text(Stretch(value.Control.RectTfm.Transform, "InputValue", 8f), 22, HighlightColor, null, null, TextAnchor.MiddleCenter);
        (panel.conditionParamTargetTypeButton, panel.conditionParamTargetTypeButtonAnim, panel.conditionParamTargetTypeIcon, panel.conditionParamTargetTypeLabel, panel.conditionParamInputLabel, panel.selectConditionParamTargetTypeLabel) =
            (value.Control, value.Animator, value.Icon, value.Label, input, value.Prompt);
        value.Label.localizationCategory = "AI/AINodeTargetType";

        var target = Row(t, "TargetType", RowX, 184f, RowWidth, "SelectTarget", config, normal, false);
        // Like the condition value, this row has an extra text for a value beside the label for
        // the type. In the assignment below the value text comes before the type label, the
        // reverse of the condition row, so keep both sides aligned.
        var targetValue = Text(Stretch(target.Control.RectTfm.Transform, "TargetValue", 8f), 22, HighlightColor, null, null, TextAnchor.MiddleCenter);
        (panel.targetTypeButton, panel.targetTypeButtonAnim, panel.targetTypeIcon, panel.targetValueLabel, panel.targetTypeLabel, panel.selectTargetTypeLabel) =
            (target.Control, target.Animator, target.Icon, targetValue, target.Label, target.Prompt);
        target.Label.localizationCategory = "AI/AINodeTargetType";

        // These two builders fill further fields of the panel, so they must run before the panel
        // is added to its scene object below.
        BuildFilterRow(panel, t, config, normal);
        BuildFavoriteRow(panel, t, normal);

        var apply = ButtonRect(t, "Apply", RowX, EditorSize.Y - 72f, 196f, 56f, AccentColor);
        Text(Stretch(apply.Rect.Transform, "Label", 6f), 22, TextColor, LOC_CATEGORY, "ApplyNode", TextAnchor.MiddleCenter);
        // The panel gets the plain Button rather than the AdvancedButton, and no click handler is
        // attached here, unlike cancel.
        panel.applyButton = apply.Button;
        // Two buttons of 196 with a gap of 16 fill the row width: 196 + 16 + 196 = 408.
        var cancel = ButtonRect(t, "Cancel", RowX + 212f, EditorSize.Y - 72f, 196f, 56f);
        Text(Stretch(cancel.Rect.Transform, "Label", 6f), 22, TextColor, LOC_CATEGORY, "CancelNode", TextAnchor.MiddleCenter);
        cancel.Control.OnSelectableClick += panel.OnCancelButtonClick;
        rect.SceneObject.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// The 96 high button holds three bands: a caption from 4 to 26, the icon strip from 28 to 62
    /// and the filter text from 66 to 92. The icons are created once as a fixed set and handed over
    /// in arrays with matching indexes.
    /// </summary>
    private static void BuildFilterRow(AINodeEditorPanel panel, Transform t, AIViewerConfig config, AnimatorController normal)
    {
        var row = ButtonRect(t, "TargetFilters", RowX, 248f, RowWidth, 96f);
        var rt = row.Rect.Transform;
        var (animator, _) = AddLook(row.Rect, normal);
        Text(TopLeft(rt, "Caption", 12f, 4f, 160f, 22f), 16, DimColor, LOC_CATEGORY, "TargetFiltersCaption");
        // The prompt runs from 30 to 70, across the icon strip and into the text band, so it is
        // meant for the state in which no filters are shown.
        var prompt = TopLeft(rt, "Prompt", 12f, 30f, RowWidth - 24f, 40f);
        Text(prompt, 20, DimColor, LOC_CATEGORY, "SelectTargetFilters");
        var container = TopLeft(rt, "Icons", 12f, 28f, RowWidth - 24f, 34f);
        var icons = new Image[FilterIconCount];
        var negatives = new RectTransform[FilterIconCount];
        var ors = new RectTransform[FilterIconCount];
        for (int i = 0; i < FilterIconCount; i++)
        {
            // Offsets count from the strip's centre: half its width is 192, so the first icon lies
            // at -192 + 18 = -174 and the eighth at -174 + 7 * 46 = 148.
            float x = -((RowWidth - 24f) / 2f) + 18f + i * 46f;
            icons[i] = Icon(container.Transform, "Filter" + i, new Vector2(x, 0f), 32f, config);
            // The negation bar and the Or dot are children of their icon, so they move and
            // disappear with it. The bar is a thin strip turned by 45 degrees to strike the icon
            // through.
            negatives[i] = Rect(icons[i].RectTransform.Transform, "Not", new Vector2(0f, 0f), new Vector2(34f, 4f));
            Picture(negatives[i], UISprites.RoundedPanel(2), Named("Invalid"));
            negatives[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
            // An offset of 23 is half the pitch of 46, which puts the dot midway between this icon
            // and the next.
            ors[i] = Rect(icons[i].RectTransform.Transform, "Or", new Vector2(23f, 0f), new Vector2(10f, 10f));
            Picture(ors[i], UISprites.Disc(5), Named(HighlightColor));
        }
        // Centred at 192 - 10 = 182, beyond the last icon, whose right edge is at 148 + 16 = 164.
        var etc = Rect(container.Transform, "Etc", new Vector2((RowWidth - 24f) / 2f - 10f, 0f), new Vector2(16f, 16f));
        Text(etc, 18, TextColor, null, null, TextAnchor.MiddleCenter).SetText("+");
        var label = Text(TopLeft(rt, "FiltersText", 12f, 66f, RowWidth - 24f, 26f), 15, TextColor, null, null);
        (panel.targetFiltersSelectButton, panel.targetFiltersSelectButtonAnim, panel.targetFiltersIconsContainer, panel.targetFiltersIcons, panel.targetFiltersNegativeIcons,
            panel.targetFiltersOrCombinationMarkers, panel.targetFiltersEtcIcon, panel.targetFiltersLabel, panel.selectTargetFiltersLabel) =
            (row.Control, animator, container, icons, negatives, ors, etc, label, prompt);
    }

    /// <summary>
    /// The button and the star toggle share one row: the button ends at 16 + 336 = 352, the toggle
    /// starts at 360 and ends at 424, level with the other rows.
    /// </summary>
    private static void BuildFavoriteRow(AINodeEditorPanel panel, Transform t, AnimatorController normal)
    {
        var favorites = ButtonRect(t, "FavoriteTargets", RowX, 356f, RowWidth - 72f, RowHeight);
        var (animator, _) = AddLook(favorites.Rect, normal);
        Text(Stretch(favorites.Rect.Transform, "Label", 10f), 20, TextColor, LOC_CATEGORY, "FavoriteTargets", TextAnchor.MiddleCenter);
        var toggle = ToggleRect(t, "FavoriteToggle", RowX + RowWidth - 64f, 356f, 64f, RowHeight);
        Text(Stretch(toggle.Rect.Transform, "Star", 6f), 30, HighlightColor, null, null, TextAnchor.MiddleCenter).SetText("\u2605");
        (panel.favoriteTargetsButton, panel.favoriteTargetsButtonAnim, panel.favoriteTargetToggle) = (favorites.Control, animator, toggle.Control);
    }

    /// <summary>
    /// Builds one parameter button with label and prompt on top of each other. The label comes
    /// without a key and the prompt with one, so the prompt is ready at start while the label waits
    /// for a chosen value. Icon2 in the result is null unless twoIcons is set.
    /// </summary>
    private static ParamRow Row(Transform parent, string name, float x, float y, float width, string promptKey, AIViewerConfig config, AnimatorController look, bool twoIcons)
    {
        var button = ButtonRect(parent, name, x, y, width, RowHeight);
        var rt = button.Rect.Transform;
        var left = new Vector2(0f, 0.5f);
        var icon = Icon(rt, "Icon", Vector2.Zero, 36f, config);
        // Anchoring to the middle of the left edge makes the position below a distance from that
        // edge, whatever the row's width. The 36 wide icon centred at 28 covers 10 to 46.
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = left;
        icon.RectTransform.AnchoredPosition = new Vector2(28f, 0f);
        Image? icon2 = null;
        float textLeft = 54f;
        if (twoIcons)
        {
            icon2 = Icon(rt, "Icon2", Vector2.Zero, 24f, config);
            icon2.RectTransform.AnchorMin = icon2.RectTransform.AnchorMax = left;
            icon2.RectTransform.AnchoredPosition = new Vector2(64f, 0f);
            textLeft = 84f;
        }
        var labelRect = Stretch(rt, "Label");
        // On a stretched rect the size is relative to the parent and the position moves the
        // centre. With textLeft 54 the label is 66 narrower and shifted by 27, which leaves 60
        // free on the left and 6 on the right.
        labelRect.SetPlacement(new Vector2(textLeft / 2f, 0f), new Vector2(-textLeft - 12f, -8f));
        var label = Text(labelRect, 22, TextColor, null, null);
        var prompt = Stretch(rt, "Prompt", 12f);
        Text(prompt, 20, DimColor, LOC_CATEGORY, promptKey, TextAnchor.MiddleCenter);
        var (animator, _) = AddLook(button.Rect, look);
        return new ParamRow(button.Control, animator, icon, icon2, label, prompt);
    }

    // The animated look of a parameter button and the border its required look shows.
    private static (Animator Animator, RectTransform Mark) AddLook(RectTransform button, AnimatorController look)
    {
        // The name must stay equal to the path animated in Look, or the required look would find
        // no border to activate.
        var mark = Stretch(button.Transform, "RequiredMark", -2f);
        Picture(mark, UISprites.RoundedBorder(10, 3), Named(HighlightColor));
        mark.SceneObject.SetActive(false);
        // Unscaled time keeps the look updating while game time is slowed or stopped.
        var animator = button.SceneObject.AddComponent(new Animator { Controller = look, UseUnscaledTime = true });
        return (animator, mark);
    }
}

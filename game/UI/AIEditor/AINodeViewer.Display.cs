/*
 * Draws a box from its node's data. UpdateFromNode is the full redraw: it places the box, switches
 * the icon rows by node type, fills and lays them out, and ends in UpdateAppearanceFromNodeType,
 * which can also run alone when only colours changed. The target row is drawn through widgets that
 * CreateTargetWidgets must build beforehand. UpdateAppearanceFromNodeStatus is a separate pass
 * that reads statuses from the parent viewer and touches only alphas and status icons. Nothing
 * here changes the node or saves the program.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using NodeStatus = Quorvex.AINode.NodeStatus;
using NodeType = Quorvex.AINode.NodeType;

namespace Quorvex;

// What a box shows: position, rows of icons per node type, colours and size from the node type configuration,
// and the debugger's status alpha.
public partial class AINodeViewer
{
    private AITargetWidget? targetTypeWidget;
    private AITargetWidget? targetValueWidget;
    private AITargetWidget[] filterWidgets = Array.Empty<AITargetWidget>();
    private AITargetWidget[] filterNegativeWidgets = Array.Empty<AITargetWidget>();
    private AITargetWidget[] filterOrWidgets = Array.Empty<AITargetWidget>();
    private AITargetWidget? filterEtcWidget;

    /// <summary>
    /// Wraps the target row's graphics in the widgets that SetVisuals takes. Widgets keep the index
    /// of their source icon, and a missing single icon gives a null widget. Until this has run, the
    /// arrays are empty and SetVisuals has nothing to draw on.
    /// </summary>
    private void CreateTargetWidgets()
    {
        targetTypeWidget = targetTypeIcon is null ? null : new AITargetWidget(targetTypeIcon.RectTransform, targetTypeIcon, null);
        targetValueWidget = targetValueLabel is null ? null : new AITargetWidget(targetValueLabel.RectTfm, null, targetValueLabel);
        filterWidgets = new AITargetWidget[targetFiltersIcons.Length];
        for (int i = 0; i < filterWidgets.Length; i++) filterWidgets[i] = new AITargetWidget(targetFiltersIcons[i].RectTransform, targetFiltersIcons[i], null);
        filterNegativeWidgets = new AITargetWidget[targetFiltersNegativeIcons.Length];
        for (int i = 0; i < filterNegativeWidgets.Length; i++) filterNegativeWidgets[i] = new AITargetWidget(targetFiltersNegativeIcons[i], null, null);
        filterOrWidgets = new AITargetWidget[targetFiltersOrCombinationMarkers.Length];
        for (int i = 0; i < filterOrWidgets.Length; i++) filterOrWidgets[i] = new AITargetWidget(targetFiltersOrCombinationMarkers[i], null, null);
        filterEtcWidget = filterEtcIcon is null ? null : new AITargetWidget(filterEtcIcon, null, null);
    }

    /// <summary>
    /// Copies one way, from node to transform, so code that moves a box writes Node.Position first
    /// and then calls this, as MoveBy and SnapPosition do.
    /// </summary>
    public void UpdatePositionFromNode() => Transform.LocalPosition = new Vector3(Node.Position.x, Node.Position.y, 0f);

    /// <summary>Shows the node: position, rows per type, labels, target icons, then the type's appearance.</summary>
    public void UpdateFromNode()
    {
        var node = Node;
        var config = ConfigManager.Instance.GameConfig;
        UpdatePositionFromNode();
        bool isAction = node.Type == NodeType.Action, isCondition = node.Type == NodeType.Condition;
        // A type of -1 means no target is stored. That decides whether the target row's containers
        // are shown here, while displayTarget asks whether the node needs a target and is passed
        // on to ShowAction and SetVisuals.
        bool hasTarget = (isAction || isCondition) && (int)node.Target.Type != -1;
        bool displayTarget = (isAction || isCondition) && node.NeedsTarget();
        SetShown(actionIconsContainer, isAction);
        // Provisional for an action: ShowAction sets it again and hides it when there is no
        // selector sprite.
        SetShown(actionSelectorIconContainer, isAction);
        SetShown(conditionIconsContainer, isCondition);
        SetShown(targetTypeIcon, hasTarget);
        SetShown(targetIconsContainer, hasTarget);
        bool subAI = node.Type == NodeType.SubAI;
        SetShown(openSubAIButton, subAI);
        if (subAI) AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_SubAIButtonShow);
        // A pooled box may have shown a name before: conditions, actions and connectors have none.
        if (node.Type is not (NodeType.Root or NodeType.SubAI or NodeType.Comment)) SetLabels(string.Empty, string.Empty);
        switch (node.Type)
        {
            case NodeType.Root:
                var ai = ParentAIViewer?.AI;
                SetLabels(ai?.GetAIName() ?? string.Empty, ai is null ? string.Empty : AI.GetFolderName(ai.Name, false) ?? string.Empty);
                break;
            case NodeType.Condition:
                ShowCondition(config, node);
                // A condition has its target row above its own icons, an action below. ApplyLayout
                // follows the Show call because it measures only the rects that are active by
                // then.
                PlaceRows(targetIconsContainer, conditionIconsContainer);
                ApplyLayout(conditionIconsRTs);
                break;
            case NodeType.Action:
                ShowAction(config, node, displayTarget);
                PlaceRows(actionIconsContainer, targetIconsContainer);
                ApplyLayout(actionIconsRTs);
                break;
            case NodeType.SubAI:
                var sub = ParentAIViewer?.AI?.GetSubAI(node.SubAIID, false);
                // The referenced program was not found, or the box has no viewer or program to
                // look it up in.
                if (sub is null) SetLabels("?", "?");
                else SetLabels(sub.GetAIName(), AI.GetFolderName(sub.Name, false) ?? string.Empty);
                break;
            case NodeType.Comment:
                SetLabels(node.Comment ?? string.Empty, string.Empty);
                break;
        }
        if (isAction || isCondition)
        {
            node.Target.SetVisuals(displayTarget, targetTypeWidget, targetValueWidget, targetIconsContainer, filterWidgets, filterNegativeWidgets,
                filterOrWidgets, filterEtcWidget);
            // Runs after SetVisuals so that the row is centred on the icons left active by it.
            ApplyLayout(targetIconsRTs);
        }
        SetShown(inputIconRT, node.Type != NodeType.Root);
        UpdateAppearanceFromNodeType();
    }

    /// <summary>
    /// The parameter has three cases: no valid target types hides both icon and label, a custom
    /// input target shows its typed text in the label, and any other target shows the sprite of its
    /// type. An unset condition or type (-1) passes a null sprite instead of asking the
    /// configuration.
    /// </summary>
    private void ShowCondition(QuorvexGameConfig config, AINode node)
    {
        if (conditionIcon is not null) AIIcons.Apply(conditionIcon, (int)node.Condition == -1 ? null : config.GetConditionConfig(node.Condition).Sprite);
        if (negativeConditionIcon is not null) negativeConditionIcon.Enabled = node.NegativeCondition;
        // The list is a reused field filled through ref, so its count is valid only for this node
        // and is read at once.
        node.GetValidConditionParamTargetTypes(ref _validTargetTypes);
        if (_validTargetTypes.Count == 0)
        {
            SetShown(conditionParamIcon, false);
            SetShown(conditionParamLabel, false);
        }
        else if (node.ConditionParamTarget.IsCustomInputTarget())
        {
            SetShown(conditionParamIcon, false);
            SetShown(conditionParamLabel, true);
            conditionParamLabel?.SetText(node.ConditionParamTarget.ValueStr ?? string.Empty);
        }
        else
        {
            SetShown(conditionParamLabel, false);
            var type = node.ConditionParamTarget.Type;
            if (conditionParamIcon is not null) AIIcons.Apply(conditionParamIcon, (int)type == -1 ? null : config.GetTargetTypeConfig(type).Sprite);
        }
    }

    private void ShowAction(QuorvexGameConfig config, AINode node, bool displayTarget)
    {
        bool set = (int)node.Action != -1;
        var action = set ? config.GetActionConfig(node.Action) : default;
        if (actionIcon is not null) AIIcons.Apply(actionIcon, action.Sprite);
        if (actionIcon2 is not null) AIIcons.Apply(actionIcon2, action.Sprite2);
        // The selector icon needs a node that uses a target, a selector other than -1 and a
        // configured sprite; if one is missing, its container is hidden.
        bool selector = displayTarget && (int)node.ActionTargetSelector != -1;
        string? sprite = selector ? config.GetTargetSelectorConfig(node.ActionTargetSelector).Sprite : null;
        bool showSelector = !string.IsNullOrEmpty(sprite);
        SetShown(actionSelectorIconContainer, showSelector);
        if (showSelector && actionSelectorIcon is not null) AIIcons.Apply(actionSelectorIcon, sprite);
    }

    // Names and comments are the player's own text: drawn plain, never as rich text.
    private void SetLabels(string name, string folder)
    {
        if (label is not null) label.SetText(name);
        if (folderLabel is not null) folderLabel.SetText(folder);
    }

    /// <summary>
    /// Sets the rows on either side of the box's middle line, layoutSpacing apart when pivots and
    /// anchors are centred. With heights 40 and 30 and spacing 4, the upper row goes to y = 22 and
    /// the lower to y = -17, which leaves a gap from 2 to -2. X is kept.
    /// </summary>
    private void PlaceRows(RectTransform? upper, RectTransform? lower)
    {
        if (upper is not null) upper.AnchoredPosition = new Vector2(upper.AnchoredPosition.X, (upper.Rect.height + layoutSpacing) / 2f);
        if (lower is not null) lower.AnchoredPosition = new Vector2(lower.AnchoredPosition.X, -(lower.Rect.height + layoutSpacing) / 2f);
    }

    /// <summary>Centres the shown rects of a row horizontally, <see cref="layoutSpacing"/> apart.</summary>
    protected void ApplyLayout(RectTransform[] rects)
    {
        // Widths 20 and 30 with spacing 4 give 24 + 34 - 4 = 54, so x starts at -27 and the
        // centres land at -17 and 12. Hidden rects take no room and keep their old position.
        float total = 0f;
        for (int i = 0; i < rects.Length; i++)
            if (rects[i].SceneObject.ActiveSelf) total += rects[i].Rect.width + layoutSpacing;
        // Takes off the spacing counted after the last shown rect, which would push the row off
        // centre; with nothing shown the total stays 0.
        if (total > 0f) total -= layoutSpacing;
        float x = -total / 2f;
        for (int i = 0; i < rects.Length; i++)
        {
            var rect = rects[i];
            if (!rect.SceneObject.ActiveSelf) continue;
            float w = rect.Rect.width;
            rect.AnchoredPosition = new Vector2(x + w / 2f, rect.AnchoredPosition.Y);
            x += w + layoutSpacing;
        }
    }

    /// <summary>Background, colours, fonts and size from the node type configuration.</summary>
    public void UpdateAppearanceFromNodeType()
    {
        var node = Node;
        var config = ConfigManager.Instance.GameConfig;
        var typeConfig = config.GetNodeTypeConfig(node);
        // With no preset for the configured name, the background keeps the placement it had.
        if (backgroundUI is not null && AIIcons.GetRelativePosition(typeConfig.BackgroundRelPosition) is { } preset) backgroundUI.ApplyRelativePosition(preset);
        if (backgroundImg is not null)
        {
            var sprite = AIIcons.GetBackgroundSprite(typeConfig.BackgroundSprite);
            if (!ReferenceEquals(backgroundImg.Sprite, sprite)) backgroundImg.Sprite = sprite;
        }
        // Later choices override earlier ones: the node type's colour, then the target type's,
        // then the action category's, then the action's own. An empty name leaves the previous
        // choice standing, so an action without own or category colour keeps its target's colour.
        string colorName = typeConfig.BackgroundColorName ?? string.Empty;
        if (node.Type is NodeType.Condition or NodeType.Action && (int)node.Target.Type != -1)
        {
            string targetColor = config.GetTargetTypeConfig(node.Target.Type).NodeColorName;
            if (!string.IsNullOrEmpty(targetColor)) colorName = targetColor;
        }
        if (node.Type == NodeType.Action && (int)node.Action != -1)
        {
            string actionColor = config.GetActionConfig(node.Action).NodeColorName;
            string categoryColor = config.GetActionCategoryConfigByAction(node.Action).NodeColorName;
            if (!string.IsNullOrEmpty(actionColor)) colorName = actionColor;
            else if (!string.IsNullOrEmpty(categoryColor)) colorName = categoryColor;
        }
        if (backgroundImg is not null)
        {
            var color = NamedColor(colorName, Color.white);
            var current = backgroundImg.Color;
            // Only red, green and blue come from the configuration; the image keeps its current
            // alpha.
            SetColor(backgroundImg, new Color(color.r, color.g, color.b, current.a));
        }
        // A label font size of 0 in the configuration is how a node type hides both labels.
        bool labels = typeConfig.LabelFontSize > 0;
        SetShown(label, labels);
        SetShown(folderLabel, labels);
        var labelColor = NamedColor(typeConfig.LabelColorName ?? string.Empty, Color.black);
        if (label?.text is { } text)
        {
            SetColor(text, labelColor);
            if (typeConfig.LabelFontSize > 0 && text.FontSize != typeConfig.LabelFontSize) text.FontSize = typeConfig.LabelFontSize;
        }
        if (folderLabel?.text is { } folderText)
        {
            // The folder label shares the name's colour but keeps its own alpha, so it can stay
            // fainter.
            SetColor(folderText, new Color(labelColor.r, labelColor.g, labelColor.b, folderText.Color.a));
            if (typeConfig.FolderLabelFontSize > 0 && folderText.FontSize != typeConfig.FolderLabelFontSize) folderText.FontSize = typeConfig.FolderLabelFontSize;
        }
        if (labelSizePropagator is not null)
        {
            labelSizePropagator.SetMargin(typeConfig.LabelMargin);
            labelSizePropagator.SetMinSize(typeConfig.LabelMinSize);
        }
        var size = node.GetViewerSize();
        var rect = RectTfm;
        if (Vector2.DistanceSquared(rect.SizeDelta, size) >= 1e-10f) rect.SizeDelta = size;
    }

    /// <summary>
    /// The fallback serves only an empty name. A name that cannot be resolved gives white, even for
    /// labels whose fallback is black.
    /// </summary>
    private static Color NamedColor(string name, Color fallback)
    {
        if (string.IsNullOrEmpty(name)) return fallback;
        // Unknown names are logged by the colour manager and drawn white.
        if (ColorManager.Instance is { } manager) return manager.TryGetColor(name, out var color) ? color : Color.white;
        // With no colour manager instance, the name is looked up directly in the colour
        // configuration.
        if (ColorsConfig.Load().TryGetColorConfigByName(name, out var config)) return config.Color;
        return Color.white;
    }

    /// <summary>
    /// Writes the colour only if it differs noticeably: the squared distance over all four channels
    /// must reach 1e-10, about 0.00001 in a single channel.
    /// </summary>
    private static void SetColor(Graphic graphic, Color color)
    {
        var c = graphic.Color;
        float dr = c.r - color.r, dg = c.g - color.g, db = c.b - color.b, da = c.a - color.a;
        if (dr * dr + dg * dg + db * db + da * da >= 1e-10f) graphic.Color = color;
    }

    /// <summary>1 for Valid, 0.5 for Invalid, 0.25 for Unchecked.</summary>
    public static float GetNodeStatusAlpha(NodeStatus nodeStatus) => nodeStatus switch
    {
        NodeStatus.Valid => 1f,
        NodeStatus.Invalid => 0.5f,
        _ => 0.25f,
    };

    /// <summary>Fades the box by the bot's status of its node; each link takes its child's alpha.</summary>
    public void UpdateAppearanceFromNodeStatus()
    {
        var viewer = ParentAIViewer;
        if (viewer is null) return;
        float alpha = 1f;
        // Root and Comment boxes are not asked for a status: they stay at alpha 1 and their status
        // icons are left as they are.
        if (Node.Type is not (NodeType.Root or NodeType.Comment))
        {
            var status = viewer.GetNodeStatus(Node);
            alpha = GetNodeStatusAlpha(status);
            SetShown(validStatusIcon, status == NodeStatus.Valid);
            SetShown(invalidStatusIcon, status == NodeStatus.Invalid);
        }
        if (fadeGroup is not null && fadeGroup.Alpha != alpha) fadeGroup.Alpha = alpha;
        for (int i = 0; i < Outputs.Count; i++)
        {
            var output = Outputs[i];
            var child = output.LinkedNodeViewer;
            float childAlpha = 1f;
            if (child is not null && child.Node.Type is not (NodeType.Root or NodeType.Comment)) childAlpha = GetNodeStatusAlpha(viewer.GetNodeStatus(child.Node));
            // Divides out the box's own alpha, so that the two multiplied give the child's. An
            // Invalid box (0.5) with an Unchecked child (0.25) sets 0.5, and 0.5 * 0.5 = 0.25. The
            // box's alpha is at least 0.25 here, so the division is defined.
            output.SetAlpha(childAlpha / alpha);
        }
    }
}

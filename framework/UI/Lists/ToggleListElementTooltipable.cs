using Orvane.UI.Panels;
using Orvane.UI.Tooltips;

namespace Orvane.UI.Lists;

/// <summary>The tooltip source of a toggle view: shows the view's tooltip title and description.</summary>
public class ToggleListElementTooltipable<T> : Tooltipable
{
    /// <summary>The view whose texts are shown; when unset, the view on this object.</summary>
    public AdvancedUIBehaviour? toggleListElement;

    public ToggleListElementWithTooltip<T>? targetUI;

    public override string GetTitle() => ResolveTarget()?.GetTooltipTitle() ?? string.Empty;

    public override string GetDescription() => ResolveTarget()?.GetTooltipDescription() ?? string.Empty;

    private ToggleListElementWithTooltip<T>? ResolveTarget()
    {
        if (targetUI != null) return targetUI;
        if (toggleListElement != null) targetUI = toggleListElement as ToggleListElementWithTooltip<T>;
        else targetUI = SceneObject.GetComponent<ToggleListElementWithTooltip<T>>();
        return targetUI;
    }
}

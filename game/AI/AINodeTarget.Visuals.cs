/*
 * Shows a target in a fixed row of widgets supplied by the caller. The type icon and the typed
 * value exclude each other, and filters fill the slots from the left in list order. Filters beyond
 * the last slot are only hinted at by the overflow icon.
 */
namespace Quorvex;

public partial struct AINodeTarget
{
    /// <summary>
    /// Fills the widgets that show this target: type icon, typed value, one icon per filter slot with its
    /// negation mark and Or marker, and the overflow icon. The container is not used.
    /// </summary>
    public readonly void SetVisuals(bool displayTargetType, IAITargetWidget? targetTypeIcon, IAITargetWidget? targetValueLabel,
        object? targetFilterIconsContainer, IReadOnlyList<IAITargetWidget> targetFilterIcons,
        IReadOnlyList<IAITargetWidget> targetFilterNegativeIcons, IReadOnlyList<IAITargetWidget>? targetFilterOrCombinationMarkers,
        IAITargetWidget? filterEtcIcon)
    {
        ArgumentNullException.ThrowIfNull(targetFilterIcons);
        ArgumentNullException.ThrowIfNull(targetFilterNegativeIcons);
        var rules = AIServices.Rules;
        bool custom = IsCustomInputTarget();
        if (targetTypeIcon != null)
        {
            // A custom input, or a type for which the rules give no icon, hides the widget instead
            // of setting an image.
            string? icon = displayTargetType && !custom ? rules.GetTargetTypeIcon(Type) : null;
            targetTypeIcon.SetActive(icon != null);
            if (icon != null) targetTypeIcon.SetImage(icon);
        }
        if (targetValueLabel != null)
        {
            bool show = displayTargetType && custom;
            targetValueLabel.SetActive(show);
            if (show) targetValueLabel.SetText(ValueStr);
        }
        int filterCount = GetFilterCount();
        int slotCount = targetFilterIcons.Count;
        for (int i = 0; i < slotCount; i++)
        {
            bool active = i < filterCount;
            // Slots past the last filter are switched off, so reused widgets do not keep showing
            // an earlier target's icons.
            targetFilterIcons[i].SetActive(active);
            if (!active) continue;
            var setup = FilterSetups![i];
            targetFilterIcons[i].SetImage(rules.GetFilterIcon(setup.Filter));
            // The list of negation marks may be shorter than the list of slots; slots beyond it
            // get no mark.
            if (i < targetFilterNegativeIcons.Count) targetFilterNegativeIcons[i].SetActive(setup.Invert);
            if (targetFilterOrCombinationMarkers == null || i >= targetFilterOrCombinationMarkers.Count) continue;
            var category = GetFilterCategory(setup.Filter);
            // The marker stands between two visible filters of one Or category, so the next filter
            // must exist, have a slot and share the category. With 5 filters and 3 slots, slots 0
            // and 1 can show it but slot 2 cannot, as 2 + 1 is not below 3.
            bool marker = GetFilterCategoryOrCombination(category) && i + 1 < filterCount && i + 1 < slotCount &&
                GetFilterCategory(FilterSetups[i + 1].Filter) == category;
            targetFilterOrCombinationMarkers[i].SetActive(marker);
        }
        filterEtcIcon?.SetActive(filterCount > slotCount);
    }
}

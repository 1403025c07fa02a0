/*
 * Picks one of two sets of sizes by the state and applies it to the assigned layout element, or to
 * one looked up on the filter's own scene object when the field is null.
 */
using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Switches a layout element's preferred width, preferred height and flexible height between two sets;
/// each value is written only when it differs.</summary>
public class LayoutElementSizeFilter : FeatureFilter
{
    public LayoutElement? layoutElement;
    /// <summary>
    /// Both sets start at -1, so until one is changed the two states apply the same values.
    /// </summary>
    public float preferredWidthValueOn = -1f;
    public float preferredHeightValueOn = -1f;
    public float flexibleHeightValueOn = -1f;
    public float preferredWidthValueOff = -1f;
    public float preferredHeightValueOff = -1f;
    public float flexibleHeightValueOff = -1f;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        layoutElement ??= SceneObject.GetComponent<LayoutElement>();
    }

    public override void ApplyState(bool state)
    {
        if (!layoutElement.IsAlive()) return;
        float width = state ? preferredWidthValueOn : preferredWidthValueOff;
        float height = state ? preferredHeightValueOn : preferredHeightValueOff;
        float flexible = state ? flexibleHeightValueOn : flexibleHeightValueOff;
        // The comparison is exact and made per value: going from 100 to 120 wide with equal
        // heights writes the width alone.
        if (layoutElement.PreferredWidth != width) layoutElement.PreferredWidth = width;
        if (layoutElement.PreferredHeight != height) layoutElement.PreferredHeight = height;
        if (layoutElement.FlexibleHeight != flexible) layoutElement.FlexibleHeight = flexible;
    }
}

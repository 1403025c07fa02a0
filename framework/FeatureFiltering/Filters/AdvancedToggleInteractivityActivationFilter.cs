/*
 * Passes the state combined by FeatureFilter to a toggle, looked up on the same scene object when
 * none is assigned; without one, nothing happens.
 */
using Orvane.UI.Selectables;

namespace Orvane.FeatureFiltering;

/// <summary>Makes a toggle interactable while the state is true.</summary>
public class AdvancedToggleInteractivityActivationFilter : FeatureFilter
{
    public AdvancedToggle? toggle;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        toggle ??= SceneObject.GetComponent<AdvancedToggle>();
    }

    public override void ApplyState(bool state) => toggle?.SetInteractable(state);
}

/*
 * Passes the state combined by FeatureFilter to a button, looked up on the same scene object when
 * none is assigned; without one, nothing happens.
 */
using Orvane.UI.Selectables;

namespace Orvane.FeatureFiltering;

/// <summary>Makes a button interactable while the state is true.</summary>
public class AdvancedButtonInteractivityActivationFilter : FeatureFilter
{
    public AdvancedButton? button;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        button ??= SceneObject.GetComponent<AdvancedButton>();
    }

    public override void ApplyState(bool state) => button?.SetInteractable(state);
}

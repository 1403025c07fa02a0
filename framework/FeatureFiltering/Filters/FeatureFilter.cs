using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>
/// Combines availability providers with a logical AND, optionally inverts the result and applies it to a target,
/// first on activation and afterwards only when the result changes. A missing provider is logged and counts as true.
/// </summary>
public abstract class FeatureFilter : AdvancedBehaviour
{
    public FeatureAvailabilityProvider? availabilityProvider;
    public FeatureAvailabilityProvider?[] additionalAvailabilityProvider = Array.Empty<FeatureAvailabilityProvider?>();
    public bool invert;
    public bool checkStateOnUpdate;
    public bool stateAlreadyChecked;
    public bool previousState;

    public override void OnActivated()
    {
        base.OnActivated();
        CheckState();
    }

    public override void OnFrameUpdate()
    {
        if (checkStateOnUpdate) CheckState();
    }

    /// <summary>Evaluates the providers and applies the result when it is the first or differs from the last.</summary>
    public void CheckState()
    {
        bool state = Evaluate() != invert;
        if (!stateAlreadyChecked || state != previousState)
        {
            ApplyState(state);
            previousState = state;
        }
        stateAlreadyChecked = true;
    }

    /// <summary>The filter's effect for the combined state.</summary>
    public abstract void ApplyState(bool state);

    private bool Evaluate()
    {
        if (!availabilityProvider.IsAlive()) LogMissingProvider();
        else if (!availabilityProvider.GetState()) return false;
        var additional = additionalAvailabilityProvider;
        if (additional == null) return true;
        for (int i = 0; i < additional.Length; i++)
        {
            var provider = additional[i];
            if (!provider.IsAlive()) LogMissingProvider();
            else if (!provider.GetState()) return false;
        }
        return true;
    }

    private void LogMissingProvider() => Log.Error("Null availability provider detected! (path=" + GetScenePath() + ")");
}

/*
 * Pushes configured values into an animator at two moments: on activation, and when OnMessage
 * receives the name of the animation event method. Both routes end in RandomizeParams, whose flag
 * picks which of an entry's two switches counts. The animator is looked up during activation; the
 * event route does no lookup of its own.
 */
using Engine;

namespace Orvane.Animation;

/// <summary>Writes randomised floats and fixed bools to its animator on activation and on tick events.</summary>
public class AdvancedAnimator : AdvancedBehaviour, IMessageReceiver
{
    public struct RandomizedParamConfig
    {
        public string Name;
        /// <summary>
        /// A non-empty list takes precedence over MinValue and MaxValue; null or empty falls back
        /// to that range.
        /// </summary>
        public float[]? Values;
        public float MinValue;
        public float MaxValue;
        public bool RandomizeOnStart;
        public bool RandomizeOnTick;
    }

    public struct BoolParamConfig
    {
        public string Name;
        public bool Value;
        public bool SetOnStart;
        public bool SetOnTick;
    }

    public Animator? animator;
    public bool paramsRandomizationEnabled = true;
    public RandomizedParamConfig[] randomizedParams = Array.Empty<RandomizedParamConfig>();
    public BoolParamConfig[] boolParams = Array.Empty<BoolParamConfig>();

    public bool ParamsRandomizationEnabled
    {
        get => paramsRandomizationEnabled;
        set => paramsRandomizationEnabled = value;
    }

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        animator ??= GetComponent<Animator>();
    }

    public override void OnActivated()
    {
        base.OnActivated();
        AssertComponentsAreReferenced();
        RandomizeParams(true);
    }

    public void OnRandomizeParamsAnimEvent() => RandomizeParams(false);

    public void RandomizeParams(bool onStartRandomization)
    {
        // This switch stops the fixed bools below as well as the random floats.
        if (!paramsRandomizationEnabled) return;
        var random = Host.Random;
        foreach (var p in randomizedParams)
        {
            // Start and tick are independent switches: an entry with only RandomizeOnTick set is
            // skipped on activation and written on each event.
            if (onStartRandomization ? !p.RandomizeOnStart : !p.RandomizeOnTick) continue;
            float value = p.Values is { Length: > 0 } values ? values[random.Range(0, values.Length)] : random.Range(p.MinValue, p.MaxValue);
            // Readiness is tested per write, so with a missing or inactive animator the drawn
            // value is simply dropped.
            if (animator.IsReady()) animator!.SetFloat(p.Name, value);
        }
        foreach (var p in boolParams)
        {
            if (onStartRandomization ? !p.SetOnStart : !p.SetOnTick) continue;
            if (animator.IsReady()) animator!.SetBool(p.Name, p.Value);
        }
    }

    /// <summary>Animation events by name.</summary>
    public void OnMessage(string message, object? argument)
    {
        if (message == nameof(OnRandomizeParamsAnimEvent)) OnRandomizeParamsAnimEvent();
    }
}

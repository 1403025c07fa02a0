namespace Engine;

/// <summary>
/// Plays a controller's state machine on its object: parameters (float, int, bool, trigger), states with clips
/// that animate transforms and component floats below the object, blended transitions and clip events sent as
/// messages to the object. Evaluated by the host's <see cref="AnimatorSystem"/>. Writes to a parameter that the
/// controller does not declare, or of another type, are logged and ignored.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private float[] values = Array.Empty<float>();

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            IsInitialized = false;
            targets.Clear();
            if (controller is not null && IsActiveAndEnabled) Initialize();
        }
    }

    public bool UseUnscaledTime { get; set; }

    /// <summary>True once the current controller's parameters and default state were set up (on activation).</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Initialised, enabled and active, its object active itself, with a controller: only then should
    /// parameters be written.</summary>
    public bool IsReady => IsInitialized && controller is not null && IsActiveAndEnabled && SceneObject.ActiveSelf;

    public override void OnActivated()
    {
        if (!IsInitialized && controller is not null) Initialize();
        AnimatorSystem.For(Host).Register(this);
    }

    public override void OnDeactivated() => AnimatorSystem.For(Host).Unregister(this);

    public bool HasParameter(string name) => controller is not null && controller.IndexOf(name) >= 0;

    public void SetFloat(string name, float value)
    {
        int i = Index(name, AnimatorParameterType.Float, "SetFloat");
        if (i >= 0) values[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Index(name, AnimatorParameterType.Float, "GetFloat");
        return i >= 0 ? values[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Index(name, AnimatorParameterType.Int, "SetInteger");
        if (i >= 0) values[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Index(name, AnimatorParameterType.Int, "GetInteger");
        return i >= 0 ? (int)values[i] : 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = Index(name, AnimatorParameterType.Bool, "SetBool");
        if (i >= 0) values[i] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        int i = Index(name, AnimatorParameterType.Bool, "GetBool");
        return i >= 0 && values[i] > 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition consumes it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger, "SetTrigger");
        if (i >= 0) values[i] = 1f;
    }

    public void ResetTrigger(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger, "ResetTrigger");
        if (i >= 0) values[i] = 0f;
    }

    public bool IsTriggerSet(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger, "IsTriggerSet");
        return i >= 0 && values[i] > 0f;
    }

    private void Initialize()
    {
        var c = controller!;
        // PERF: the value array is kept when the next controller needs no more room (pooled modules switch controllers).
        int count = c.Parameters.Count;
        if (values.Length < count) values = new float[count];
        for (int i = 0; i < count; i++)
        {
            var p = c.Parameters[i];
            values[i] = p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger ? (p.DefaultValue > 0f ? 1f : 0f) : p.DefaultValue;
        }
        IsInitialized = true;
        ResolveTargets(c);
        Enter(c.GetDefaultState(), 0f);
    }

    private int Index(string name, AnimatorParameterType type, string operation)
    {
        if (controller is null || !IsInitialized)
        {
            Log.Warning("Animator." + operation + ": no controller is set up on " + GetScenePath());
            return -1;
        }
        int i = controller.IndexOf(name);
        if (i < 0) Log.Warning("Animator." + operation + ": parameter \"" + name + "\" does not exist on " + GetScenePath());
        else if (controller.Parameters[i].Type != type)
        {
            Log.Warning("Animator." + operation + ": parameter \"" + name + "\" is not a " + type + " on " + GetScenePath());
            return -1;
        }
        return i;
    }
}

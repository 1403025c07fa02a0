/*
 * Holds the definition of a state machine and answers lookups by name, while playback state stays
 * in the Animator. The Add methods fill the public lists, and IndexOf and FindState serve names
 * from dictionaries rebuilt on demand from those lists. A parameter's index is also its slot in an
 * Animator's value array, so the parameter order must hold while an animator uses the controller.
 */
namespace Engine;

/// <summary>A single-layer state machine asset: parameters, states, the default state and transitions from any
/// state (tested before the current state's own).</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);

    public AnimatorController(string name = "") => Name = name;

    public string Name { get; }

    public List<AnimatorParameter> Parameters { get; } = new();

    public List<AnimatorState> States { get; } = new();

    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    /// <summary>Null: the first state.</summary>
    public string? DefaultState { get; set; }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException("AnimatorController.AddParameter: \"" + name + "\" exists already", nameof(name));
        Parameters.Add(new AnimatorParameter(name, type, defaultValue));
        parameterIndex.Clear();
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null) throw new ArgumentException("AnimatorController.AddState: \"" + name + "\" exists already", nameof(name));
        var state = new AnimatorState(name, clip);
        States.Add(state);
        stateByName.Clear();
        return state;
    }

    /// <summary>
    /// The destination is only a name and is not looked up here, so its state may be added later.
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }

    /// <summary>Index of the parameter in <see cref="Parameters"/>, −1 when none has that name.</summary>
    public int IndexOf(string name)
    {
        // Differing counts mark the index as stale, so parameters added straight to the list are
        // found too; the first of duplicate names wins.
        if (parameterIndex.Count != Parameters.Count)
        {
            parameterIndex.Clear();
            for (int i = 0; i < Parameters.Count; i++) parameterIndex.TryAdd(Parameters[i].Name, i);
        }
        return parameterIndex.TryGetValue(name, out int index) ? index : -1;
    }

    public AnimatorState? FindState(string name)
    {
        if (stateByName.Count != States.Count)
        {
            stateByName.Clear();
            foreach (var s in States) stateByName.TryAdd(s.Name, s);
        }
        return stateByName.TryGetValue(name, out var state) ? state : null;
    }

    /// <summary>
    /// Null when there are no states or DefaultState matches none; the animator then has no current
    /// state and its Update returns early.
    /// </summary>
    public AnimatorState? GetDefaultState() => DefaultState is null ? (States.Count > 0 ? States[0] : null) : FindState(DefaultState);
}

namespace Engine;

/// <summary>
/// A state of a controller: plays <see cref="Clip"/> at <see cref="Speed"/>, or, with <see cref="TimeParameter"/>,
/// shows the clip at the normalized time held by that float parameter (0 to 1).
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    public string? TimeParameter { get; set; }

    public List<AnimatorTransition> Transitions { get; } = new();

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }
}

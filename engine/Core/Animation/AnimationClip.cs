/*
 * Collects curve bindings and timed events through the chainable Curve and Event methods, and
 * works out its length from them until one is set by hand.
 */
namespace Engine;

/// <summary>Curves over time and events; <see cref="Length"/> is set from the curves and events unless given.</summary>
public sealed class AnimationClip
{
    /// <summary>
    /// Null means the length is computed on each read, so it follows later additions; once set, it
    /// no longer does.
    /// </summary>
    private float? length;

    public AnimationClip(string name = "") => Name = name;

    public string Name { get; }

    public bool Loop { get; set; }

    public List<AnimationBinding> Bindings { get; } = new();

    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Seconds; at least a millisecond.</summary>
    public float Length
    {
        get
        {
            if (length is { } l) return l;
            float end = 0f;
            foreach (var b in Bindings) end = Math.Max(end, b.Curve.EndTime);
            foreach (var e in Events) end = Math.Max(end, e.Time);
            // A last key at 1.5 and an event at 2 give 2; an empty clip gives 0.001, never 0.
            return Math.Max(end, 1e-3f);
        }
        set => length = Math.Max(value, 1e-3f);
    }

    public AnimationClip Curve(string path, AnimatedProperty property, AnimationCurve curve, string? floatName = null)
    {
        // Checked before adding, so a refused call leaves the bindings as they were.
        if (property == AnimatedProperty.ComponentFloat && string.IsNullOrEmpty(floatName))
            throw new ArgumentException("AnimationClip.Curve: a component float curve needs the float's name", nameof(floatName));
        Bindings.Add(new AnimationBinding(path, property, curve, floatName));
        return this;
    }

    public AnimationClip Event(float time, string functionName, object? argument = null)
    {
        Events.Add(new AnimationEvent(time, functionName, argument));
        return this;
    }
}

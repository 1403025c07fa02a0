using System.Numerics;

namespace Engine;

public sealed partial class Animator
{
    /// <summary>Writes the clip's pose at <paramref name="normalized"/>; below weight 1 transform values move that
    /// share of the way from their current value, and floats and activity are written from weight 0.5.</summary>
    private void Apply(AnimatorState state, float normalized, float weight)
    {
        if (state.Clip is not { } clip) return;
        float t = ClipTime(state, normalized, clip);
        foreach (var binding in clip.Bindings)
        {
            var target = Resolve(binding.Path);
            if (target is null) continue;
            float v = binding.Curve.Evaluate(t);
            switch (binding.Property)
            {
                case AnimatedProperty.ComponentFloat:
                    if (weight >= 0.5f) WriteFloat(target, binding.FloatName!, v);
                    break;
                case AnimatedProperty.ActiveSelf:
                    if (weight >= 0.5f) target.SceneObject.SetActive(v > 0.5f);
                    break;
                case <= AnimatedProperty.LocalPositionZ:
                    target.LocalPosition = With(target.LocalPosition, (int)binding.Property, v, weight);
                    break;
                case <= AnimatedProperty.LocalEulerZ:
                    target.LocalEulerAngles = With(target.LocalEulerAngles, (int)binding.Property - 3, v, weight);
                    break;
                default:
                    target.LocalScale = With(target.LocalScale, (int)binding.Property - 6, v, weight);
                    break;
            }
        }
    }

    /// <summary>Sends the events the state's clip passed since <paramref name="cursor"/> (a clip time; −1 before the
    /// start) and moves the cursor to now.</summary>
    private void FireEvents(AnimatorState state, float before, float after, ref float cursor)
    {
        if (state.Clip is not { Events.Count: > 0 } clip) return;
        float now = ClipTime(state, after, clip);
        bool wrapped = clip.Loop && state.TimeParameter is null && MathF.Floor(after) > MathF.Floor(before);
        float from = cursor;
        cursor = now;
        if (wrapped)
        {
            if (!Send(clip, from, clip.Length)) return;
            Send(clip, -1f, now);
        }
        else if (now > from) Send(clip, from, now);
    }

    /// <summary>Sends the events in (from, to]; false when an event left the animator not ready.</summary>
    private bool Send(AnimationClip clip, float from, float to)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time <= from || e.Time > to) continue;
            SceneObject.SendMessage(e.FunctionName, e.Argument);
            if (!IsReady) return false;
        }
        return true;
    }

    /// <summary>Looks up every clip's targets now, so that the first play of a state adds nothing to the cache.</summary>
    private void ResolveTargets(AnimatorController c)
    {
        foreach (var state in c.States)
        {
            if (state.Clip is null) continue;
            foreach (var binding in state.Clip.Bindings) Resolve(binding.Path);
        }
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return Transform;
        if (targets.TryGetValue(path, out var cached) && cached is not null && !cached.IsDestroyed) return cached;
        var found = Transform.Find(path);
        if (found is not null) targets[path] = found;
        return found;
    }

    private void WriteFloat(Transform target, string name, float value)
    {
        target.SceneObject.GetComponents(floatTargets);
        try
        {
            foreach (var f in floatTargets) f.SetAnimatedFloat(name, value);
        }
        finally
        {
            floatTargets.Clear();
        }
    }

    private static Vector3 With(Vector3 current, int axis, float value, float weight)
    {
        float old = axis == 0 ? current.X : axis == 1 ? current.Y : current.Z;
        float v = weight >= 1f ? value : old + (value - old) * weight;
        return axis == 0 ? current with { X = v } : axis == 1 ? current with { Y = v } : current with { Z = v };
    }
}

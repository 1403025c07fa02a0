using System.Numerics;

namespace Engine;

/// <summary>Distance attenuation and stereo panning of spatial sounds.</summary>
public static class AudioAttenuation
{
    /// <summary>Gain at <paramref name="distance"/>: 1 up to <paramref name="minDistance"/>, then by the rolloff.</summary>
    public static float DistanceGain(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        float min = Math.Max(minDistance, 1e-4f);
        float max = Math.Max(maxDistance, min);
        if (!(distance > min)) return 1f;
        if (rolloff == AudioRolloff.Linear)
            return max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
        return min / Math.Min(distance, max);
    }

    /// <summary>Balance panning: centre plays both channels at 1, full right (pan 1) silences the left.</summary>
    public static void Pan(float pan, out float left, out float right)
    {
        pan = Math.Clamp(float.IsNaN(pan) ? 0f : pan, -1f, 1f);
        left = Math.Min(1f, 1f - pan);
        right = Math.Min(1f, 1f + pan);
    }

    /// <summary>Channel gains of a sound at <paramref name="position"/> heard by a listener at
    /// <paramref name="listener"/> whose right is <paramref name="listenerRight"/>; <paramref name="spatialBlend"/> 0 is a
    /// plain stereo sound, 1 fully spatial.</summary>
    public static void Spatialize(Vector3 position, Vector3 listener, Vector3 listenerRight, float spatialBlend,
        float minDistance, float maxDistance, AudioRolloff rolloff, out float left, out float right)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        Vector3 offset = position - listener;
        float distance = offset.Length();
        float gain = 1f + (DistanceGain(distance, minDistance, maxDistance, rolloff) - 1f) * blend;
        float pan = distance > 1e-5f ? Vector3.Dot(offset / distance, listenerRight) * blend : 0f;
        Pan(pan, out left, out right);
        left *= gain;
        right *= gain;
    }
}

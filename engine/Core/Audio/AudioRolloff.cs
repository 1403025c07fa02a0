namespace Engine;

/// <summary>How a spatial sound fades with distance between its minimum and maximum distances.</summary>
public enum AudioRolloff
{
    /// <summary>Gain min / distance: halves with each doubling of distance, held from the maximum distance on.</summary>
    Logarithmic = 0,

    /// <summary>Gain falls in a straight line from 1 at the minimum distance to 0 at the maximum.</summary>
    Linear = 1,
}

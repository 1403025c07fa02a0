namespace Engine;

/// <summary>A reading of real (unscaled) time in seconds; only differences between readings matter.</summary>
public interface ITimeSource
{
    double Now { get; }
}

namespace Engine;

/// <summary>A component whose named floats animation clips can write.</summary>
public interface IAnimatedFloatTarget
{
    /// <summary>Writes the float called <paramref name="name"/>; false when the component has none of that name.</summary>
    bool SetAnimatedFloat(string name, float value);
}

namespace Engine;

/// <summary>A parameter declared by a controller, with its starting value (bool and trigger: above 0 is set).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);

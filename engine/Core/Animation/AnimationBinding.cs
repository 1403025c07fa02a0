namespace Engine;

/// <summary>One curve of a clip: the target object (a path below the animator's object, "" for the object itself),
/// the property and, for component floats, the float's name.</summary>
public sealed record AnimationBinding(string Path, AnimatedProperty Property, AnimationCurve Curve, string? FloatName = null);

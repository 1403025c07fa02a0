using System.Numerics;

namespace Engine;

/// <summary>A property a shader declares: name, kind and the value used while a material leaves it unset
/// (ints and floats in <see cref="Default"/>.X).</summary>
public sealed record ShaderProperty(string Name, MaterialPropertyKind Kind, Vector4 Default);

/*
 * Tells which value field of a MaterialProperty is in use.
 */
namespace Engine;

public enum MaterialPropertyKind
{
    Int = 0,
    Float = 1,
    Color = 2,
    Vector = 3,
    Texture = 4,
}

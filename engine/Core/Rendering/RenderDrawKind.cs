/*
 * Tells which draw method of the back end recorded a call.
 */
namespace Engine;

public enum RenderDrawKind
{
    Mesh = 0,
    ShadowBlob = 1,
    Line = 2,
    Sprite = 3,
    Particles = 4,
}

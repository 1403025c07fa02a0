/*
 * Names the kinds of light, with directional as the zero default.
 */
namespace Engine;

public enum LightType
{
    Directional = 0,
}

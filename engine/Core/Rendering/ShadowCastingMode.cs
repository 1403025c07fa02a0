/*
 * Tells whether a renderer casts shadows; SpriteRenderer's constructor picks Off.
 */
namespace Engine;

public enum ShadowCastingMode
{
    Off = 0,
    On = 1,
}

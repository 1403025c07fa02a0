using System.Numerics;

namespace Engine;

/// <summary>Turns a pointer position (pixels, y up from bottom-left) into a world ray; a camera provides it.</summary>
public interface IPointerRayProvider
{
    bool TryGetPointerRay(Vector2 screenPosition, out Ray ray);
}

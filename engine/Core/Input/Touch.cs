using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen this frame; position in pixels, y up from the bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

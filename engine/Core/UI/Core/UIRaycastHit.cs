namespace Engine;

/// <summary>A graphic under a screen point: its root canvas and its place in the drawing order (higher is on top).</summary>
public readonly record struct UIRaycastHit(Graphic Graphic, Canvas Canvas, int DrawOrder);

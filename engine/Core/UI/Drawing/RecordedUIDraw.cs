namespace Engine;

/// <summary>
/// One drawing a <see cref="RecordingUIRenderer"/> saw: what kind, from which object, its screen-aligned bounds,
/// colour (alpha multiplied in), texture, the clip in force (null: none) and, for text, the visible characters
/// and pixel size.
/// </summary>
public sealed record RecordedUIDraw(
    UIDrawKind Kind,
    string Source,
    Rect Bounds,
    Color Color,
    IUITexture? Texture,
    Rect? Clip,
    string? Text,
    int PixelSize,
    bool World);

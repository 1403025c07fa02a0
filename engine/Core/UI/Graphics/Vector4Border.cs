namespace Engine;

/// <summary>Border widths of a 9-slice sprite in pixels.</summary>
public readonly record struct Vector4Border(float Left, float Bottom, float Right, float Top)
{
    public static Vector4Border All(float width) => new(width, width, width, width);

    public bool IsZero => Left == 0f && Bottom == 0f && Right == 0f && Top == 0f;
}
